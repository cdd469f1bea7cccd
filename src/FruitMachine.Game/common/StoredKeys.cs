using System.Globalization;
using FruitMachine.Platform.Diagnostics;
using FruitMachine.Platform.Storage;

namespace FruitMachine.Game.Common;

/// <summary>
/// The stored format: keys carry the build's prefix (except "sound_status"), numbers are decimal
/// text in the invariant culture.
/// </summary>
public sealed class StoredKeys(ISettingsStore store, IDiagnosticLog log)
{
    public const string SoundStatus = "sound_status";

    public static string Key(string name) => name == SoundStatus ? name : GlobalVariables.qz_prefix + name;

    public int GetInt(string name) => store.GetInt(Key(name));

    public void SetInt(string name, int value) => store.SetInt(Key(name), value);

    public string GetText(string name) => store.GetString(Key(name));

    public void SetText(string name, string value) => store.SetString(Key(name), value);

    /// <summary>Reads a number; a missing key is 0, and a text that is not a number is logged and read as 0.</summary>
    public double GetNumber(string name)
    {
        var text = store.GetString(Key(name));
        if (text.Length == 0)
        {
            return 0;
        }

        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value))
        {
            return value;
        }

        log.Line($"stored {name} is not a number (\"{text}\"); reading 0");
        return 0;
    }

    /// <summary>Writes the shortest decimal text that reads back as the same value (120.44, 250).</summary>
    public void SetNumber(string name, double value) => store.SetString(Key(name), FormatNumber(value));

    public static string FormatNumber(double value) => value.ToString("R", CultureInfo.InvariantCulture);
}
