using FruitMachine.Platform.Storage;

namespace FruitMachine.Scripting.Replays;

/// <summary>
/// A challenge as the player's game played it: from the machine screen's start after the claim to
/// the frame that sent the score, every frame <see cref="GameHarness.FrameTime"/> long.
/// </summary>
/// <param name="Seed">The seed of the challenge's chances, as the claim gave it.</param>
/// <param name="ClockStart">The game clock when the machine screen started.</param>
/// <param name="Store">The device's own keys the machine started from; the claim's keys are the server's to give.</param>
/// <param name="FrameCount">Frames from the start to the score.</param>
/// <param name="Events">The frames that had input or answers in them, by their number from 1.</param>
public sealed record ChallengeRecord(
    string GameVersion,
    int Seed,
    double ClockStart,
    SettingsData Store,
    int FrameCount,
    IReadOnlyDictionary<int, IReadOnlyList<ReplayEvent>> Events);
