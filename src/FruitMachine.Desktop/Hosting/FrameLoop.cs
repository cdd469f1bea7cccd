using FruitMachine.Desktop.Audio;
using FruitMachine.Desktop.Input;
using FruitMachine.Desktop.Rendering;
using FruitMachine.Platform.Diagnostics;
using FruitMachine.Platform.Screens;
using FruitMachine.Platform.Storage;
using FruitMachine.Scripting;

namespace FruitMachine.Desktop.Hosting;

/// <summary>
/// One frame after another in the window: input read, the game stepped, sound kept going, the
/// canvas presented. Logs <see cref="ReadyLine"/> once the first frame is on screen that takes a
/// player's input, nothing covering it whole (screens fade in from black), and a
/// <see cref="ScreenReadyLine"/> each time a screen newly switched to reaches that point.
/// </summary>
public sealed class FrameLoop(DesktopWindow window, WindowKeeper placement, ScreenHost host, InputReader input, HelpOverlay help, CanvasRenderer renderer, RaylibAudioOutput audio, FileSettingsStore store, IDiagnosticLog log, ScreenshotNames screenshots)
{
    /// <summary>The log line that says the window shows its first frame ready for play; tests wait for it before they press anything.</summary>
    public const string ReadyLine = "window ready";

    /// <summary>The log line that says a screen takes input, as "screen qz_Main ready".</summary>
    public static string ScreenReadyLine(string screen) => $"screen {screen} ready";

    /// <summary>The game time of a fixed-step frame: the headless runs' step, so the window plays a game as they would.</summary>
    public const double FixedFrameTime = GameHarness.FrameTime;

    private const string SavingFailsNotice = "Your progress cannot be saved: the data folder cannot be written";

    private ScreenController? shownScreen;

    /// <summary>Records every frame of a played run for its replay; none while a script or benchmark runs.</summary>
    public ReplayRecorder? Recorder { get; set; }

    /// <summary>Whether <see cref="ReadyLine"/> has been logged: the first screen is shown whole and takes input.</summary>
    public bool Ready => shownScreen is not null;

    /// <summary>Set by the game's quit request.</summary>
    public bool QuitRequested { get; set; }

    /// <summary>Runs until the window closes or the game quits, or for <paramref name="frames"/> frames when above 0, photographing the last.</summary>
    /// <param name="fixedStep">Every frame is <see cref="FixedFrameTime"/> of game time, however long it really took.</param>
    public void Run(int frames, string? screenshot, bool fixedStep)
    {
        for (var frame = 1; !window.Closing && !QuitRequested; frame++)
        {
            var last = frames > 0 && frame >= frames;
            Step(last ? screenshot : null, fixedStep: fixedStep);
            if (last)
            {
                break;
            }
        }
    }

    /// <summary>
    /// Steps one frame. <paramref name="scripted"/> adds a script's presses; <paramref name="fixedStep"/>
    /// gives the game <see cref="FixedFrameTime"/> instead of the real frame time. Neither sets the pace.
    /// </summary>
    public void Step(string? screenshot, InputFrame? scripted = null, bool fixedStep = false)
    {
        var elapsed = window.NextFrame();
        placement.Update();
        var box = Letterbox.Fit(window.Width, window.Height, ScreenHost.CanvasWidth, ScreenHost.CanvasHeight);
        var read = input.Read(host.Active?.Root, box);
        var game = read.Game;
        if (scripted is not null)
        {
            game.Presses.AddRange(scripted.Presses);
            game.Keys.AddRange(scripted.Keys);
            game.Back |= scripted.Back;
        }

        // A challenge is recorded for its score in frames of the fixed step, which the window's pace keeps anyway.
        var time = fixedStep || host.Services.Recorder.Recording ? FixedFrameTime : elapsed;
        Recorder?.Record(game, time, host.Active?.Root);
        host.RunFrame(time, game);
        audio.Update();
        var shot = screenshot ?? (read.Screenshot ? screenshots.Next() : null);
        renderer.Present(box, host.Active, help.Visible, read.Typing, shot, store.SavingFails ? SavingFailsNotice : null);
        if (host.Active is { } screen && screen != shownScreen && !ScreenCover.IsCovered(screen.Root, ScreenHost.CanvasWidth, ScreenHost.CanvasHeight))
        {
            if (shownScreen is null)
            {
                log.Line(ReadyLine);
            }

            shownScreen = screen;
            log.Line(ScreenReadyLine(host.ActiveName));
        }
    }
}
