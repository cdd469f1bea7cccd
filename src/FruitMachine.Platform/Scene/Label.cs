namespace FruitMachine.Platform.Scene;

/// <summary>A line or block of text.</summary>
public class Label : ScreenObject
{
    public Label(string name, Rect rect, string text = "", float fontSize = 24)
        : base(name, rect)
    {
        Text = text;
        FontSize = fontSize;
    }

    public string Text { get; set; }

    public Color32 Color { get; set; } = Color32.White;

    public float FontSize { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Whether the text takes the tint of the picture it sits on, as a lamp's legend does.</summary>
    public bool TintedByParent { get; set; }
}
