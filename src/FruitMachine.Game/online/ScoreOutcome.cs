namespace FruitMachine.Game.Online;

/// <summary>What became of a submitted score.</summary>
public enum ScoreOutcome
{
    /// <summary>No answer, or an HTTP error status.</summary>
    Failed,

    /// <summary>The score did not beat the player's best.</summary>
    NotBetter,

    Recorded,
}
