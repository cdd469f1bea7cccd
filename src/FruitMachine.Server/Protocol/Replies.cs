using System.Globalization;
using FruitMachine.Server.Storage;

namespace FruitMachine.Server.Protocol;

/// <summary>The plain-text records the game reads: records joined by ":", values by "=", record 0 the status.</summary>
public static class Replies
{
    /// <summary>Compared whole by the game: any other reply to a score means it was recorded.</summary>
    public const string ScoreWasLower = "0:Score was lower than before";

    public const string ScoreRecorded = "1:Score recorded";

    /// <summary>Compared whole by the game: any other reply to a name check means the name is taken.</summary>
    public const string NameAccepted = "OK";

    public const string NameTaken = "1:Name taken";

    public const string NameNotAllowed = "2:Name not allowed";

    public const string Done = "0:OK";

    public const string NotHeld = "1:Machine not held by this player";

    /// <summary>A status with no record after it: the game then claims nothing.</summary>
    public const string ClaimRefused = "1";

    public static string Table(IEnumerable<ScoreRow> rows) =>
        string.Concat(rows.Select(r => ":" + r.Name + "=" + Number(r.Score)).Prepend("0"));

    public static string Machines(IEnumerable<MachineRecord> machines) =>
        string.Concat(machines.Select(m => ":" + Number(m.Instance) + "=" + Money(m.Money) + "=" + m.Player + "=" + (m.InUse ? "1" : "0")).Prepend("0"));

    public static string Claimed(MachineMoney money) => "0:" + Money(money);

    private static string Money(MachineMoney m) =>
        string.Join("=", new[] { m.MoneyIn, m.MoneyOut, m.WinBank, m.StreakBank, m.Cashpot, m.ReserveCashpot }.Select(v => v.ToString(CultureInfo.InvariantCulture)));

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
