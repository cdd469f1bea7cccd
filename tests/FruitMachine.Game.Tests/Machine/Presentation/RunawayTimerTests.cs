using FruitMachine.Game.Machine.Core;

namespace FruitMachine.Game.Tests.Machine.Presentation;

/// <summary>
/// Timers that step through a row of lamps, with the state they read changed under them, as a
/// careless player's presses can: they stop at the end of the row instead of running off it.
/// </summary>
public sealed class RunawayTimerTests
{
    [Fact]
    public void A_nudge_award_reset_while_it_is_counted_in_ends_the_count_instead_of_running_past_the_fifth_lamp()
    {
        var rig = new MachineRig();
        var m = rig.M;
        (m.tempnudgenumber, m.add_nudges_enabled) = (3, "true");
        m.StartTimer(m.add_nudges_timer, 0, 0.35);
        rig.Game.Frames(30);
        Assert.Equal(2, m.countern);

        // The award goes back to nothing after two lamps are lit.
        m.tempnudgenumber = 0;
        rig.Game.Wait(3);

        Assert.False(m.IsTimerRunning(nameof(qz_ReelController.add_nudges_timer)));
        Assert.Equal(("false", 0, 0), (m.add_nudges_enabled, m.countern, m.nudgenumber));
    }

    [Theory]
    [InlineData("normal", 0)]
    [InlineData("super", 13)]
    public void A_square_flasher_with_the_player_on_no_square_stops_with_a_log_line(string mode, int square)
    {
        var rig = BoardRig.AtRest(mode);
        var m = rig.M;
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.square_flasher)));

        if (mode == "super")
        {
            m.superboardnumber = square;
        }
        else
        {
            m.boardnumber = square;
        }

        rig.Game.Wait(0.5);

        Assert.False(m.IsTimerRunning(nameof(qz_ReelController.square_flasher)));
        Assert.Contains(rig.Game.Log.Lines, l => l == $"square_flasher: no square {square} on the {mode} board; stopped");
    }

    [Fact]
    public void Board_play_resumed_with_the_player_on_no_square_starts_from_square_1_and_a_press_moves_from_there()
    {
        var rig = BoardRig.AtRest();
        var m = rig.M;
        m.StartButton.Pressable = false;
        m.boardnumber = 0;

        m.resume_featureboard();
        Assert.True(rig.Game.Until(() => m.StartButton.Pressable, 1));
        rig.Game.Random.Enqueue(3, 0, 0, 0, 0, 0, 0, 0);
        rig.Game.Tap(m.StartButton);
        rig.Game.Wait(0.1);

        Assert.Equal(1, m.oldboardnumber);
        Assert.Contains(rig.Game.Log.Lines, l => l == "resume_featureboard: no square 0 on the normal board; the player starts on square 1");
    }
}
