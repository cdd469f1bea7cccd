using FruitMachine.Protocol;

namespace FruitMachine.Server.Storage;

/// <summary>The challenge a live hold was claimed for, or why the holder has none.</summary>
/// <param name="ClaimedAt">Unix milliseconds of the claim that gave the seed.</param>
public sealed record ChallengeAnswer(int Seed, MachineMoney? Money, long ClaimedAt, Refusal? Refusal);
