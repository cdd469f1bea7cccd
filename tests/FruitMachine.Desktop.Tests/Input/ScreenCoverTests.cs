/*
 * Checks when ScreenCover.IsCovered reports that a 720x1280 screen is blocked from input. Each
 * test builds a small tree of screen objects and asks about its root. Together they show that a
 * blocker counts only if it is active, lies in an active group and fills the whole canvas, and
 * that a panel placed after it lifts the cover again.
 */
using FruitMachine.Desktop.Input;
using FruitMachine.Platform.Scene;

namespace FruitMachine.Desktop.Tests.Input;

public sealed class ScreenCoverTests
{
    [Theory]
    [InlineData(0, 0, 720, 1280, true, true, true)] // the fade from black
    [InlineData(0, 0, 720, 1280, true, false, false)] // faded out
    [InlineData(0, 0, 720, 1280, false, true, false)] // a picture the pointer passes through
    [InlineData(60, 420, 600, 420, true, true, false)] // a panel: the rest of the screen takes presses
    [InlineData(-10, -10, 740, 1300, true, true, true)] // larger than the canvas
    public void Only_an_active_full_screen_blocker_covers_the_screen(float x, float y, float width, float height, bool blocks, bool active, bool covered)
    {
        var root = new ScreenObject("root", new Rect(0, 0, 720, 1280));
        var group = root.Add(new ScreenObject("group", new Rect(0, 0, 720, 1280)));
        // Placed inside a group, so the search has to go deeper than the root's own children. The
        // oversized case runs from -10 to 730 and 1290, past both far edges.
        group.Add(new Image("overlay", new Rect(x, y, width, height)) { BlocksPointer = blocks, Active = active });
        Assert.Equal(covered, ScreenCover.IsCovered(root, 720, 1280));
    }

    [Theory]
    [InlineData(false, false)] // a panel's button over the dimmer takes presses
    [InlineData(true, true)] // the fade from black over both
    public void A_panel_over_the_dimmer_takes_input_until_a_fade_covers_it(bool fading, bool covered)
    {
        var root = new ScreenObject("root", new Rect(0, 0, 720, 1280));
        root.Add(new Button("start", new Rect(436, 1140, 276, 120)));
        // Fills the screen and blocks, so it would count as a cover if the panel did not come
        // after it.
        root.Add(new Image("blackout", new Rect(0, 0, 720, 1280)) { BlocksPointer = true });
        var panel = root.Add(new Image("panel", new Rect(60, 420, 600, 420)) { BlocksPointer = true });
        panel.Add(new Button("play", new Rect(60, 300, 220, 80)));
        // Added last and so above the panel; when it is active, the panel's button is out of reach
        // too.
        root.Add(new Image("blackout2", new Rect(0, 0, 720, 1280)) { BlocksPointer = true, Active = fading });
        Assert.Equal(covered, ScreenCover.IsCovered(root, 720, 1280));
    }

    [Fact]
    public void A_blocker_in_a_hidden_group_does_not_cover()
    {
        var root = new ScreenObject("root", new Rect(0, 0, 720, 1280));
        var group = root.Add(new ScreenObject("group", new Rect(0, 0, 720, 1280)) { Active = false });
        // The overlay itself is active and full size, so only its hidden parent can rule it out.
        group.Add(new Image("overlay", new Rect(0, 0, 720, 1280)) { BlocksPointer = true });
        Assert.False(ScreenCover.IsCovered(root, 720, 1280));
    }
}
