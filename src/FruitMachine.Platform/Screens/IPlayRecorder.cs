using FruitMachine.Platform.Net;
using FruitMachine.Platform.Storage;

namespace FruitMachine.Platform.Screens;

/// <summary>
/// Records one stretch of play on one screen, from <see cref="Begin"/> to <see cref="Finish"/>:
/// every frame's input, the answers of the requests and reachability looks it watches, and the
/// frame each answer was first seen in, so the stretch can be played again exactly without a window.
/// A recording ends on its own when its screen does. While it records, the host steps each frame by
/// a fixed time, which the recording then need not carry.
/// </summary>
public interface IPlayRecorder
{
    bool Recording { get; }

    /// <summary>Starts a recording on the running screen from the keys it starts with and the seed of its chances.</summary>
    void Begin(int seed, SettingsData start);

    /// <summary>Ends the recording with the frame being run; its text, or "" when nothing was being recorded.</summary>
    string Finish();

    /// <summary>The server as a recorded screen must see it: an answer shows at the start of a frame, the frame the recording gives it.</summary>
    IGameHttp Watch(IGameHttp http);

    IReachability Watch(IReachability reachability);
}
