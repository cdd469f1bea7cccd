using FruitMachine.Protocol;

namespace FruitMachine.Server.Storage;

/// <summary>A granted claim with the instance's money and its challenge's seed, or the reason it was refused.</summary>
public sealed record ClaimAnswer(MachineMoney? Money, Refusal? Refusal, int Seed = 0);
