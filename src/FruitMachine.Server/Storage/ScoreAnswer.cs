using FruitMachine.Protocol;

namespace FruitMachine.Server.Storage;

/// <summary>
/// What became of a submitted score: recorded because it beat the player's best of the week, not
/// better than that best, or refused (with the reason) because the player did not hold the instance.
/// </summary>
public sealed record ScoreAnswer(bool Recorded, Refusal? Refusal)
{
    public static ScoreAnswer Better { get; } = new(true, null);

    public static ScoreAnswer NotBetter { get; } = new(false, null);
}
