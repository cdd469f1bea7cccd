using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Screens;

namespace FruitMachine.Game.Shell;

/// <summary>
/// The pieces the screens around the machine are built from, in the cabinet's style: lit buttons
/// with a legend, glass panels, dimming overlays and captions.
/// </summary>
public static class ScreenKit
{
    public static readonly Color32 Gold = new(255, 214, 90);
    public static readonly Color32 Caption = new(230, 200, 120);
    public static readonly Color32 LegendInk = new(30, 16, 6);

    public static Image Background(ScreenObject root)
    {
        var background = root.Add(new Image("background", new Rect(0, 0, ScreenHost.CanvasWidth, ScreenHost.CanvasHeight), "ui/cabinet_background"));
        root.Add(new Image("top_logo", new Rect(60, 40, 600, 160), "ui/logo"));
        return background;
    }

    /// <summary>A button with its legend; the key presses it as the pointer would, and the caption names it in the help.</summary>
    public static Button Button(ScreenObject parent, string name, Rect rect, string legend, string colour, string caption, Action onClick, params string[] keys)
    {
        var button = parent.Add(new Button(name, rect, "ui/button_rect" + (colour.Length > 0 ? "_" + colour : "")));
        // The legend fits the button: a glyph is about 0.62 of the size wide.
        var longest = legend.Split('\n').Max(line => line.Length);
        var size = Math.Min(Math.Min(rect.Height * 0.42f, 34), (rect.Width - 24) / (0.62f * Math.Max(longest, 1)));
        button.Add(new Label(name + "_legend", new Rect(0, 0, rect.Width, rect.Height), legend, size) { Color = LegendInk, TintedByParent = true });
        Wire(button, caption, onClick, keys);
        return button;
    }

    /// <summary>A button whose picture is the whole of it (the two-state switches).</summary>
    public static Button PictureButton(ScreenObject parent, string name, Rect rect, string sprite, string caption, Action onClick, params string[] keys) =>
        Wire(parent.Add(new Button(name, rect, sprite)), caption, onClick, keys);

    /// <summary>A glass panel with a gold title; it catches the pointer so nothing behind it is pressed.</summary>
    public static Image Panel(ScreenObject root, string name, Rect rect, string title)
    {
        var panel = root.Add(new Image(name, rect, "ui/panel") { BlocksPointer = true });
        panel.Add(new Label(name + "_title", new Rect(20, 20, rect.Width - 40, 56), title, 40) { Color = Gold });
        return panel;
    }

    public static Image Overlay(ScreenObject root, string name, Color32 color) =>
        root.Add(new Image(name, new Rect(0, 0, ScreenHost.CanvasWidth, ScreenHost.CanvasHeight)) { Color = color, BlocksPointer = true });

    public static Label Text(ScreenObject parent, string name, Rect rect, string text, float size, Color32? color = null, TextAlignment alignment = TextAlignment.Center) =>
        parent.Add(new Label(name, rect, text, size) { Color = color ?? Color32.White, Alignment = alignment });

    /// <summary>Shows a panel above everything, with the dimming overlay just behind it when asked.</summary>
    public static void Show(Image panel, Image? dimmer = null)
    {
        if (dimmer is not null)
        {
            dimmer.Active = true;
            dimmer.BringToFront();
        }

        panel.Active = true;
        panel.BringToFront();
    }

    private static Button Wire(Button button, string caption, Action onClick, string[] keys)
    {
        foreach (var key in keys)
        {
            button.Keys.Add(key);
        }

        button.Caption = caption;
        button.Click += onClick;
        return button;
    }
}
