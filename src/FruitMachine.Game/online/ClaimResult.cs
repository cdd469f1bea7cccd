using FruitMachine.Protocol;

namespace FruitMachine.Game.Online;

/// <summary>
/// The answer to a claim. <see cref="Money"/> holds the last money record applied (null when none);
/// only a <see cref="Claimed"/> result may be saved and lead to the machine screen.
/// <see cref="Refusal"/> says why the server refused, when it said so. <see cref="Seed"/> is the
/// seed the server gave the challenge, null when its reply carried none.
/// </summary>
public sealed record ClaimResult(bool Claimed, MachineMoney? Money, Refusal? Refusal = null, int? Seed = null)
{
    public static ClaimResult NotClaimed { get; } = new(false, null);
}
