namespace FruitMachine.Scripting.Replays;

/// <summary>One outside event of a recorded frame; only the members its kind uses are set.</summary>
public sealed record ReplayEvent(ReplayEventKind Kind)
{
    public float X { get; init; }

    public float Y { get; init; }

    /// <summary>The key's name, the typed text, or a reply's body.</summary>
    public string Text { get; init; } = "";

    /// <summary>The input field typed into.</summary>
    public string Field { get; init; } = "";

    /// <summary>A reply's request, numbered from 1 in the order the game sent them.</summary>
    public int Request { get; init; }

    public int Status { get; init; }

    public bool ConnectionError { get; init; }

    public bool HttpError { get; init; }

    /// <summary>A reply's failure description; a reachability answer's "true" or "false" is in <see cref="Reachable"/>.</summary>
    public string Error { get; init; } = "";

    public bool Reachable { get; init; }
}
