namespace FruitMachine.Game.Machine.Rules;

/// <summary>One page of the rules: its title and its lines, a blank line between paragraphs.</summary>
public sealed record RulesPage(string Title, IReadOnlyList<string> Lines)
{
    public string Text => string.Join("\n", Lines);
}
