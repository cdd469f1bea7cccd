namespace FruitMachine.Platform.Net;

/// <summary>No network at all: every request completes at once as a connection error.</summary>
public sealed class OfflineGameHttp : IGameHttp, IReachability
{
    public static OfflineGameHttp Instance { get; } = new();

    public bool IsReachable => false;

    public IGameHttpRequest Get(string url) => Failed();

    public IGameHttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields) => Failed();

    private static GameHttpRequest Failed()
    {
        var request = new GameHttpRequest();
        request.CompleteConnectionError("offline");
        return request;
    }
}
