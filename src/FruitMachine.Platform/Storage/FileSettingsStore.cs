using System.Globalization;
using System.Text.Json;
using FruitMachine.Platform.Diagnostics;

namespace FruitMachine.Platform.Storage;

/// <summary>
/// A settings store kept in a JSON file. Writes collect in memory until <see cref="Flush"/>, which
/// writes a temporary file, syncs it and renames it over the old one, so a crash at any moment
/// leaves either the old state or the new on disk.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore, IDisposable
{
    private readonly string path;
    private readonly IDiagnosticLog log;
    private readonly SettingsData data;
    private bool dirty;
    private bool failing;

    public FileSettingsStore(string path, IDiagnosticLog log, TimeProvider? time = null)
    {
        this.path = path;
        this.log = log;
        data = Load(path, log, time ?? TimeProvider.System);
    }

    public string FilePath => path;

    /// <summary>True from a save that failed until one succeeds; the game plays on, holding the state in memory.</summary>
    public bool SavingFails => failing;

    public int GetInt(string key) => data.GetInt(key);

    public void SetInt(string key, int value)
    {
        data.SetInt(key, value);
        dirty = true;
    }

    public string GetString(string key) => data.GetString(key);

    public void SetString(string key, string value)
    {
        data.SetString(key, value);
        dirty = true;
    }

    public bool HasKey(string key) => data.HasKey(key);

    /// <summary>Every key as it stands now, for a replay to start from or to compare with.</summary>
    public SettingsData Snapshot() => data.Copy();

    public void Flush()
    {
        if (!dirty)
        {
            return;
        }

        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, data, SettingsJson.Default.SettingsData);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
            dirty = false;
            if (failing)
            {
                failing = false;
                log.Line($"settings are saved to {path} again");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The state stays in memory and dirty, so the next flush tries again; the game flushes
            // every frame, so only the change from working to failing is logged.
            DeleteQuietly(temporary);
            if (!failing)
            {
                failing = true;
                log.Line($"settings could not be saved to {path}: {e.Message}; the game plays on and keeps trying");
            }
        }
    }

    public void Dispose() => Flush();

    // A half-written temporary file on a full disk would only take more of the space.
    private static void DeleteQuietly(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static SettingsData Load(string path, IDiagnosticLog log, TimeProvider time)
    {
        if (!File.Exists(path))
        {
            return new SettingsData();
        }

        var aside = $"{path}.corrupt-{time.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        try
        {
            var data = Read(File.ReadAllText(path), log, out var leftOut);
            if (leftOut)
            {
                // The next save drops what could not be read, so the file as it was is kept for a look.
                File.Copy(path, aside, overwrite: true);
                log.Line($"settings file {path} had entries that could not be read; the rest is kept, the file as it was kept as {aside}");
            }

            return data;
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException)
        {
            try
            {
                File.Move(path, aside, overwrite: true);
                log.Line($"settings file {path} could not be read ({e.Message}); kept as {aside}, starting from first-run values");
            }
            catch (IOException moveError)
            {
                log.Line($"settings file {path} could not be read ({e.Message}) nor moved aside ({moveError.Message}); starting from first-run values");
            }

            return new SettingsData();
        }
    }

    // Each entry is read on its own: one that is not of its section's kind is logged and left out,
    // so it reads as a key never written, and the rest of the state survives it.
    private static SettingsData Read(string json, IDiagnosticLog log, out bool leftOut)
    {
        leftOut = false;
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty(nameof(SettingsData.Ints), out var ints) || ints.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty(nameof(SettingsData.Strings), out var strings) || strings.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the file holds no settings object");
        }

        var data = new SettingsData();
        foreach (var entry in ints.EnumerateObject())
        {
            if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var value))
            {
                data.Ints[entry.Name] = value;
            }
            else
            {
                log.Line($"settings: {entry.Name} holds {entry.Value.GetRawText()}, not a whole number; left out");
                leftOut = true;
            }
        }

        foreach (var entry in strings.EnumerateObject())
        {
            // A number written without its quotes is still the text it shows.
            if (entry.Value.ValueKind is JsonValueKind.String or JsonValueKind.Number)
            {
                data.Strings[entry.Name] = entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString()! : entry.Value.GetRawText();
            }
            else
            {
                log.Line($"settings: {entry.Name} holds {entry.Value.GetRawText()}, not a text; left out");
                leftOut = true;
            }
        }

        return data;
    }
}
