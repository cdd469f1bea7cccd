using FruitMachine.Protocol;

namespace FruitMachine.Server.Protocol;

/// <summary>
/// Names are listed inside replies whose records are split at ":" and "=", so a name may not
/// hold those, nor ",", which the game strips when a name is chosen; nor anything that does not
/// show as itself on another player's screen or that the game cannot draw (<see cref="PlayerNameText"/>).
/// </summary>
public static class PlayerNames
{
    /// <summary>The trimmed name, or null with a reason when it may not be used.</summary>
    public static string? Normalise(string raw, out string reason)
    {
        var name = raw.Trim();
        reason = "";
        if (name.Length == 0)
        {
            reason = "empty player name";
        }
        else if (name.Length > PlayerNameText.MaxLength)
        {
            reason = "player name longer than " + PlayerNameText.MaxLength + " characters";
        }
        else if (name.IndexOfAny([.. PlayerNameText.ReplySeparators]) >= 0)
        {
            reason = "player name holds a record separator";
        }
        else if (PlayerNameText.HasHidden(name))
        {
            reason = "player name holds an invisible, control or layout character";
        }
        else if (PlayerNameText.HasUndrawn(name))
        {
            reason = "player name holds a character the game cannot draw";
        }

        return reason.Length == 0 ? name : null;
    }
}
