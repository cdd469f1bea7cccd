using System.Globalization;
using FruitMachine.Platform.Diagnostics;
using FruitMachine.Platform.Storage;
using FruitMachine.Protocol;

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

    // The menu's copy of the quick game, kept while a challenge plays, has the same bounds.
    private const string SnapshotPrefix = "save_";

    /// <summary>The longest player name the game takes, as the name panel's field limits it.</summary>
    public const int PlayerNameLength = 16;

    // What each stored amount can be on a machine, as the server bounds the money of a released
    // machine; the payout pool alone may run below zero. An amount no machine could hold (a bank of
    // 1e308 drawn as 309 digits, a meter gone to infinity) is a store changed outside the game.
    private static readonly Dictionary<string, (double Least, double Most)> Bounds = new(StringComparer.Ordinal)
    {
        ["money_in"] = (0, MachineMoneyLimits.MeterMost),
        ["money_out"] = (0, MachineMoneyLimits.MeterMost),
        ["win_bank"] = (MachineMoneyLimits.WinBankLeast, MachineMoneyLimits.WinBankMost),
        ["streak_bank"] = (0, MachineMoneyLimits.StreakBankMost),
        ["cashpot"] = (0, MachineMoneyLimits.PotMost),
        ["reserve_cashpot"] = (0, MachineMoneyLimits.PotMost),
        ["lastwin"] = (0, MachineMoneyLimits.LastWinMost),
    };

    // The other amounts (the bank, the hopper, the cashbox, the profit bank, the best score) are the
    // player's or the machine's money, never more than its meters can count.
    private static readonly (double Least, double Most) OtherMoney = (0, MachineMoneyLimits.MeterMost);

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

        var (least, most) = Bounds.GetValueOrDefault(name.StartsWith(SnapshotPrefix, StringComparison.Ordinal) ? name[SnapshotPrefix.Length..] : name, OtherMoney);
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= least && value <= most)
        {
            // "-0" is nothing, not an amount owed.
            return value == 0 ? 0 : value;
        }

        var firstRun = FirstRunValues.Money.GetValueOrDefault(name);
        log.Line($"stored {name} \"{Shown(text)}\" is not an amount of money a machine holds; reading {FormatNumber(firstRun)}");
        return firstRun;
    }

    /// <summary>Reads the player's name as the name panel would have taken it: without hidden or undrawn characters, at most <see cref="PlayerNameLength"/> long.</summary>
    public string GetPlayerName()
    {
        var stored = store.GetString(Key("playername"));
        var name = PlayerNameText.RemoveRefused(stored);
        if (name.Length > PlayerNameLength)
        {
            name = name[..PlayerNameLength];
        }

        if (name != stored)
        {
            log.Line($"stored playername \"{Shown(stored)}\" is not a name the game takes; reading \"{name}\"");
        }

        return name;
    }

    /// <summary>Writes an amount rounded to pence, as the shortest decimal text that reads back the same (120.44, 250).</summary>
    public void SetMoney(string name, double value) => store.SetString(Key(name), FormatNumber(Money.ToPence(value)));

    // A value from outside the game can be any size; the log shows its start.
    private static string Shown(string text) => text.Length <= 40 ? text : text[..40] + "...";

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
