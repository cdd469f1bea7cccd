/*
 * Steps CalmLampsFilter by hand at 60 frames a second and compares the look a lamp is drawn with
 * to the one written to it. Each test toggles a lamp's written Color and then calls Present with
 * the time of that frame. While a change is held, the earlier look stands in ShownLook; null there
 * means the written look shows through.
 */
using FruitMachine.Game.Machine.Presentation;
using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Tests.Machine.Presentation;

/// <summary>The calm-lamps filter holds back large changes to one in 0.2 s, lets small ones through at once, and never touches what the machine wrote.</summary>
public sealed class CalmLampsFilterTests
{
    private static readonly Color32 Lit = new(255, 255, 255);
    private static readonly Color32 Dark = new(65, 65, 65);

    // A board-sized lamp, over the large area alone, and a button-sized one.
    private readonly Image board = new("board", new Rect(0, 0, 300, 200)) { Color = Dark };
    /// <summary>
    /// 100 by 80 is 8,000 against the board's 60,000, which keeps this lamp under the large area;
    /// the two do not overlap.
    /// </summary>
    private readonly Image button = new("button", new Rect(0, 300, 100, 80)) { Color = Dark };
    private readonly CalmLampsFilter filter;

    public CalmLampsFilterTests()
    {
        filter = new CalmLampsFilter([new LampGroup("board", [board]), new LampGroup("buttons", [button])]);
    }

    /// <summary>
    /// Handed to Present as the source of each look, so the filter works from what was written and
    /// not from its own ShownLook.
    /// </summary>
    private static ImageLook Written(Image lamp) => lamp.WrittenLook;

    private static void Toggle(Image lamp) => lamp.Color = lamp.Color == Lit ? Dark : Lit;

    private static bool Shown(Image lamp) => LampFlashRule.IsLit(lamp, lamp.DrawnLook);

    [Fact]
    public void A_large_lamp_swapping_twelve_times_a_second_shows_at_most_five_changes_in_any_second_and_ends_as_written()
    {
        var changes = new List<int>();
        var before = Shown(board);
        for (var frame = 1; frame <= 120; frame++)
        {
            // A toggle every 5 frames is 12 a second, or 24 over the 120 frames.
            if (frame % 5 == 0)
            {
                Toggle(board);
            }

            filter.Present(frame / 60.0, Written);
            if (Shown(board) != before)
            {
                (before, changes) = (Shown(board), [.. changes, frame]);
            }
        }

        // The window runs from frame f to f + 59, one second. Changes at least 0.2 s apart are 12
        // frames apart, so f, f + 12, f + 24, f + 36 and f + 48 make the five allowed.
        Assert.All(changes, f => Assert.True(changes.Count(g => g >= f && g < f + 60) <= 5, string.Join(", ", changes)));
        Assert.True(changes.Count >= 4, "the large lamp stopped changing altogether: " + string.Join(", ", changes));

        // Twelve more frames without a toggle last 0.2 s, long enough for a change still held to
        // come due.
        for (var frame = 121; frame <= 132; frame++)
        {
            filter.Present(frame / 60.0, Written);
        }

        Assert.Equal(LampFlashRule.IsLit(board, board.WrittenLook), Shown(board));
        Assert.Null(board.ShownLook);
        Assert.False(filter.Holding);
    }

    [Fact]
    public void A_button_keeps_its_rate_while_a_large_change_waits()
    {
        Toggle(board);
        filter.Present(1.0, Written);
        var written = board.Color;
        // The first change went through at 1.0 s; this one comes a single frame later, well inside
        // the 0.2 s, and has to wait.
        Toggle(board);
        Toggle(button);
        filter.Present(1.0 + (1 / 60.0), Written);

        Assert.True(filter.Holding);
        Assert.Equal(written, board.ShownLook!.Value.Color);
        Assert.Equal(Dark, board.Color);
        Assert.True(Shown(button));
        Assert.Null(button.ShownLook);
    }

    [Fact]
    public void Small_changes_alone_are_never_held()
    {
        for (var frame = 1; frame <= 30; frame++)
        {
            // A toggle every frame is far quicker than one in 0.2 s, so any hold on small lamps
            // would show up here.
            Toggle(button);
            filter.Present(frame / 60.0, Written);
            Assert.Equal(button.Color == Lit, Shown(button));
        }

        Assert.False(filter.Holding);
    }
}
