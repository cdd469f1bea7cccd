using FruitMachine.Platform.Scene;

namespace FruitMachine.Platform.Screens;

/// <summary>What the player did since the last frame.</summary>
public sealed class InputFrame
{
    public static InputFrame None { get; } = new();

    /// <summary>Pointer presses at canvas positions.</summary>
    public List<(float X, float Y)> Presses { get; } = [];

    /// <summary>Buttons pressed directly, as a script does.</summary>
    public List<Button> Buttons { get; } = [];

    /// <summary>Key names pressed, lower case ("space", "1", "c").</summary>
    public List<string> Keys { get; } = [];

    /// <summary>Text typed into the focused input field.</summary>
    public string Typed { get; set; } = "";

    public bool Backspace { get; set; }

    public bool Submit { get; set; }

    /// <summary>The system back key.</summary>
    public bool Back { get; set; }
}
