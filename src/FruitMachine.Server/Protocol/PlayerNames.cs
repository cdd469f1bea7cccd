namespace FruitMachine.Server.Protocol;

/// <summary>
/// Names are listed inside replies whose records are split at ":" and "=", so a name may not
/// hold those, nor ",", which the game strips when a name is chosen.
/// </summary>
public static class PlayerNames
{
    public const int MaxLength = 24;

    /// <summary>The trimmed name, or null with a reason when it may not be used.</summary>
    public static string? Normalise(string raw, out string reason)
    {
        var name = raw.Trim();
        reason = "";
        if (name.Length == 0)
        {
            reason = "empty player name";
        }
        else if (name.Length > MaxLength)
        {
            reason = "player name longer than " + MaxLength + " characters";
        }
        else if (name.IndexOfAny([':', '=', ',']) >= 0)
        {
            reason = "player name holds a record separator";
        }
        else if (name.Any(char.IsControl))
        {
            reason = "player name holds a control character";
        }

        return reason.Length == 0 ? name : null;
    }
}
