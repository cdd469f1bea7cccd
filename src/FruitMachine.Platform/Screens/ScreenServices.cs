using FruitMachine.Platform.Audio;
using FruitMachine.Platform.Device;
using FruitMachine.Platform.Diagnostics;
using FruitMachine.Platform.Net;
using FruitMachine.Platform.Storage;

namespace FruitMachine.Platform.Screens;

/// <summary>What the host gives every screen.</summary>
public sealed class ScreenServices
{
    public required ISettingsStore Store { get; init; }

    public required IAudioOutput Audio { get; init; }

    public required DeviceInfo Device { get; init; }

    public required IRandomSource Random { get; init; }

    public required IDiagnosticLog Log { get; init; }

    /// <summary>Modes the command line turned on for this run alone, by name; a screen reads those it knows.</summary>
    public IReadOnlySet<string> RunModes { get; init; } = new HashSet<string>();

    /// <summary>The game server's HTTP client; offline unless the host gives one.</summary>
    public IGameHttp Http { get; init; } = OfflineGameHttp.Instance;

    public IReachability Reachability { get; init; } = OfflineGameHttp.Instance;

    /// <summary>Scheme and host of the game server, without a trailing slash.</summary>
    public string ServerBaseUrl { get; init; } = "";

    /// <summary>Records a stretch of play when a screen asks; records nothing unless the host gives a recorder.</summary>
    public IPlayRecorder Recorder { get; init; } = NoPlayRecorder.Instance;

    /// <summary>Opens an outside link in the system browser; hosts without one ignore it.</summary>
    public Action<string> OpenUrl { get; init; } = _ => { };

    /// <summary>Ends the application.</summary>
    public Action Quit { get; init; } = () => { };
}
