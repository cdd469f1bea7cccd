/*
 * Keeps a small scene of a label, an image and an input field, and checks which pixel boxes
 * CanvasChanges wants drawn again from one frame to the next. The tests change the scene and call
 * Commit, which collects the scene between Begin and Commit of the same CanvasChanges. That object
 * remembers the frame before, so the order of commits matters: the first one in a test returns the
 * whole canvas and serves as the baseline for the next. xUnit builds a new instance for each case,
 * so no scene or remembered frame passes between tests.
 */
using FruitMachine.Desktop.Rendering;
using FruitMachine.Platform.Scene;

namespace FruitMachine.Desktop.Tests;

/// <summary>The canvas is drawn again exactly on the frames where its picture changes, and only where it changes.</summary>
public sealed class CanvasChangesTests
{
    // The canvas at half scale: 360 x 640 pixels.
    private const float Scale = 0.5f;
    private const int Width = 360;
    private const int Height = 640;

    private static readonly PixelBox Whole = new(0, 0, Width, Height);

    private readonly ScreenObject root = new("root", new Rect(0, 0, 720, 1280));
    private readonly Label credits;
    private readonly Image lamp;
    private readonly InputField name;
    private readonly CanvasChanges changes = new();

    // Ten canvas units a character, whatever the size: enough to place text without a font.
    private readonly SceneItems items = new((line, _) => line.Length * 10);

    public CanvasChangesTests()
    {
        credits = root.Add(new Label("credits", new Rect(10, 10, 200, 40), "50"));
        lamp = root.Add(new Image("lamp", new Rect(300, 10, 40, 40), "qz_lamps/off"));
        name = root.Add(new InputField("name", new Rect(10, 100, 300, 40), 12));
    }

    /// <summary>
    /// The data is static and exists before any scene does, so each action takes the test instance
    /// whose scene it is to change.
    /// </summary>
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
        // With no earlier frame to compare, the first commit is the whole canvas; the second
        // proves the scene is still before the change is made.
        Assert.Equal([Whole], Commit());
        Assert.Empty(Commit());

        change(this);
        Assert.NotEmpty(Commit());
        Assert.True(Commit().Count == 0, $"after {what}, the next still frame is not drawn again");
    }

    [Fact]
    public void A_lamp_lighting_draws_again_only_the_pixels_around_the_lamp()
    {
        Commit();
        lamp.Sprite = "qz_lamps/on";

        // 300..340 by 10..50 canvas units are 150..170 by 5..25 pixels, one more each side for filtering.
        Assert.Equal([new PixelBox(149, 4, 171, 26)], Commit());
    }

    [Fact]
    public void A_moving_object_draws_again_where_it_was_and_where_it_is_as_one_box_when_they_touch()
    {
        Commit();
        lamp.Rect = new Rect(330, 10, 40, 40);

        // The lamp was at 150..170 pixels across and is now at 165..185. The two overlap, so one
        // box covers both: 149..186 with the extra pixel on each side.
        Assert.Equal([new PixelBox(149, 4, 186, 26)], Commit());
    }

    [Fact]
    public void Changes_far_apart_draw_again_as_separate_boxes()
    {
        Commit();
        lamp.Sprite = "qz_lamps/on";
        var far = root.Add(new Image("far", new Rect(600, 1200, 20, 20), "qz_lamps/on"));
        var boxes = Commit();

        Assert.Equal(2, boxes.Count);
        Assert.Contains(new PixelBox(149, 4, 171, 26), boxes);
        // 600..620 by 1200..1220 canvas units are 300..310 by 600..610 pixels, again with one more
        // on each side.
        Assert.Contains(new PixelBox(299, 599, 311, 611), boxes);
        Assert.Empty(Commit());
        // A hidden object leaves nothing to draw, but the place where it was must still be drawn
        // again to remove it.
        far.Active = false;
        Assert.Equal([new PixelBox(299, 599, 311, 611)], Commit());
    }

    [Fact]
    public void Two_unchanged_objects_drawn_in_the_other_order_draw_the_whole_canvas()
    {
        var back = root.Add(new Image("back", new Rect(0, 600, 100, 100), "panels/a"));
        root.Add(new Image("front", new Rect(50, 650, 100, 100), "panels/b"));
        Commit();

        // Adding a child that is already there moves it to the end of the children, so the order
        // changes while both objects keep their own properties.
        root.Add(back);
        Assert.Equal([Whole], Commit());
        Assert.Equal(["lamp", "front", "back"], root.Children.OfType<Image>().Select(i => i.Name));
        Assert.Empty(Commit());
    }

    [Fact]
    public void A_blinking_caret_and_a_new_canvas_each_draw_a_still_screen()
    {
        name.Focused = true;
        Commit(caretShown: true);
        Assert.NotEmpty(Commit(caretShown: false));
        Assert.NotEmpty(Commit(caretShown: true));
        // Invalidate forgets the remembered picture, so an unchanged scene is drawn whole once and
        // then rests again.
        changes.Invalidate();
        Assert.Equal([Whole], Commit(caretShown: true));
        Assert.Empty(Commit(caretShown: true));
    }

    [Fact]
    public void Changes_under_a_hidden_object_do_not_draw()
    {
        // Hidden before the baseline commit, so the sprite is the only difference left for the
        // next one.
        lamp.Active = false;
        Commit();
        lamp.Sprite = "qz_lamps/on";
        Assert.Empty(Commit());
    }

    private List<PixelBox> Commit(bool caretShown = false)
    {
        items.Collect(root, caretShown, changes.Begin());
        return [.. changes.Commit(Scale, Width, Height)];
    }
}
