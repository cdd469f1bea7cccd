namespace FruitMachine.Scripting;

/// <summary>A request as the fake game server received it.</summary>
public sealed record SentRequest(string Method, string Url, IReadOnlyList<KeyValuePair<string, string>> Fields)
{
    public string Path => new Uri(Url).AbsolutePath;

    /// <summary>The value of the first field of that name; a missing field fails with the names that were sent.</summary>
    public string Field(string name) =>
        Fields.FirstOrDefault(f => f.Key == name) is { Key: not null } field
            ? field.Value
            : throw new KeyNotFoundException($"{Method} {Path} sent no field {name}; it sent {string.Join(", ", Fields.Select(f => f.Key))}");
}
