using System.Numerics;
using System.Text;
using Raylib_cs;

namespace FruitMachine.Desktop.Input;

/// <summary>
/// The window's own mouse and keyboard. Keys come from raylib's queue of the frame's key presses.
/// raylib keeps no such queue for the mouse, so the clicks are counted from the X server's events
/// where it has XInput2; elsewhere only a press still held when the frame reads it counts.
/// </summary>
public sealed class RaylibInputSource(X11ButtonPresses? clicks) : IInputSource
{
    // Kept from frame to frame, so reading the keys allocates nothing.
    private readonly List<KeyboardKey> keys = [];

    public int TakeMousePresses() =>
        clicks?.TakeLeftPresses(Raylib.IsCursorOnScreen()) ?? (Raylib.IsMouseButtonPressed(MouseButton.Left) ? 1 : 0);

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public IReadOnlyList<KeyboardKey> TakePressedKeys()
    {
        keys.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            keys.Add((KeyboardKey)key);
        }

        return keys;
    }

    public bool IsKeyRepeated(KeyboardKey key) => Raylib.IsKeyPressedRepeat(key);

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public string TakeTyped()
    {
        var typed = new StringBuilder();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            typed.Append(char.ConvertFromUtf32(c));
        }

        return typed.ToString();
    }
}
