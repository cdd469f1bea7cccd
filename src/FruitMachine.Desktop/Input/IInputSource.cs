using System.Numerics;
using Raylib_cs;

namespace FruitMachine.Desktop.Input;

/// <summary>The mouse and keyboard as the frame loop reads them, once a frame; raylib's in the window, a fake in tests.</summary>
public interface IInputSource
{
    /// <summary>Whether the left button went down since the last frame.</summary>
    bool MousePressed { get; }

    /// <summary>The pointer in window pixels.</summary>
    Vector2 MousePosition { get; }

    bool IsKeyPressed(KeyboardKey key);

    /// <summary>Whether a held key repeated since the last frame, as the system's key repeat does.</summary>
    bool IsKeyRepeated(KeyboardKey key);

    bool IsKeyDown(KeyboardKey key);

    /// <summary>The characters typed since the last frame, in order; reading them empties the queue.</summary>
    string TakeTyped();
}
