using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace FruitMachine.CommandLine;

/// <summary>
/// Reads the values of the desktop game's and the headless runner's options, with errors that say
/// in a player's words what was wrong and with which value, never the parser's own (which name
/// .NET types and arities). One file, compiled into both programs.
/// </summary>
internal static class OptionValues
{
    /// <summary>
    /// Reads the option's one value with <paramref name="read"/>, which adds an error of its own to a
    /// bad one; <paramref name="wanted"/> ("a whole number") names what a missing value should be.
    /// </summary>
    public static void Once<T>(Option<T> option, string wanted, Func<string, ArgumentResult, T> read)
    {
        // Each use takes one word, but the option may be written twice, so that a repeat reaches the words below.
        option.Arity = ArgumentArity.ZeroOrMore;
        option.AllowMultipleArgumentsPerToken = false;
        option.CustomParser = result =>
        {
            var words = result.Tokens.Select(t => t.Value).ToList();
            if (words.Count > 1)
            {
                result.AddError($"{option.Name} is given {words.Count} times ({string.Join(", ", words.Select(w => $"'{w}'"))}): give it once");
            }

            return words.Count == 1 ? read(words[0], result) : default!;
        };

        // Written with no value, an option with a default would quietly take it: the parser is not asked.
        option.Validators.Add(result =>
        {
            if (!result.Implicit && result.Tokens.Count == 0)
            {
                result.AddError($"{option.Name} needs {wanted} after it");
            }
        });
    }

    /// <summary>Any text.</summary>
    public static void Text(Option<string> option, string wanted) => Once(option, wanted, (text, _) => text);

    /// <summary>A whole number, at least <paramref name="least"/> when one is given.</summary>
    public static void WholeNumber(Option<int> option, int? least = null) =>
        Once(option, "a whole number", (text, result) => Number(option.Name, text, least, result) ?? 0);

    /// <inheritdoc cref="WholeNumber(Option{int}, int?)"/>
    public static void WholeNumber(Option<int?> option, int? least = null) =>
        Once(option, "a whole number", (text, result) => Number(option.Name, text, least, result));

    /// <summary>One of <paramref name="choices"/>, written as they are.</summary>
    public static void OneOf(Option<string> option, IReadOnlyList<string> choices) =>
        Once(option, $"one of {string.Join(", ", choices)}", (text, result) =>
        {
            if (!choices.Contains(text))
            {
                result.AddError($"{option.Name} is one of {string.Join(", ", choices)}, not '{text}'");
            }

            return text;
        });

    /// <summary>
    /// What is wrong with a parsed command line, a line each. The parser's own error for a word that
    /// no option or argument took is said again in the same voice as the options' errors.
    /// </summary>
    public static IReadOnlyList<string> Errors(ParseResult parsed)
    {
        var unknown = parsed.UnmatchedTokens;
        var errors = parsed.Errors
            .Where(e => !(e.SymbolResult is CommandResult && unknown.Any(word => e.Message.Contains($"'{word}'", StringComparison.Ordinal))))
            .Select(e => e.Message)
            .ToList();
        errors.AddRange(unknown.Select(word => word.StartsWith('-') ? $"{word} is not an option" : $"'{word}' is not an option, nor the value of one"));
        return errors;
    }

    private static int? Number(string name, string text, int? least, ArgumentResult result)
    {
        var bound = least is { } low ? FormattableString.Invariant($" of at least {low}") : "";
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole))
        {
            result.AddError($"{name} needs a whole number{bound}, not '{text}'");
            return null;
        }

        if (whole < int.MinValue || whole > int.MaxValue)
        {
            result.AddError(FormattableString.Invariant($"{name} needs a whole number from {least ?? int.MinValue} to {int.MaxValue}, not '{text}'"));
            return null;
        }

        if (whole < least)
        {
            result.AddError($"{name} needs a whole number{bound}, not '{text}'");
            return null;
        }

        return (int)whole;
    }
}
