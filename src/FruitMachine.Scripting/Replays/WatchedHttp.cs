using FruitMachine.Platform.Net;

namespace FruitMachine.Scripting.Replays;

/// <summary>The server seen through a recorder: every request the game starts is handed to <paramref name="track"/>, and the game gets what it returns.</summary>
public sealed class WatchedHttp(IGameHttp inner, Func<IGameHttpRequest, IGameHttpRequest> track) : IGameHttp
{
    public IGameHttpRequest Get(string url) => track(inner.Get(url));

    public IGameHttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields) => track(inner.PostForm(url, fields));
}
