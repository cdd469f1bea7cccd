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
/// unassigned code points. Nor may it split a reply's records or values, nor hold what the game's
/// font cannot draw: it draws printable ASCII and the Latin-1 letters and signs (<see cref="DrawnCodepoints"/>).
/// </summary>
public static class PlayerNameText
{
    /// <summary>The longest name the server keeps.</summary>
    public const int MaxLength = 24;

    /// <summary>The characters that split the records and values of the replies that list names.</summary>
    public static IReadOnlyList<char> ReplySeparators { get; } = [ReplyText.RecordSeparator, ReplyText.ValueSeparator, ','];

    /// <summary>Every character the game's font holds: printable ASCII and the Latin-1 supplement (é, ü, ß, £, ©).</summary>
    public static IReadOnlyList<int> DrawnCodepoints { get; } = [.. Enumerable.Range(0x20, 0x7F - 0x20), .. Enumerable.Range(0xA0, 0x100 - 0xA0)];

    // Letters and symbols of the Hangul and Braille blocks that draw as nothing.
    private static readonly int[] BlankLetters = [0x115F, 0x1160, 0x2800, 0x3164, 0xFFA0];

    /// <summary>
    /// The text without the characters a name may not hold, hidden or not drawn. Half a surrogate
    /// pair is kept: typing brings a character outside the first plane one half at a time, and the
    /// pair is judged once whole.
    /// </summary>
    public static string RemoveRefused(string text) => Remove(text, rune => IsHidden(rune) || !IsDrawn(rune));

    /// <summary>Whether the text holds a character that does not show as itself.</summary>
    public static bool HasHidden(string text) => Remove(text, IsHidden).Length != text.Length;

    /// <summary>Whether the text holds a character the game's font does not have.</summary>
    public static bool HasUndrawn(string text) => Remove(text, rune => !IsDrawn(rune)).Length != text.Length;

    private static bool IsDrawn(Rune rune) => rune.Value < 0x100 && DrawnCodepoints.Contains(rune.Value);

    private static string Remove(string text, Func<Rune, bool> refused)
    {
        var kept = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length;)
        {
            var status = Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var used);
            if (status != OperationStatus.Done || !refused(rune))
            {
                kept.Append(text, i, used);
            }

            i += used;
        }

        return kept.ToString();
    }

    private static bool IsHidden(Rune rune) =>
        Rune.GetUnicodeCategory(rune) switch
        {
            UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
                or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned => true,
            UnicodeCategory.SpaceSeparator => rune.Value != ' ',
            _ => Array.IndexOf(BlankLetters, rune.Value) >= 0,
        };
}
