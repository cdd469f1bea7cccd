using FruitMachine.Platform.Device;
using FruitMachine.Platform.Screens;
using FruitMachine.Platform.Storage;

namespace FruitMachine.Testing;

/// <summary>What a script drives: the headless harness, or the real window.</summary>
public interface IScriptHost
{
    ISettingsStore Store { get; }

    ScriptedRandomSource Random { get; }

    TraceWriter? Trace { get; }

    /// <summary>The running screen, or null before the first.</summary>
    ScreenController? Active { get; }

    void Start(string screen);

    /// <summary>Presses the named button in the next frame's input and runs that frame.</summary>
    void Press(string name);

    void Back();

    void Frames(int count);

    /// <summary>Advances whole frames until at least the given virtual time has passed.</summary>
    void Wait(double seconds);

    /// <summary>Runs frames until the condition holds; false when the time limit passes first.</summary>
    bool Until(Func<bool> condition, double maxSeconds);

    void Screenshot(string path);
}
