using System.Numerics;
using System.Text;
using FruitMachine.Desktop.Rendering;
using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Screens;
using Raylib_cs;

namespace FruitMachine.Desktop.Input;

/// <summary>Turns this frame's mouse and keyboard into the game's input, in canvas units.</summary>
public static class InputReader
{
    public static InputFrame Read(Letterbox box, bool typing)
    {
        var input = new InputFrame();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            var point = box.ToCanvas(Raylib.GetMousePosition());
            if (box.IsOnCanvas(point))
            {
                input.Presses.Add((point.X, point.Y));
            }
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            input.Back = true;
        }

        if (typing)
        {
            ReadTyping(input);
            return input;
        }

        foreach (var (key, name) in KeyNames.Buttons)
        {
            if (Raylib.IsKeyPressed(key) && !input.Keys.Contains(name))
            {
                input.Keys.Add(name);
            }
        }

        return input;
    }

    /// <summary>Whether a press at this window point lands on an input field, which then takes the keyboard.</summary>
    public static InputField? FieldAt(ScreenObject root, Vector2 canvas) =>
        root.Descendants().OfType<InputField>().LastOrDefault(f => f.ActiveInTree && f.CanvasRect.Contains(canvas.X, canvas.Y));

    private static void ReadTyping(InputFrame input)
    {
        var typed = new StringBuilder();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            typed.Append(char.ConvertFromUtf32(c));
        }

        input.Typed = typed.ToString();
        input.Backspace = Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace);
        input.Submit = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
    }
}
