using System.Globalization;
using System.Text.Json;

namespace FruitMachine.Scripting.Replays;

/// <summary>
/// The replay file's words, shared by its writer and reader. A file is a header (the format line,
/// then version, seed, screen, clock, server and the stored keys), one line per frame
/// ("N t SECONDS") each followed by that frame's events ("N tap X Y", "N key NAME", ...), and
/// "end N" after the last frame. Texts are JSON strings; numbers use the invariant culture.
/// </summary>
public static class ReplayFormat
{
    public const string FirstLine = "fruit-machine replay 1";

    public static string Word(ReplayEventKind kind) => kind.ToString().ToLowerInvariant();

    public static ReplayEventKind? KindOf(string word) =>
        Enum.TryParse<ReplayEventKind>(word, ignoreCase: true, out var kind) && Word(kind) == word ? kind : null;

    public static string Quote(string text) => JsonSerializer.Serialize(text);

    public static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    public static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>Splits a line into bare words and quoted texts, the texts unquoted.</summary>
    /// <returns>Null when a quoted text is not closed or not a valid JSON string.</returns>
    public static List<string>? Tokens(string line)
    {
        var tokens = new List<string>();
        var i = 0;
        while (i < line.Length)
        {
            if (line[i] == ' ')
            {
                i++;
                continue;
            }

            if (line[i] != '"')
            {
                var space = line.IndexOf(' ', i);
                var end = space < 0 ? line.Length : space;
                tokens.Add(line[i..end]);
                i = end;
                continue;
            }

            var close = i + 1;
            while (close < line.Length && line[close] != '"')
            {
                close += line[close] == '\\' ? 2 : 1;
            }

            if (close >= line.Length)
            {
                return null;
            }

            try
            {
                tokens.Add(JsonSerializer.Deserialize<string>(line[i..(close + 1)]) ?? "");
            }
            catch (JsonException)
            {
                return null;
            }

            i = close + 1;
        }

        return tokens;
    }
}
