using FruitMachine.Protocol;

namespace FruitMachine.Server.Storage;

/// <summary>A granted claim with the instance's money, or the reason it was refused.</summary>
public sealed record ClaimAnswer(MachineMoney? Money, Refusal? Refusal);
