using FruitMachine.Protocol;

namespace FruitMachine.Game.Online;

/// <summary>What became of a submitted score, with the server's reason when it refused it.</summary>
public sealed record ScoreResult(ScoreOutcome Outcome, Refusal? Refusal = null)
{
    public static ScoreResult Failed { get; } = new(ScoreOutcome.Failed);
}
