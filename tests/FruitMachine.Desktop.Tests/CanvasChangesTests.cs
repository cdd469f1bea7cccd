using FruitMachine.Desktop.Rendering;
using FruitMachine.Platform.Scene;

namespace FruitMachine.Desktop.Tests;

/// <summary>The canvas is drawn again exactly on the frames where its picture changes.</summary>
public sealed class CanvasChangesTests
{
    private readonly ScreenObject root = new("root", new Rect(0, 0, 720, 1280));
    private readonly Label credits;
    private readonly Image lamp;
    private readonly InputField name;
    private readonly CanvasChanges changes = new();

    public CanvasChangesTests()
    {
        credits = root.Add(new Label("credits", new Rect(10, 10, 200, 40), "50"));
        lamp = root.Add(new Image("lamp", new Rect(300, 10, 40, 40), "qz_lamps/off"));
        name = root.Add(new InputField("name", new Rect(10, 100, 300, 40), 12));
    }

    public static TheoryData<string, Action<CanvasChangesTests>> Changes => new()
    {
        { "a label's text", t => t.credits.Text = "49" },
        { "a label's colour", t => t.credits.Color = new Color32(255, 0, 0, 255) },
        { "an image's sprite", t => t.lamp.Sprite = "qz_lamps/on" },
        { "an image's tint", t => t.lamp.Color = new Color32(255, 255, 255, 128) },
        { "an object moving", t => t.lamp.Rect = new Rect(310, 10, 40, 40) },
        { "an object hidden", t => t.lamp.Active = false },
        { "a field's text", t => t.name.Text = "Al" },
        { "a field taking the keyboard", t => t.name.Focused = true },
        { "an object added", t => t.root.Add(new Label("new", new Rect(0, 0, 10, 10), "x")) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_on_screen_draws_the_canvas_once_and_a_still_screen_draws_nothing(string what, Action<CanvasChangesTests> change)
    {
        Assert.True(MustDraw(), "the first frame is always drawn");
        Assert.False(MustDraw(), "an unchanged screen is not drawn again");

        change(this);
        Assert.True(MustDraw(), $"{what} should draw the canvas again");
        Assert.False(MustDraw(), $"after {what}, the next still frame is not drawn again");
    }

    [Fact]
    public void A_blinking_caret_a_screenshot_and_a_new_canvas_each_draw_a_still_screen()
    {
        MustDraw();
        Assert.True(MustDraw(caretBlinks: true));
        Assert.True(MustDraw(screenshot: true));
        changes.Invalidate();
        Assert.True(MustDraw());
        Assert.False(MustDraw());
    }

    [Fact]
    public void Changes_under_a_hidden_object_do_not_draw()
    {
        lamp.Active = false;
        MustDraw();
        lamp.Sprite = "qz_lamps/on";
        Assert.False(MustDraw());
    }

    private bool MustDraw(bool caretBlinks = false, bool screenshot = false) =>
        changes.MustDraw(SceneFingerprint.Of(root), caretBlinks, screenshot);
}
