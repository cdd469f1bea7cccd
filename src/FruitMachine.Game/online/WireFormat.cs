using System.Globalization;

namespace FruitMachine.Game.Online;

/// <summary>How numbers travel to and from the server: invariant culture, plain decimal text.</summary>
internal static class WireFormat
{
    public static string Int(long value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Money(double value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Flag(bool value) => value ? "1" : "0";

    public static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// NaN and infinities are refused: loaded into a machine's banks they would poison every
    /// later payout decision.
    /// </summary>
    public static bool TryMoney(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
}
