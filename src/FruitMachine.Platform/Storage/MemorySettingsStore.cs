namespace FruitMachine.Platform.Storage;

/// <summary>A settings store that lives only in memory, for tests and headless runs.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly SettingsData data = new();

    public int GetInt(string key) => data.GetInt(key);

    public void SetInt(string key, int value) => data.SetInt(key, value);

    public string GetString(string key) => data.GetString(key);

    public void SetString(string key, string value) => data.SetString(key, value);

    public bool HasKey(string key) => data.HasKey(key);

    /// <summary>Every key as it stands now, for a replay to start from or to compare with.</summary>
    public SettingsData Snapshot() => data.Copy();

    public void Flush()
    {
    }
}
