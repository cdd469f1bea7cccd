using FruitMachine.Platform.Net;

namespace FruitMachine.Game.Tests.Menu;

/// <summary>
/// A game server that answers the menu's calls with set replies, by call. Replies can be held
/// back, so a test can press again while a call is still on its way.
/// </summary>
internal sealed class MenuServer : IGameHttp
{
    private readonly List<Request> held = [];

    /// <summary>Reply text by call ("checkname", "history", "arcade", "claim"); a missing one fails as a connection error.</summary>
    public Dictionary<string, string> Replies { get; } = [];

    public List<(string Call, IReadOnlyList<KeyValuePair<string, string>> Fields)> Sent { get; } = [];

    public bool Hold { get; set; }

    public IGameHttpRequest Get(string url) => Answer(url, []);

    public IGameHttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields) => Answer(url, fields);

    public IEnumerable<string> Calls => Sent.Select(s => s.Call);

    /// <summary>Lets every held reply arrive.</summary>
    public void Release()
    {
        foreach (var request in held)
        {
            request.IsDone = true;
        }

        held.Clear();
    }

    private static string CallOf(string url) =>
        url.Contains("checkname.php") ? "checkname"
        : url.Contains("history.php") ? "history"
        : url.Contains("action=4") ? "arcade"
        : url.Contains("action=1&instance") ? "claim"
        : url;

    private Request Answer(string url, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        var call = CallOf(url);
        Sent.Add((call, fields));
        var request = Replies.TryGetValue(call, out var text) ? new Request(text, false) : new Request("", true);
        request.IsDone = !Hold;
        if (Hold)
        {
            held.Add(request);
        }

        return request;
    }

    private sealed class Request(string text, bool failed) : IGameHttpRequest
    {
        public bool IsDone { get; set; }

        public bool IsConnectionError => failed;

        public bool IsHttpError => false;

        public int StatusCode => failed ? 0 : 200;

        public string Error => failed ? "connection refused" : "";

        public string Text => text;
    }
}
