namespace FruitMachine.Server.Storage;

/// <summary>What became of a submitted score.</summary>
public enum ScoreVerdict
{
    /// <summary>It beat the player's best of the week and is on the tables.</summary>
    Recorded,

    /// <summary>It did not beat the player's best of the week.</summary>
    NotBetter,

    /// <summary>The player does not hold, and has not just ended, a challenge on the instance from that address.</summary>
    NotHolder,
}
