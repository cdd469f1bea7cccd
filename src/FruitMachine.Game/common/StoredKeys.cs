using System.Globalization;
using FruitMachine.Platform.Diagnostics;
using FruitMachine.Platform.Storage;

namespace FruitMachine.Game.Common;

/// <summary>
/// The stored format: keys carry the build's prefix (except "sound_status"), money is decimal text
/// in the invariant culture, rounded to pence. A stored value that cannot be right (not a number, a
/// negative amount or count, a stop off the reel) is logged by key and read as its first-run value,
/// so one bad value never costs the rest of the machine.
/// </summary>
public sealed class StoredKeys(ISettingsStore store, IDiagnosticLog log)
{
    public const string SoundStatus = "sound_status";

    // The payout pool may run a little below zero between games; no other amount can.
    private static readonly HashSet<string> MayRunBelowZero = new(StringComparer.Ordinal) { "win_bank", "save_win_bank" };

    public static string Key(string name) => name == SoundStatus ? name : GlobalVariables.qz_prefix + name;

    public int GetInt(string name) => store.GetInt(Key(name));

    public void SetInt(string name, int value) => store.SetInt(Key(name), value);

    public string GetText(string name) => store.GetString(Key(name));

    public void SetText(string name, string value) => store.SetString(Key(name), value);

    /// <summary>Reads a count that is never negative; a missing key is 0.</summary>
    public int GetCount(string name) => GetIntIn(name, 0, int.MaxValue, FirstRunValues.Counts.GetValueOrDefault(name));

    /// <summary>Reads a stop of a reel with <paramref name="stops"/> stops; 0 is a key never written.</summary>
    public int GetStop(string name, int stops) => GetIntIn(name, 0, stops, FirstRunValues.ReelStop);

    /// <summary>Reads an amount of money; a missing key is 0.</summary>
    public double GetMoney(string name)
    {
        var text = store.GetString(Key(name));
        if (text.Length == 0)
        {
            return 0;
        }

        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)
            && (value >= 0 || MayRunBelowZero.Contains(name)))
        {
            return value;
        }

        var firstRun = FirstRunValues.Money.GetValueOrDefault(name);
        log.Line($"stored {name} \"{text}\" is not an amount of money; reading {FormatNumber(firstRun)}");
        return firstRun;
    }

    /// <summary>Writes an amount rounded to pence, as the shortest decimal text that reads back the same (120.44, 250).</summary>
    public void SetMoney(string name, double value) => store.SetString(Key(name), FormatNumber(Money.ToPence(value)));

    public static string FormatNumber(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    private int GetIntIn(string name, int low, int high, int firstRun)
    {
        var value = store.GetInt(Key(name));
        if (value >= low && value <= high)
        {
            return value;
        }

        log.Line($"stored {name} {value} is out of range; reading {firstRun}");
        return firstRun;
    }
}
