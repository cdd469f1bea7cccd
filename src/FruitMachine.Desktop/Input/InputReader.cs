using FruitMachine.Desktop.Rendering;
using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Screens;
using Raylib_cs;

namespace FruitMachine.Desktop.Input;

/// <summary>
/// Turns a frame's mouse and keyboard into the game's input, in canvas units: the help card's key
/// and its closing, which input field has the keyboard, and the cabinet's keys.
/// </summary>
public sealed class InputReader(IInputSource source, HelpOverlay help)
{
    public FrameInput Read(ScreenObject? root, Letterbox box)
    {
        var clicks = source.TakeMousePresses();
        var keys = source.TakePressedKeys();
        var point = box.ToCanvas(source.MousePosition);
        if (root is not null && clicks > 0)
        {
            Focus(root, FieldAt(root, point));
        }

        var typing = root is not null && Typing(root);

        // A "?" typed into a field is a character of the text, not a call for help.
        if (keys.Contains(KeyboardKey.F1) || (!typing && keys.Contains(KeyboardKey.Slash) && (source.IsKeyDown(KeyboardKey.LeftShift) || source.IsKeyDown(KeyboardKey.RightShift))))
        {
            help.Toggle();
        }

        // Escape takes the keyboard from a field before it goes back, so that from the next frame the
        // keys press buttons again; in this one they still type.
        var escape = keys.Contains(KeyboardKey.Escape);
        if (escape && typing && !help.Visible)
        {
            Focus(root!, null);
            escape = false;
        }

        var input = new InputFrame { Back = escape };
        if (box.IsOnCanvas(point))
        {
            for (var i = 0; i < clicks; i++)
            {
                input.Presses.Add((point.X, point.Y));
            }
        }

        // While a field has the keyboard, keys type into it instead of pressing buttons.
        if (typing)
        {
            input.Typed = source.TakeTyped();
            input.Backspace = keys.Contains(KeyboardKey.Backspace) || source.IsKeyRepeated(KeyboardKey.Backspace);
            input.Submit = keys.Contains(KeyboardKey.Enter) || keys.Contains(KeyboardKey.KpEnter);
        }
        else
        {
            AddButtonKeys(keys, input.Keys);
        }

        if (help.Visible)
        {
            // The help card sits over the game: a click or Escape closes it and reaches nothing else.
            if (input.Back || input.Presses.Count > 0)
            {
                help.Visible = false;
            }

            input = new InputFrame();
        }

        return new FrameInput(input, typing, keys.Contains(KeyboardKey.F12));
    }

    /// <summary>Whether a shown field has the keyboard, so that keys type into it rather than press buttons.</summary>
    public static bool Typing(ScreenObject root) => root.Descendants().OfType<InputField>().Any(f => f.Focused && f.ActiveInTree);

    /// <summary>The topmost active input field under a canvas point, which takes the keyboard when pressed.</summary>
    public static InputField? FieldAt(ScreenObject root, System.Numerics.Vector2 canvas) =>
        root.Descendants().OfType<InputField>().LastOrDefault(f => f.ActiveInTree && f.CanvasRect.Contains(canvas.X, canvas.Y));

    private static void Focus(ScreenObject root, InputField? target)
    {
        foreach (var field in root.Descendants().OfType<InputField>())
        {
            field.Focused = field == target;
        }
    }

    /// <summary>
    /// Each key's presses press its button as often, in the order they came. Two keys of one button
    /// (Enter and the keypad's) pressed in one frame are the player pressing it once with both.
    /// </summary>
    private static void AddButtonKeys(IReadOnlyList<KeyboardKey> keys, List<string> names)
    {
        for (var i = 0; i < keys.Count; i++)
        {
            if (!KeyNames.Buttons.TryGetValue(keys[i], out var name))
            {
                continue;
            }

            var thisKey = 0;
            for (var j = 0; j <= i; j++)
            {
                thisKey += keys[j] == keys[i] ? 1 : 0;
            }

            if (thisKey > names.Count(n => n == name))
            {
                names.Add(name);
            }
        }
    }
}
