/*
 * Drives InputReader.Read one frame at a time with a fake mouse and keyboard, a root holding a
 * single text field, and a real HelpOverlay. A test sets the fake's input, calls Read and looks at
 * the returned frame, the field's focus and the card's visibility. Focus and card carry over from
 * one Read to the next within a test, while xUnit's new instance per test starts them afresh.
 * NextFrame belongs between two frames, because the fake keeps keys down until it is called.
 */
using FruitMachine.Desktop.Input;
using FruitMachine.Desktop.Rendering;
using FruitMachine.Platform.Scene;
using Raylib_cs;

namespace FruitMachine.Desktop.Tests.Input;

/// <summary>The window's mouse and keyboard as the game receives them, through a fake keyboard and a small screen.</summary>
public sealed class InputReaderTests
{
    // A 540x960 window shows the canvas at 0.75; a 1000x800 one letterboxes it with bars 275 wide.
    private static readonly Letterbox Narrow = Letterbox.Fit(540, 960, 720, 1280);
    /// <summary>
    /// The height decides: 800 / 1280 = 0.625 makes the canvas 450 wide, and (1000 - 450) / 2 =
    /// 275.
    /// </summary>
    private static readonly Letterbox Wide = Letterbox.Fit(1000, 800, 720, 1280);

    private readonly FakeInputSource keyboard = new();
    private readonly HelpOverlay help = new();
    private readonly ScreenObject root = new("root", new Rect(0, 0, 720, 1280));
    private readonly InputField name;
    private readonly InputReader reader;

    public InputReaderTests()
    {
        // Covers 100 to 500 by 200 to 260 on the canvas, which is 75 to 375 by 150 to 195 in the
        // narrow window.
        name = root.Add(new InputField("name", new Rect(100, 200, 400, 60), 12));
        // The reader gets the same card that the tests look at, so they see it open and close.
        reader = new InputReader(keyboard, help);
    }

    /// <summary>
    /// Several keys can share one name: both Enter keys give "enter", and the 3 of the top row and
    /// of the keypad give "3".
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Space, "space")]
    [InlineData(KeyboardKey.Enter, "enter")]
    [InlineData(KeyboardKey.KpEnter, "enter")]
    [InlineData(KeyboardKey.Three, "3")]
    [InlineData(KeyboardKey.Kp3, "3")]
    [InlineData(KeyboardKey.C, "c")]
    [InlineData(KeyboardKey.T, "t")]
    [InlineData(KeyboardKey.Up, "up")]
    public void A_cabinet_key_reaches_the_game_by_its_name(KeyboardKey key, string name)
    {
        var game = Read(keyboard.Press(key)).Game;
        Assert.Equal([name], game.Keys);
        Assert.False(game.Back);
    }

    [Fact]
    public void Two_keys_for_one_button_in_one_frame_press_it_once_and_unmapped_keys_press_nothing()
    {
        Assert.Equal(["enter"], Read(keyboard.Press(KeyboardKey.Enter, KeyboardKey.KpEnter)).Game.Keys);
        keyboard.NextFrame();
        Assert.Empty(Read(keyboard.Press(KeyboardKey.F5, KeyboardKey.Z)).Game.Keys);
    }

    // A tap is pressed and let go before the frame reads the keyboard: no key is down by then.
    [Theory]
    [InlineData(new[] { KeyboardKey.Space }, new[] { "space" })]
    [InlineData(new[] { KeyboardKey.Space, KeyboardKey.Space }, new[] { "space", "space" })]
    [InlineData(new[] { KeyboardKey.One, KeyboardKey.Space, KeyboardKey.One }, new[] { "1", "space", "1" })]
    [InlineData(new[] { KeyboardKey.Enter, KeyboardKey.KpEnter }, new[] { "enter" })]
    [InlineData(new[] { KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Enter }, new[] { "enter", "enter" })]
    [InlineData(new[] { KeyboardKey.F5, KeyboardKey.Z }, new string[0])]
    public void Keys_tapped_inside_one_frame_press_their_buttons_once_a_tap_in_the_order_tapped(KeyboardKey[] taps, string[] names)
    {
        // A second tap of the same key is a new press, but a tap of another key for the same
        // button is not. Enter, KpEnter, Enter therefore gives two presses, one for each tap of
        // Enter.
        Assert.Equal(names, Read(keyboard.Tap(taps)).Game.Keys);
    }

    [Fact]
    public void Clicks_inside_one_frame_are_a_press_each()
    {
        // The fake counts clicks but keeps only the last position, so all clicks of a frame land
        // on the same point.
        Assert.Equal([(360f, 640f), (360f, 640f)], Read(keyboard.Click(270, 480).Click(270, 480)).Game.Presses);
        keyboard.NextFrame();
        Assert.Empty(Read(keyboard).Game.Presses);
    }

    [Fact]
    public void Tapped_keys_edit_a_field_go_back_take_a_picture_and_open_the_help()
    {
        Read(keyboard.Click(225, 172.5f));
        keyboard.NextFrame();
        var editing = Read(keyboard.Tap(KeyboardKey.Backspace, KeyboardKey.Enter)).Game;
        Assert.True(editing.Backspace && editing.Submit, "a tapped Backspace and Enter edit the field that has the keyboard");

        keyboard.NextFrame();
        // Lands at (360, 933) on the canvas, below the field, and takes the keyboard from it;
        // otherwise the Escape that follows would only leave the field and Back would stay false.
        Read(keyboard.Click(270, 700));
        keyboard.NextFrame();
        Assert.True(Read(keyboard.Tap(KeyboardKey.Escape)).Game.Back);
        keyboard.NextFrame();
        Assert.True(Read(keyboard.Tap(KeyboardKey.F12)).Screenshot);
        keyboard.NextFrame();
        // Comes last because an open card keeps later input from the game.
        Read(keyboard.Tap(KeyboardKey.F1));
        Assert.True(help.Visible);
    }

    [Fact]
    public void Escape_is_the_back_key()
    {
        Assert.True(Read(keyboard.Press(KeyboardKey.Escape)).Game.Back);
    }

    /// <summary>
    /// The narrow window has no bars, so a canvas point is the window point divided by 0.75: 430.5
    /// / 0.75 = 574 and 900 / 0.75 = 1200.
    /// </summary>
    [Theory]
    [InlineData(270, 480, 360, 640)] // the middle of the canvas
    [InlineData(0, 0, 0, 0)] // its corner
    [InlineData(430.5f, 900, 574, 1200)] // the start button
    public void A_click_is_a_press_at_its_canvas_point(float x, float y, float canvasX, float canvasY)
    {
        Assert.Equal([(canvasX, canvasY)], Read(keyboard.Click(x, y)).Game.Presses);
    }

    [Fact]
    public void A_click_on_the_bars_beside_a_letterboxed_canvas_presses_nothing()
    {
        // 100 lies within the left bar, which ends at 275. The second click is on the canvas: (500
        // - 275) / 0.625 = 360 and 400 / 0.625 = 640.
        Assert.Empty(Read(keyboard.Click(100, 400), Wide).Game.Presses);
        keyboard.NextFrame();
        Assert.Equal([(360f, 640f)], Read(keyboard.Click(500, 400), Wide).Game.Presses);
    }

    [Fact]
    public void A_clicked_field_takes_the_keyboard_until_a_click_lands_elsewhere()
    {
        // The field's middle, (300, 230) on the canvas, is (225, 172.5) in the window.
        var typing = Read(keyboard.Click(225, 172.5f));
        Assert.True(name.Focused);
        Assert.True(typing.Typing);

        keyboard.NextFrame();
        // C is also a cabinet key and Enter a button. With the field focused, neither may arrive
        // in Keys: Enter becomes Submit, and text comes through Typed alone.
        var frame = Read(keyboard.Type("Al").Press(KeyboardKey.C, KeyboardKey.Enter));
        Assert.Equal("Al", frame.Game.Typed);
        Assert.True(frame.Game.Submit);
        Assert.Empty(frame.Game.Keys);
        Assert.True(frame.Typing, "a focused field's caret blinks, so the canvas is drawn every frame");

        keyboard.NextFrame();
        // Only the repeat is set, with no new press, as when Backspace is held down to delete
        // several characters.
        Assert.True(Read(keyboard.Repeat(KeyboardKey.Backspace)).Game.Backspace);

        keyboard.NextFrame();
        // Focus is gone within the frame of the click itself, so Typing is already false in its
        // result.
        var elsewhere = Read(keyboard.Click(270, 700));
        Assert.False(name.Focused);
        Assert.False(elsewhere.Typing);
        keyboard.NextFrame();
        Assert.Equal(["c"], Read(keyboard.Press(KeyboardKey.C)).Game.Keys);
    }

    [Fact]
    public void Escape_takes_the_keyboard_from_a_field_before_it_goes_back_and_closes_the_help_first()
    {
        // Sets up both things Escape can close, the focused field and the card above it. Three
        // Escapes are then needed, one a frame: the first closes the card, the second takes the
        // focus, and the third goes back.
        Read(keyboard.Click(225, 172.5f));
        keyboard.NextFrame();
        Read(keyboard.Press(KeyboardKey.F1));
        keyboard.NextFrame();
        Read(keyboard.Press(KeyboardKey.Escape));
        Assert.False(help.Visible);
        Assert.True(name.Focused, "the Escape that closes the help leaves the field its keyboard");

        keyboard.NextFrame();
        // Text typed in the same frame as the leaving Escape is still delivered, although the
        // field has lost its focus by the end of that Read.
        var leaving = Read(keyboard.Press(KeyboardKey.Escape).Type("c"));
        Assert.False(leaving.Game.Back);
        Assert.False(name.Focused);
        Assert.Equal("c", leaving.Game.Typed);

        keyboard.NextFrame();
        Assert.Equal(["c"], Read(keyboard.Press(KeyboardKey.C)).Game.Keys);
        keyboard.NextFrame();
        Assert.True(Read(keyboard.Press(KeyboardKey.Escape)).Game.Back);
    }

    [Fact]
    public void A_hidden_field_does_not_take_the_keyboard()
    {
        // The click hits the field's place exactly, so only Active keeps it from taking the focus.
        name.Active = false;
        Assert.False(Read(keyboard.Click(225, 172.5f)).Typing);
        Assert.False(name.Focused);
    }

    [Theory]
    [InlineData(KeyboardKey.F1, false)]
    [InlineData(KeyboardKey.Slash, true)]
    public void The_help_key_opens_the_card_and_the_game_gets_nothing_while_it_shows(KeyboardKey key, bool withShift)
    {
        // Slash opens the card only with shift down. Hold marks shift as down without reporting it
        // as pressed.
        if (withShift)
        {
            keyboard.Hold(KeyboardKey.LeftShift);
        }

        Read(keyboard.Press(key));
        Assert.True(help.Visible);

        keyboard.NextFrame();
        Assert.Empty(Read(keyboard.Press(KeyboardKey.Space)).Game.Keys);
        Assert.True(help.Visible, "a cabinet key neither reaches the game nor closes the card");

        keyboard.NextFrame();
        // The click that closes the card is used up by it; passed on, it would also press whatever
        // lies beneath.
        var click = Read(keyboard.Click(270, 480)).Game;
        Assert.False(help.Visible);
        Assert.Empty(click.Presses);

        keyboard.NextFrame();
        Assert.Equal(["space"], Read(keyboard.Press(KeyboardKey.Space)).Game.Keys);
    }

    [Fact]
    public void A_question_mark_typed_into_a_field_is_part_of_the_text_and_opens_no_help()
    {
        Read(keyboard.Click(225, 172.5f));
        keyboard.NextFrame();
        // The same keys that open the card elsewhere; the focused field takes precedence. F1 types
        // no character, so it keeps working below.
        var frame = Read(keyboard.Hold(KeyboardKey.LeftShift).Press(KeyboardKey.Slash).Type("?"));
        Assert.False(help.Visible);
        Assert.Equal("?", frame.Game.Typed);

        keyboard.NextFrame();
        Read(keyboard.Press(KeyboardKey.F1));
        Assert.True(help.Visible, "F1 opens the help while typing too");
    }

    [Fact]
    public void Escape_closes_the_help_card_without_going_back_and_the_help_key_closes_it_too()
    {
        Read(keyboard.Press(KeyboardKey.F1));
        keyboard.NextFrame();
        Assert.False(Read(keyboard.Press(KeyboardKey.Escape)).Game.Back);
        Assert.False(help.Visible);

        keyboard.NextFrame();
        // The card is closed at this point, so the first F1 opens it again and the second closes
        // it.
        Read(keyboard.Press(KeyboardKey.F1));
        keyboard.NextFrame();
        Read(keyboard.Press(KeyboardKey.F1));
        Assert.False(help.Visible);

        // A slash without shift is not the help key.
        keyboard.NextFrame();
        Read(keyboard.Press(KeyboardKey.Slash));
        Assert.False(help.Visible);
    }

    [Fact]
    public void F12_asks_the_window_for_a_screenshot_and_presses_nothing()
    {
        var frame = Read(keyboard.Press(KeyboardKey.F12));
        Assert.True(frame.Screenshot);
        Assert.Empty(frame.Game.Keys);
        keyboard.NextFrame();
        // The request lasts for a single frame, so one key press does not ask for a picture in
        // each frame after it.
        Assert.False(Read(keyboard).Screenshot);
    }

    // Takes the fake back from its setters so that a step reads as one line: Read(keyboard.Press(...)).
    private FrameInput Read(FakeInputSource thisFrame, Letterbox? box = null)
    {
        // The reader was built on this one fake, so input set on another would go unread and a
        // test expecting nothing would pass for the wrong reason.
        Assert.Same(keyboard, thisFrame);
        // A static field cannot be a parameter's default value, so null stands for the narrow
        // window.
        return reader.Read(root, box ?? Narrow);
    }
}
