namespace FruitMachine.Game.Online;

/// <summary>What became of a submitted score.</summary>
public enum ScoreOutcome
{
    /// <summary>No answer, or an HTTP error status that names no refusal.</summary>
    Failed,

    /// <summary>The score did not beat the player's best.</summary>
    NotBetter,

    Recorded,

    /// <summary>The server would not take it, and said why.</summary>
    Refused,
}
