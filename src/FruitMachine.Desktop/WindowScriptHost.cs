using FruitMachine.Testing;
using FruitMachine.Platform.Device;
using FruitMachine.Platform.Screens;
using FruitMachine.Platform.Storage;

namespace FruitMachine.Desktop;

/// <summary>
/// Plays a headless script in the real window, a frame drawn for every frame stepped, so a game can
/// be replayed for the eye or photographed at chosen moments.
/// </summary>
public sealed class WindowScriptHost(ScreenHost host, ISettingsStore store, ScriptedRandomSource random, Action<InputFrame?, string?> runFrame) : IScriptHost
{
    public ISettingsStore Store => store;

    public ScriptedRandomSource Random => random;

    public TraceWriter? Trace => null;

    public ScreenController? Active => host.Active;

    public bool HasScreen(string name) => host.Has(name);

    public void Start(string screen) => host.Switch(screen);

    public void Press(string name)
    {
        var input = new InputFrame();
        input.Presses.Add(ScreenButtons.Centre(ScreenButtons.Find(host.Active ?? throw new InvalidOperationException("no screen is running"), name)));
        runFrame(input, null);
    }

    public void Key(string name)
    {
        var input = new InputFrame();
        input.Keys.Add(name);
        runFrame(input, null);
    }

    public void Back() => runFrame(new InputFrame { Back = true }, null);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            runFrame(null, null);
        }
    }

    public void Wait(double seconds) => Frames((int)Math.Ceiling((seconds * 60) - 1e-6));

    public bool Until(Func<bool> condition, double maxSeconds)
    {
        var limit = host.Clock.Now + maxSeconds;
        while (!condition())
        {
            if (host.Clock.Now >= limit)
            {
                return false;
            }

            runFrame(null, null);
        }

        return true;
    }

    public void Screenshot(string path) => runFrame(null, path);
}
