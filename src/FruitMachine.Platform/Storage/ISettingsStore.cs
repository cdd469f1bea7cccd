namespace FruitMachine.Platform.Storage;

/// <summary>The per-user persistent map of integers and strings by key. A missing key reads 0 or "".</summary>
public interface ISettingsStore
{
    int GetInt(string key);

    void SetInt(string key, int value);

    string GetString(string key);

    void SetString(string key, string value);

    bool HasKey(string key);

    /// <summary>Makes every write so far durable.</summary>
    void Flush();
}
