using FruitMachine.Platform.Device;
using FruitMachine.Platform.Screens;
using FruitMachine.Platform.Storage;

namespace FruitMachine.Scripting;

/// <summary>What a script drives: the headless harness, or the real window.</summary>
public interface IScriptHost
{
    ISettingsStore Store { get; }

    ScriptedRandomSource Random { get; }

    TraceWriter? Trace { get; }

    /// <summary>The running screen, or null before the first.</summary>
    ScreenController? Active { get; }

    /// <summary>Whether a screen of that name (or another name of it) can be started.</summary>
    bool HasScreen(string name);

    void Start(string screen);

    /// <summary>Taps the centre of the named button in the next frame's input and runs that frame; a covered button is not pressed.</summary>
    void Press(string name);

    /// <summary>Presses the key of that name (as the buttons name their keys) in the next frame's input and runs that frame.</summary>
    void Key(string name);

    void Back();

    void Frames(int count);

    /// <summary>Advances whole frames until at least the given virtual time has passed.</summary>
    void Wait(double seconds);

    /// <summary>Runs frames until the condition holds; false when the time limit passes first.</summary>
    bool Until(Func<bool> condition, double maxSeconds);

    void Screenshot(string path);

    /// <summary>Ends the running game as a kill would, keeping only what its store holds, and starts it again on that store, on the same screen.</summary>
    void Restart() => throw new InvalidOperationException("this host cannot restart the game");

    /// <summary>Types the text into the named input field through the typing path, finishing the edit when asked.</summary>
    void Type(string field, string text, bool submit) => throw new InvalidOperationException("this host cannot type into a field");

    /// <summary>Sets the device's UTC time and time zone; the clock then moves on with the frames.</summary>
    void SetDeviceTime(DateTimeOffset utc, TimeZoneInfo zone) => throw new InvalidOperationException("this host keeps the system's clock");
}
