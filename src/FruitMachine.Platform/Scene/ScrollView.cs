namespace FruitMachine.Platform.Scene;

/// <summary>
/// A window onto a tall content picture. <see cref="VerticalPosition"/> 0 shows the bottom of the
/// content and 1 its top; the window clips what lies outside it.
/// </summary>
public class ScrollView : ScreenObject
{
    public ScrollView(string name, Rect rect, string contentSprite, float contentHeight)
        : base(name, rect)
    {
        ContentSprite = contentSprite;
        ContentHeight = contentHeight;
    }

    public string ContentSprite { get; set; }

    /// <summary>Height of the content in canvas units; its width is the window's.</summary>
    public float ContentHeight { get; set; }

    public float HorizontalPosition { get; set; }

    public float VerticalPosition { get; set; }

    /// <summary>Offset from the window's top to the content's top for the current position.</summary>
    public float ContentOffset => -(1 - VerticalPosition) * Math.Max(0, ContentHeight - Rect.Height);
}
