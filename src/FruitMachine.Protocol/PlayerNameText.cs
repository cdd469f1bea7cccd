using System.Buffers;
using System.Globalization;
using System.Text;

namespace FruitMachine.Protocol;

/// <summary>
/// What a player name may hold, one list for the game that takes the name and the server that
/// keeps it: the game drops these characters as they are typed, the server refuses a name that
/// still holds one. A name is shown on other players' screens, so nothing in it may be invisible,
/// reorder the text around it or pass for a space: control and format characters (zero-width
/// spaces and joiners, bidi marks, overrides and isolates, tag characters), line and paragraph
/// separators, every space but the plain one, letters that draw as blanks, and private-use and
/// unassigned code points. Nor may it split a reply's records or values.
/// </summary>
public static class PlayerNameText
{
    /// <summary>The longest name the server keeps.</summary>
    public const int MaxLength = 24;

    /// <summary>The characters that split the records and values of the replies that list names.</summary>
    public static IReadOnlyList<char> ReplySeparators { get; } = [ReplyText.RecordSeparator, ReplyText.ValueSeparator, ','];

    // Letters and symbols of the Hangul and Braille blocks that draw as nothing.
    private static readonly int[] BlankLetters = [0x115F, 0x1160, 0x2800, 0x3164, 0xFFA0];

    /// <summary>
    /// The text without the characters a name may not hold. Half a surrogate pair is kept: typing
    /// brings a character outside the first plane one half at a time, and the pair is judged once whole.
    /// </summary>
    public static string RemoveHidden(string text)
    {
        var kept = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length;)
        {
            var status = Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var used);
            if (status != OperationStatus.Done || !IsHidden(rune))
            {
                kept.Append(text, i, used);
            }

            i += used;
        }

        return kept.ToString();
    }

    /// <summary>Whether the text holds a character a name may not hold.</summary>
    public static bool HasHidden(string text) => RemoveHidden(text).Length != text.Length;

    private static bool IsHidden(Rune rune) =>
        Rune.GetUnicodeCategory(rune) switch
        {
            UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
                or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned => true,
            UnicodeCategory.SpaceSeparator => rune.Value != ' ',
            _ => Array.IndexOf(BlankLetters, rune.Value) >= 0,
        };
}
