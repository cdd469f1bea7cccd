/*
 * Turns stored rows and machine money into reply text, with numbers written in the invariant
 * culture so the server's locale cannot change them. Record puts the separator in front of its
 * values, so a reply is built by appending records to the status.
 */
using System.Globalization;
using FruitMachine.Protocol;
using FruitMachine.Server.Storage;

namespace FruitMachine.Server.Protocol;

/// <summary>The plain-text records the game reads: records joined by ":", values by "=", record 0 the status.</summary>
public static class Replies
{
    public const string ScoreRecorded = "1:Score recorded";

    public const string NameTaken = "1:Name taken";

    public const string NameNotAllowed = "2:Name not allowed";

    public const string Done = "0:OK";

    /// <summary>A status with no record after it: the game then claims nothing.</summary>
    public const string ClaimRefused = "1";

    private const string OkStatus = "0";

    /// <summary>
    /// Two rows give 0:Ann=50:Bob=40, and no rows leave the bare status 0.
    /// </summary>
    public static string Table(IEnumerable<ScoreRow> rows) =>
        string.Concat(rows.Select(r => Record(r.Name, Number(r.Score))).Prepend(OkStatus));

    public static string Machines(IEnumerable<MachineRecord> machines) =>
        string.Concat(machines.Select(m => Record(Number(m.Instance), Money(m.Money), m.Player, m.InUse ? "1" : "0")).Prepend(OkStatus));

    public static string Claimed(MachineMoney money) => OkStatus + Record(Money(money));

    private static string Record(params string[] values) => ReplyText.RecordSeparator + string.Join(ReplyText.ValueSeparator, values);

    /// <summary>
    /// The values carry no names, so their order is part of the format and must not change.
    /// </summary>
    private static string Money(MachineMoney m) =>
        string.Join(ReplyText.ValueSeparator, new[] { m.MoneyIn, m.MoneyOut, m.WinBank, m.StreakBank, m.Cashpot, m.ReserveCashpot }.Select(v => v.ToString(CultureInfo.InvariantCulture)));

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
