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

    private const string OkStatus = "0";

    /// <summary>
    /// Two rows give 0:Ann=50:Bob=40, and no rows leave the bare status 0.
    /// </summary>
    public static string Table(IEnumerable<ScoreRow> rows) =>
        string.Concat(rows.Select(r => Record(r.Name, Number(r.Score))).Prepend(OkStatus));

    /// <summary>
    /// One record an instance: its number, money, player and in-use flag, which the game reads, then
    /// when its hold ends in Unix seconds (0 when free), after everything a client reads.
    /// </summary>
    public static string Machines(IEnumerable<MachineRecord> machines) =>
        string.Concat(machines.Select(m => Record(Number(m.Instance), Money(m.Money), m.Player, m.InUse ? "1" : "0", Number(m.HoldEnds / 1000))).Prepend(OkStatus));

    /// <summary>The body of a refused request: the refusal's word as its first record when the player can meet it.</summary>
    public static string Refused(string reason, Refusal? refusal) =>
        refusal is { } r ? RefusalWords.Of(r) + ReplyText.RecordSeparator + reason : "Refused: " + reason;

    /// <summary>The instance's money, which the game reads, then the seed of the challenge, after everything an older client reads.</summary>
    public static string Claimed(MachineMoney money, int seed) => OkStatus + Record(Money(money), Number(seed));

    private static string Record(params string[] values) => ReplyText.RecordSeparator + string.Join(ReplyText.ValueSeparator, values);

    /// <summary>
    /// The values carry no names, so their order is part of the format and must not change.
    /// </summary>
    private static string Money(MachineMoney m) =>
        string.Join(ReplyText.ValueSeparator, new[] { m.MoneyIn, m.MoneyOut, m.WinBank, m.StreakBank, m.Cashpot, m.ReserveCashpot }.Select(v => v.ToString(CultureInfo.InvariantCulture)));

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
