namespace FruitMachine.Protocol;

/// <summary>
/// The money a machine instance can really hold. A release or score outside these is refused and
/// the instance keeps its last good values, so one bad or hostile request cannot leave a machine
/// that pays out for ever or never again; the game reads a stored amount outside them as its
/// first-run value, for the same reason.
/// </summary>
public static class MachineMoneyLimits
{
    /// <summary>Money in and money out are meters over the instance's whole life: a hundred million pounds is beyond any arcade.</summary>
    public const double MeterMost = 100_000_000;

    /// <summary>The payout pool stops at 350 and is put back to 0 when it falls below -10; one win cannot take it past this either way.</summary>
    public const double WinBankLeast = -1_000;

    public const double WinBankMost = 1_000;

    /// <summary>The streak bank empties into the win bank when it reaches 200.</summary>
    public const double StreakBankMost = 1_000;

    /// <summary>Both pots grow to 250 at most and show on three-digit counters.</summary>
    public const double PotMost = 999;

    /// <summary>The largest single award is the £250 jackpot or a cashpot.</summary>
    public const double LastWinMost = 10_000;

    /// <summary>The bounds of each money field a release and a score carry.</summary>
    public static IReadOnlyDictionary<string, (double Least, double Most)> Bounds { get; } = new Dictionary<string, (double, double)>
    {
        [FieldNames.MoneyIn] = (0, MeterMost),
        [FieldNames.MoneyOut] = (0, MeterMost),
        [FieldNames.WinBank] = (WinBankLeast, WinBankMost),
        [FieldNames.StreakBank] = (0, StreakBankMost),
        [FieldNames.Cashpot] = (0, PotMost),
        [FieldNames.ReserveCashpot] = (0, PotMost),
        [FieldNames.LastWin] = (0, LastWinMost),
    };
}
