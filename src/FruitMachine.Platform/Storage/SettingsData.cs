namespace FruitMachine.Platform.Storage;

/// <summary>The two maps behind a settings store; also its file format.</summary>
public sealed class SettingsData
{
    public Dictionary<string, int> Ints { get; set; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Strings { get; set; } = new(StringComparer.Ordinal);

    public int GetInt(string key) => Ints.TryGetValue(key, out var value) ? value : 0;

    public string GetString(string key) => Strings.TryGetValue(key, out var value) ? value : "";

    public bool HasKey(string key) => Ints.ContainsKey(key) || Strings.ContainsKey(key);

    public SettingsData Copy() => new() { Ints = new(Ints, StringComparer.Ordinal), Strings = new(Strings, StringComparer.Ordinal) };

    // A key holds one kind at a time, as the platform's store does.
    public void SetInt(string key, int value)
    {
        Strings.Remove(key);
        Ints[key] = value;
    }

    public void SetString(string key, string value)
    {
        Ints.Remove(key);
        Strings[key] = value;
    }
}
