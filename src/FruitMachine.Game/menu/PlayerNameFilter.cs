using System.Text.RegularExpressions;
using FruitMachine.Protocol;

namespace FruitMachine.Game.Menu;

/// <summary>
/// What a player name may not hold. The characters are one list for typing, submitting, claiming
/// and every menu start, so a name that passed while typing is never changed later: it includes
/// the server's separators ":", "=" and ",", which would split every reply that carries the name,
/// and everything the server refuses as invisible, as layout or as a letter the game cannot draw (<see cref="PlayerNameText"/>).
/// </summary>
public static class PlayerNameFilter
{
    /// <summary>The reserved handle, kept out of names like the words below.</summary>
    public const string ReservedHandle = "vaultraid";

    public const string Characters = "'`!\"/£$%^&*()|#~,;'@:=?";

    public static readonly string[] Words =
    [
        "fuck", "wank", "bastard", "dick", "penis", "gay", "shit", "minge", "fanny", "piss", "cunt", "knob", "sex", "toss", "twat", "admin",
        ReservedHandle, "test",
    ];

    private static readonly Regex[] WordPatterns = Words.Select(w => new Regex(Regex.Escape(w), RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)).ToArray();

    /// <summary>Removes every character of the list, one character after the other, and every one the server refuses.</summary>
    public static string RemoveCharacters(string text)
    {
        foreach (var c in Characters)
        {
            text = text.Replace(c.ToString(), "", StringComparison.Ordinal);
        }

        return PlayerNameText.RemoveRefused(text);
    }

    /// <summary>The filter as the player types: the characters, then each word in one left-to-right pass.</summary>
    public static string Filter(string text)
    {
        text = RemoveCharacters(text);
        foreach (var word in WordPatterns)
        {
            text = word.Replace(text, "");
        }

        return text;
    }

    /// <summary>Whether the text names nobody: empty, blank or the input's own prompt.</summary>
    public static bool IsNoName(string text) => text.Trim().Length == 0 || text == "Enter Name";
}
