/*
 * Calls the machine's ButtonFlasher by hand and notes after each call whether a button is lit (L)
 * or dark (d). Phases stops the timer and sets counter101 back to 1 first, so every pattern starts
 * at the same phase and the timer adds no ticks of its own. LLLddd is the slow flash and LdLdLd
 * the quick one for a suggested hold, while an unbroken run means the button keeps one state.
 */
using FruitMachine.Game.Machine.Core;

namespace FruitMachine.Game.Tests.Machine.Presentation;

public sealed class ButtonFlasherTests
{
    private readonly MachineRig rig = new();

    private qz_ReelController M => rig.M;

    /// <summary>
    /// The reels and button states must be set before this is called. Each letter is read after its
    /// tick, and six ticks cover one slow cycle of three lit and three dark.
    /// </summary>
    private string Phases(Func<bool> lit)
    {
        M.StopTimer(M.ButtonFlasher);
        M.counter101 = 1;
        var seen = "";
        for (var tick = 0; tick < 6; tick++)
        {
            M.ButtonFlasher();
            seen += lit() ? "L" : "d";
        }

        return seen;
    }

    [Theory]
    [InlineData(8, 7, 1, 3, "LLLddd")]   // strawberry, melon: no pair for reel 1
    [InlineData(5, 5, 1, 3, "LdLdLd")]   // cherry beside cherry on reel 2: suggested
    [InlineData(5, 1, 5, 3, "LdLdLd")]   // cherry on reel 3 too
    [InlineData(3, 13, 1, 3, "LLLddd")]  // bseven and rseven make a line but are not the same symbol
    public void A_suggested_hold_flickers_every_tick_and_a_plain_one_slowly(int r1, int r2, int r3, int r4, string hold1)
    {
        rig.Land(r1, r2, r3, r4);
        M.HoldButton1.Pressable = true;
        Assert.Equal(hold1, Phases(() => M.HoldButton1.Color == M.color_light));
    }

    /// <summary>
    /// The table above pairs reel 1 with reel 2 or with reel 3; a match on the two outer reels is
    /// not enough, so both buttons keep the slow flash.
    /// </summary>
    [Fact]
    public void Reels_one_and_four_alone_suggest_neither_hold()
    {
        rig.Land(5, 1, 1, 5);
        M.HoldButton1.Pressable = true;
        M.HoldButton4.Pressable = true;
        Assert.Equal("LLLddd", Phases(() => M.HoldButton1.Color == M.color_light));
        Assert.Equal("LLLddd", Phases(() => M.HoldButton4.Color == M.color_light));
    }

    [Fact]
    public void A_held_reels_button_keeps_its_light()
    {
        // Stops 5 and 5 give the quick flicker above, so an unbroken light shows that the held
        // state wins over the suggestion.
        rig.Land(5, 5, 1, 3);
        M.hold1 = "true";
        M.HoldButton1.Color = M.color_light;
        M.HoldButton1.Pressable = false;
        Assert.Equal("LLLLLL", Phases(() => M.HoldButton1.Color == M.color_light));
    }

    [Fact]
    public void A_pause_stops_the_phase_but_pending_nudges_still_flash()
    {
        M.StopTimer(M.ButtonFlasher);
        M.pause_buttonflash = true;
        M.counter101 = 4;
        M.ButtonFlasher();
        M.ButtonFlasher();
        Assert.Equal(4, M.counter101);
        Assert.Equal(M.color_dark, M.button1.Color);

        // With nudges pending the same pause no longer stops the phase: counter101 goes from 1 to
        // 2, hold 2 lights up, and Cancel, lit beforehand, goes dark on the same tick.
        M.nudgenumber = 2;
        M.HoldButton2.Pressable = true;
        M.CancelButton.Pressable = true;
        M.CancelButton.Color = M.color_light;
        M.counter101 = 1;
        M.ButtonFlasher();
        Assert.Equal(2, M.counter101);
        Assert.Equal(M.color_light, M.HoldButton2.Color);
        Assert.Equal(M.color_dark, M.CancelButton.Color);
    }

    [Fact]
    public void Nudge_and_loot_buttons_that_cannot_be_pressed_stay_dark()
    {
        M.nudge_button.Pressable = false;
        M.swag_button.Pressable = true;
        Assert.Equal("dddddd", Phases(() => M.nudge_button.Color == M.color_light));
        Assert.Equal("LLLddd", Phases(() => M.swag_button.Color == M.color_light));
    }

    [Fact]
    public void The_start_button_flashes_only_while_it_can_be_pressed()
    {
        M.StartButton.Pressable = true;
        Assert.Equal("LLLddd", Phases(() => M.StartButton.Color == M.color_light));
        M.StartButton.Pressable = false;
        // Unlike the nudge button, a Start that cannot be pressed is not turned dark: the flasher
        // leaves the colour it finds, here set to lit by hand.
        M.StartButton.Color = M.color_light;
        Assert.Equal("LLLLLL", Phases(() => M.StartButton.Color == M.color_light));
    }
}
