using System.Runtime.ExceptionServices;
using FruitMachine.Desktop.Hosting;
using FruitMachine.Platform.Device;
using FruitMachine.Platform.Diagnostics;
using FruitMachine.Platform.Screens;
using FruitMachine.Platform.Storage;
using FruitMachine.Scripting;

namespace FruitMachine.Desktop;

/// <summary>
/// Plays a headless script in the real window, a frame drawn for every frame stepped, so a game can
/// be replayed for the eye or photographed at chosen moments. The script sets the pace: every frame
/// is exactly 1/60 s of game time.
/// </summary>
public sealed class WindowScriptHost(ScreenHost host, ISettingsStore store, ScriptedRandomSource random, DesktopWindow window, FrameLoop loop) : IScriptHost
{
    public ISettingsStore Store => store;

    public ScriptedRandomSource Random => random;

    public TraceWriter? Trace => null;

    public ScreenController? Active => host.Active;

    /// <summary>Plays the script file to its end; a line that cannot be played, or a file that cannot be read, stops it.</summary>
    /// <returns>The process's exit code.</returns>
    public int Play(string path, IDiagnosticLog log)
    {
        try
        {
            new ScriptRunner(this).Run(File.ReadAllLines(path));
            return ExitCode.Ended;
        }
        catch (ScriptException e) when (e.InnerException is { } fault)
        {
            // A fault of the game, not of the script: it stops the window as any fault does.
            ExceptionDispatchInfo.Throw(fault);
            throw;
        }
        catch (Exception e) when (e is ScriptException or IOException or UnauthorizedAccessException)
        {
            log.Line($"script {path}: {e.Message}");
            return ExitCode.BadInput;
        }
        catch (OperationCanceledException e)
        {
            log.Line($"script {path} stopped: {e.Message}");
            return ExitCode.Ended;
        }
    }

    public bool HasScreen(string name) => host.Has(name);

    public void Start(string screen) => host.Switch(screen);

    /// <summary>Taps the button's centre, so the window's own hit-testing decides what a script presses.</summary>
    public void Press(string name)
    {
        var input = new InputFrame();
        input.Presses.Add(ScreenButtons.Centre(ScreenButtons.Find(host.Active ?? throw new InvalidOperationException("no screen is running"), name)));
        Step(input, null);
    }

    public void Key(string name)
    {
        var input = new InputFrame();
        input.Keys.Add(name);
        Step(input, null);
    }

    public void Back() => Step(new InputFrame { Back = true }, null);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Step(null, null);
        }
    }

    public void Wait(double seconds) => Frames((int)Math.Ceiling((seconds / FrameLoop.FixedFrameTime) - 1e-6));

    public bool Until(Func<bool> condition, double maxSeconds)
    {
        var limit = host.Clock.Now + maxSeconds;
        while (!condition())
        {
            if (host.Clock.Now >= limit)
            {
                return false;
            }

            Step(null, null);
        }

        return true;
    }

    public void Screenshot(string path) => Step(null, path);

    private void Step(InputFrame? input, string? screenshot)
    {
        if (window.Closing)
        {
            throw new OperationCanceledException("the window was closed");
        }

        loop.Step(screenshot, input, fixedStep: true);
    }
}
