using Xunit.Sdk;

namespace FruitMachine.Testing;

/// <summary>Checks that texts were seen in an order, others allowed between them; a failure prints the order that was seen.</summary>
public static class OrderAssert
{
    /// <summary>Each expected text must appear after the one before it; a missing text fails as surely as a late one.</summary>
    public static void InOrder(IReadOnlyList<string> seen, params string[] expected)
    {
        var from = 0;
        for (var i = 0; i < expected.Length; i++)
        {
            var at = IndexFrom(seen, expected[i], from);
            if (at < 0)
            {
                var where = i == 0 ? "" : $" after \"{expected[i - 1]}\" (at {from - 1})";
                var anywhere = IndexFrom(seen, expected[i], 0);
                var note = anywhere < 0 ? "it was never seen" : $"it was seen only earlier, at {anywhere}";
                throw new XunitException($"expected \"{expected[i]}\"{where}, but {note}.\nSeen, in order:\n{Numbered(seen)}");
            }

            from = at + 1;
        }
    }

    private static int IndexFrom(IReadOnlyList<string> seen, string text, int from)
    {
        for (var i = from; i < seen.Count; i++)
        {
            if (seen[i] == text)
            {
                return i;
            }
        }

        return -1;
    }

    private static string Numbered(IReadOnlyList<string> seen) =>
        seen.Count == 0 ? "  (nothing)" : string.Join("\n", seen.Select((text, i) => $"  {i,3}: \"{text}\""));
}
