namespace FruitMachine.Game.Online;

/// <summary>
/// The answer to a claim. <see cref="Money"/> holds the last money record applied (null when none);
/// only a <see cref="Claimed"/> result may be saved and lead to the machine screen.
/// </summary>
public sealed record ClaimResult(bool Claimed, MachineMoney? Money)
{
    public static ClaimResult NotClaimed { get; } = new(false, null);
}
