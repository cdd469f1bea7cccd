using System.Numerics;
using Raylib_cs;

namespace FruitMachine.Desktop.Input;

/// <summary>
/// The mouse and keyboard as the frame loop reads them, once a frame; raylib's in the window, a fake
/// in tests. Presses come as the events of the frame, not its state at the end: a click or key let go
/// again before the frame still pressed once.
/// </summary>
public interface IInputSource
{
    /// <summary>How many times the left button went down since the last frame; reading them starts the count again.</summary>
    int TakeMousePresses();

    /// <summary>The pointer in window pixels.</summary>
    Vector2 MousePosition { get; }

    /// <summary>The keys that went down since the last frame, in order, once for each press; the list holds until the next call.</summary>
    IReadOnlyList<KeyboardKey> TakePressedKeys();

    /// <summary>Whether a held key repeated since the last frame, as the system's key repeat does.</summary>
    bool IsKeyRepeated(KeyboardKey key);

    bool IsKeyDown(KeyboardKey key);

    /// <summary>The characters typed since the last frame, in order; reading them empties the queue.</summary>
    string TakeTyped();
}
