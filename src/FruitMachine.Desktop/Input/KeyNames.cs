/*
 * Ties physical keys to the button names that the game's input carries. InputReader looks up each
 * pressed key in Buttons and passes over those that are absent, while Display turns a name back
 * into text for the player. Names without a case of their own are upper-cased, so "c" shows as "C"
 * and "5" stays "5".
 */
using Raylib_cs;

namespace FruitMachine.Desktop.Input;

/// <summary>The keyboard keys that press cabinet buttons, by the names the layouts give them.</summary>
public static class KeyNames
{
    /// <summary>
    /// Keys that share a name act as one button: Enter and KpEnter pressed in the same frame give a
    /// single "enter", but Enter pressed twice gives two. F1, F12 and Escape have no entry because
    /// InputReader handles them itself.
    /// </summary>
    public static readonly IReadOnlyDictionary<KeyboardKey, string> Buttons = new Dictionary<KeyboardKey, string>
    {
        [KeyboardKey.Space] = "space",
        [KeyboardKey.Enter] = "enter",
        [KeyboardKey.KpEnter] = "enter",
        [KeyboardKey.One] = "1",
        [KeyboardKey.Two] = "2",
        [KeyboardKey.Three] = "3",
        [KeyboardKey.Four] = "4",
        [KeyboardKey.Kp1] = "1",
        [KeyboardKey.Kp2] = "2",
        [KeyboardKey.Kp3] = "3",
        [KeyboardKey.Kp4] = "4",
        [KeyboardKey.C] = "c",
        [KeyboardKey.T] = "t",
        [KeyboardKey.X] = "x",
        [KeyboardKey.N] = "n",
        [KeyboardKey.L] = "l",
        [KeyboardKey.P] = "p",
        [KeyboardKey.Y] = "y",
        [KeyboardKey.M] = "m",
        [KeyboardKey.S] = "s",
        [KeyboardKey.W] = "w",
        [KeyboardKey.A] = "a",
        [KeyboardKey.Q] = "q",
        [KeyboardKey.Up] = "up",
        [KeyboardKey.Down] = "down",
        [KeyboardKey.Left] = "left",
        [KeyboardKey.Right] = "right",
        [KeyboardKey.Five] = "5",
        [KeyboardKey.Six] = "6",
        [KeyboardKey.Seven] = "7",
        [KeyboardKey.Eight] = "8",
        [KeyboardKey.Nine] = "9",
        [KeyboardKey.Zero] = "0",
        [KeyboardKey.Minus] = "-",
        [KeyboardKey.Equal] = "=",
        [KeyboardKey.B] = "b",
        [KeyboardKey.F] = "f",
        [KeyboardKey.G] = "g",
        [KeyboardKey.H] = "h",
        [KeyboardKey.O] = "o",
        [KeyboardKey.R] = "r",
    };

    /// <summary>How the help overlay writes a key name.</summary>
    public static string Display(string name) => name switch
    {
        "space" => "Space",
        "enter" => "Enter",
        "up" => "Up",
        "down" => "Down",
        "left" => "Left",
        "right" => "Right",
        _ => name.ToUpperInvariant(),
    };
}
