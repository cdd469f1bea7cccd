using FruitMachine.Platform.Scene;

namespace FruitMachine.Desktop.Rendering;

/// <summary>
/// A hash of everything the renderer would draw. A frame whose fingerprint matches the last drawn
/// one shows the same picture, so the canvas is reused instead of drawn again.
/// </summary>
public static class SceneFingerprint
{
    public static int Of(ScreenObject root)
    {
        var hash = new HashCode();
        Add(ref hash, root);
        return hash.ToHashCode();
    }

    private static void Add(ref HashCode hash, ScreenObject node)
    {
        if (!node.Active)
        {
            return;
        }

        hash.Add(node.Rect);
        switch (node)
        {
            case ScrollView view:
                hash.Add(view.ContentSprite);
                hash.Add(view.VerticalPosition);
                hash.Add(view.ContentHeight);
                break;
            case Image image:
                hash.Add(image.Sprite);
                hash.Add(image.Color);
                break;
            case Label label:
                hash.Add(label.Text);
                hash.Add(label.Color);
                hash.Add(label.FontSize);
                hash.Add(label.Alignment);
                break;
            case InputField field:
                hash.Add(field.Text);
                hash.Add(field.Focused);
                break;
        }

        hash.Add(node.Children.Count);
        foreach (var child in node.Children)
        {
            Add(ref hash, child);
        }
    }
}
