/*
 * Wraps a settings store so that each write is kept in Writes and raised through Written, while
 * reads and flushes go straight to the inner store.
 */
using FruitMachine.Platform.Storage;

namespace FruitMachine.Scripting;

/// <summary>A settings store that reports every write, in order, before passing it on.</summary>
public sealed class TracingSettingsStore(ISettingsStore inner) : ISettingsStore
{
    public List<(string Key, string Kind, string Value)> Writes { get; } = [];

    public event Action<string, string, string>? Written;

    public int GetInt(string key) => inner.GetInt(key);

    public void SetInt(string key, int value)
    {
        // The inner store goes first, so a write that throws there is never recorded.
        inner.SetInt(key, value);
        Record(key, "int", value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public string GetString(string key) => inner.GetString(key);

    public void SetString(string key, string value)
    {
        inner.SetString(key, value);
        Record(key, "string", value);
    }

    public bool HasKey(string key) => inner.HasKey(key);

    public void Flush() => inner.Flush();

    private void Record(string key, string kind, string value)
    {
        // Added before the event is raised, so a handler finds its own write last in the list.
        Writes.Add((key, kind, value));
        Written?.Invoke(key, kind, value);
    }
}
