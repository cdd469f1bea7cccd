using FruitMachine.Platform.Audio;
using FruitMachine.Platform.Device;
using FruitMachine.Platform.Diagnostics;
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

    /// <summary>Opens an outside link in the system browser; hosts without one ignore it.</summary>
    public Action<string> OpenUrl { get; init; } = _ => { };

    /// <summary>Ends the application.</summary>
    public Action Quit { get; init; } = () => { };
}
