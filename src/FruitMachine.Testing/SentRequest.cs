namespace FruitMachine.Testing;

/// <summary>A request as the fake game server received it.</summary>
public sealed record SentRequest(string Method, string Url, IReadOnlyList<KeyValuePair<string, string>> Fields)
{
    public string Path => new Uri(Url).AbsolutePath;
}
