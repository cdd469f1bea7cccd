namespace FruitMachine.Scripting.Replays;

/// <summary>A challenge record that does not play back to a score, and why.</summary>
public sealed class ChallengeRejectedException(string reason) : Exception(reason);
