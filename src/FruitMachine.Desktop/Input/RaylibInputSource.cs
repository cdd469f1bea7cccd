/*
 * Answers InputReader's questions straight from raylib's state for the current frame, so it needs
 * an open window and keeps nothing itself.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace FruitMachine.Desktop.Input;

/// <summary>The window's own mouse and keyboard.</summary>
public sealed class RaylibInputSource : IInputSource
{
    public bool MousePressed => Raylib.IsMouseButtonPressed(MouseButton.Left);

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public bool IsKeyPressed(KeyboardKey key) => Raylib.IsKeyPressed(key);

    public bool IsKeyRepeated(KeyboardKey key) => Raylib.IsKeyPressedRepeat(key);

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public string TakeTyped()
    {
        var typed = new StringBuilder();
        // Zero means raylib's queue is empty, so the loop takes every waiting character.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // A code point above U+FFFF becomes two chars, a surrogate pair.
            typed.Append(char.ConvertFromUtf32(c));
        }

        return typed.ToString();
    }
}
