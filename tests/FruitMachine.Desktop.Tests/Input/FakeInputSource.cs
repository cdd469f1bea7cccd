using System.Numerics;
using FruitMachine.Desktop.Input;
using Raylib_cs;

namespace FruitMachine.Desktop.Tests.Input;

/// <summary>A mouse and keyboard that a test sets for one frame at a time; <see cref="NextFrame"/> lets go of everything.</summary>
public sealed class FakeInputSource : IInputSource
{
    private readonly List<KeyboardKey> pressed = [];
    private readonly HashSet<KeyboardKey> repeated = [];
    private readonly HashSet<KeyboardKey> down = [];
    private int clicks;
    private string typed = "";

    public Vector2 MousePosition { get; private set; }

    /// <summary>A click in this frame, its press and release both before the frame reads them: the button is up again.</summary>
    public FakeInputSource Click(float windowX, float windowY)
    {
        clicks++;
        MousePosition = new Vector2(windowX, windowY);
        return this;
    }

    /// <summary>Keys pressed in this frame and still down when it reads them.</summary>
    public FakeInputSource Press(params KeyboardKey[] keys)
    {
        pressed.AddRange(keys);
        down.UnionWith(keys);
        return this;
    }

    /// <summary>Keys pressed and let go again in this frame, so none of them is down when it reads them.</summary>
    public FakeInputSource Tap(params KeyboardKey[] keys)
    {
        pressed.AddRange(keys);
        return this;
    }

    public FakeInputSource Hold(KeyboardKey key)
    {
        down.Add(key);
        return this;
    }

    public FakeInputSource Repeat(KeyboardKey key)
    {
        repeated.Add(key);
        return this;
    }

    public FakeInputSource Type(string text)
    {
        typed += text;
        return this;
    }

    public void NextFrame()
    {
        clicks = 0;
        pressed.Clear();
        repeated.Clear();
        down.Clear();
        typed = "";
    }

    public int TakeMousePresses()
    {
        var taken = clicks;
        clicks = 0;
        return taken;
    }

    public IReadOnlyList<KeyboardKey> TakePressedKeys()
    {
        var taken = pressed.ToList();
        pressed.Clear();
        return taken;
    }

    public bool IsKeyRepeated(KeyboardKey key) => repeated.Contains(key);

    public bool IsKeyDown(KeyboardKey key) => down.Contains(key);

    /// <summary>
    /// Hands the text over once; a second call in the same frame gets an empty string.
    /// </summary>
    public string TakeTyped()
    {
        var text = typed;
        typed = "";
        return text;
    }
}
