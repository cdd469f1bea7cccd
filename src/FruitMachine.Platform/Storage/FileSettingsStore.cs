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

        try
        {
            var loaded = JsonSerializer.Deserialize(File.ReadAllText(path), SettingsJson.Default.SettingsData);
            if (loaded is { Ints: not null, Strings: not null })
            {
                return new SettingsData
                {
                    Ints = new Dictionary<string, int>(loaded.Ints, StringComparer.Ordinal),
                    Strings = new Dictionary<string, string>(loaded.Strings, StringComparer.Ordinal),
                };
            }

            throw new JsonException("the file holds no settings object");
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException)
        {
            var stamp = time.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var aside = $"{path}.corrupt-{stamp}";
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
}
