using FruitMachine.Platform.Storage;

namespace FruitMachine.Scripting.Replays;

/// <summary>A recorded desktop run: where it started from, and every frame's time and input.</summary>
/// <param name="Seed">The seed of the run's one random source.</param>
/// <param name="FirstScreen">The screen the run opened on.</param>
/// <param name="StartUtc">The device's clock at the start; it then moves with the frames.</param>
/// <param name="TimeZone">The device's time zone, by its id.</param>
/// <param name="ServerUrl">The game server's base URL; "" when the run was offline.</param>
/// <param name="Store">The stored keys the run started from.</param>
public sealed record Replay(
    string GameVersion,
    int Seed,
    string FirstScreen,
    DateTimeOffset StartUtc,
    string TimeZone,
    string ServerUrl,
    SettingsData Store,
    IReadOnlyList<ReplayFrame> Frames)
{
    /// <summary>Null when the file ends with its end line; else where the stopped run's file ends, and the frame it plays to.</summary>
    public string? CutShort { get; init; }
}
