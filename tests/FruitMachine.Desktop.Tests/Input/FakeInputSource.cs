/*
 * Stands in for the window's mouse and keyboard, holding one frame of input in plain fields and
 * sets. The setters add to that frame and return the same object, so calls can be chained. State
 * stays until NextFrame clears it, so a test must call that between reads or the old keys count
 * again.
 */
using System.Numerics;
using FruitMachine.Desktop.Input;
using Raylib_cs;

namespace FruitMachine.Desktop.Tests.Input;

/// <summary>A mouse and keyboard that a test sets for one frame at a time; <see cref="NextFrame"/> lets go of everything.</summary>
public sealed class FakeInputSource : IInputSource
{
    private readonly HashSet<KeyboardKey> pressed = [];
    private readonly HashSet<KeyboardKey> repeated = [];
    private readonly HashSet<KeyboardKey> down = [];
    private string typed = "";

    public bool MousePressed { get; private set; }

    public Vector2 MousePosition { get; private set; }

    public FakeInputSource Click(float windowX, float windowY)
    {
        MousePressed = true;
        MousePosition = new Vector2(windowX, windowY);
        return this;
    }

    public FakeInputSource Press(params KeyboardKey[] keys)
    {
        pressed.UnionWith(keys);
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
        MousePressed = false;
        pressed.Clear();
        repeated.Clear();
        down.Clear();
        typed = "";
    }

    public bool IsKeyPressed(KeyboardKey key) => pressed.Contains(key);

    public bool IsKeyRepeated(KeyboardKey key) => repeated.Contains(key);

    /// <summary>
    /// A pressed key also counts as down, so Press alone is enough where a reader asks for either.
    /// </summary>
    public bool IsKeyDown(KeyboardKey key) => down.Contains(key) || pressed.Contains(key);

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
