using FruitMachine.Platform.Screens;

namespace FruitMachine.Desktop.Input;

/// <summary>One frame's input for the game, and what the window itself was asked for.</summary>
/// <param name="Game">What reaches the screen: presses in canvas units, key names, typing.</param>
/// <param name="Typing">An input field has the keyboard, so its caret blinks and keys type into it.</param>
/// <param name="Screenshot">The player asked for a picture of the window.</param>
public sealed record FrameInput(InputFrame Game, bool Typing, bool Screenshot);
