namespace FruitMachine.Game.Tests.Machine;

/// <summary>Order checks that name the first text missing and print the order seen.</summary>
internal static class InOrder
{
    /// <summary>The expected texts appear in <paramref name="seen"/> in this order, others between them allowed.</summary>
    public static void Texts(IReadOnlyList<string> seen, params string[] expected)
    {
        var at = 0;
        foreach (var text in seen)
        {
            if (at < expected.Length && text == expected[at])
            {
                at++;
            }
        }

        Assert.True(at == expected.Length, $"missing \"{(at < expected.Length ? expected[at] : "")}\"; seen in order: {string.Join(" | ", seen.Where((t, i) => i == 0 || seen[i - 1] != t))}");
    }
}
