namespace FruitMachine.Platform.Scene;

/// <summary>A picture named by its asset path, drawn tinted by <see cref="Color"/>.</summary>
public class Image : ScreenObject
{
    public Image(string name, Rect rect, string sprite = "")
        : base(name, rect)
    {
        Sprite = sprite;
    }

    /// <summary>Asset name of the picture; empty draws a plain rectangle in <see cref="Color"/>.</summary>
    public string Sprite { get; set; }

    public Color32 Color { get; set; } = Color32.White;

    /// <summary>
    /// What a screen's presentation shows in place of the look its code wrote, for as long as it holds
    /// that look back; null draws <see cref="Color"/> and <see cref="Sprite"/> as they are.
    /// </summary>
    public ImageLook? ShownLook { get; set; }

    /// <summary>The look as the screen's code wrote it.</summary>
    public ImageLook WrittenLook => new(Color, Sprite);

    /// <summary>The look that is drawn.</summary>
    public ImageLook DrawnLook => ShownLook ?? WrittenLook;

    /// <summary>Whether the picture catches the pointer, so buttons behind it (an overlay's, a panel's) are not pressed.</summary>
    public bool BlocksPointer { get; set; }
}
