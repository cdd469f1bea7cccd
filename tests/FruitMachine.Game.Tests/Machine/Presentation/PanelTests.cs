/*
 * Exercises the machine's pop-up panels through a test rig. The button tests raise a panel and its
 * blackout by setting Active, tap a button by name, then check the panel, the credits, the start
 * button or the screen that follows. Two other tests look only at button positions and sprites,
 * and the last calls the fade directly. The theories find a panel by its field name through
 * FieldAccess, so renaming a controller field breaks them at run time, not at compile time.
 */
using FruitMachine.Game.Menu;
using FruitMachine.Platform.Scene;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Machine.Presentation;

public sealed class PanelTests
{
    [Fact]
    public void Play_on_the_game_over_panel_stakes_fifty_fresh_credits()
    {
        // Starting from no credits means the 50 checked below can only have come from the button.
        var rig = new MachineRig(credits: 0);
        rig.M.panel_gameover.Active = true;
        rig.M.blackout.Active = true;

        rig.Game.Tap("button_panel_play");

        Assert.False(rig.M.panel_gameover.Active || rig.M.blackout.Active);
        Assert.Equal((50, 0.0), (rig.M.credits, rig.M.bank));
        Assert.True(rig.M.StartButton.Pressable);
        Assert.Equal("£0.00                   50", rig.M.displayline);
    }

    [Fact]
    public void Play_on_the_challenge_panel_opens_the_start_button()
    {
        var rig = new MachineRig();
        rig.M.game_type = "leaderboard";
        rig.M.StartButton.Pressable = false;
        rig.M.panel_leaderboard_start.Active = true;
        rig.M.blackout.Active = true;

        rig.Game.Tap("button_start_challenege");

        Assert.True(rig.M.StartButton.Pressable);
        Assert.False(rig.M.panel_leaderboard_start.Active || rig.M.blackout.Active);
    }

    [Theory]
    [InlineData("panel_confirm")]
    [InlineData("panel_gameover")]
    [InlineData("panel_leaderboard_start")]
    [InlineData("panel_leaderboard_end")] // its one button
    [InlineData("panel_leaderboard_score")] // and this one's
    public void A_panels_buttons_sit_centred_across_it(string name)
    {
        var panel = (Image)FieldAccess.Get(new MachineRig().M, name)!;
        var buttons = panel.Descendants().OfType<Button>().Select(b => b.CanvasRect).ToList();

        // The buttons are measured as one block, from the leftmost edge to the rightmost. With a
        // panel at 100 and 400 wide, the centre is 300, and buttons spanning 150 to 450 match it.
        // A panel without buttons fails here, since Min throws on an empty sequence.
        var left = buttons.Min(b => b.X);
        var right = buttons.Max(b => b.Right);
        var centre = panel.CanvasRect.X + (panel.CanvasRect.Width / 2);
        Assert.Equal(centre, (left + right) / 2, 1);
    }

    [Fact]
    public void The_machines_question_to_leave_colours_its_answers_as_the_menus_question_to_quit_does()
    {
        var machine = new MachineRig().Game;
        var menu = new GameHarness().Start(qz_MenuController.ScreenName);
        menu.Frames(30);

        // Leaving is red and staying green on both.
        Assert.Equal((menu.FindButton("yes_button").Sprite, menu.FindButton("no_button").Sprite), (machine.FindButton("button_confim_yes").Sprite, machine.FindButton("button_confim_no").Sprite));
        // The comparison above would also pass if both screens had the same wrong colour, so this
        // pins the leaving answer to red.
        Assert.EndsWith("_red", machine.FindButton("button_confim_yes").Sprite, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("panel_confirm", "button_confim_yes")]
    [InlineData("panel_gameover", "button_panel_close")]
    [InlineData("panel_leaderboard_end", "button_end")]
    [InlineData("panel_leaderboard_score", "button_submit_highscore")]
    public void Leaving_saves_the_machine_and_fades_to_the_next_screen(string panel, string button)
    {
        var rig = new MachineRig();
        rig.M.credits = 33;
        // Held from before the tap, so that the screen after the fade can be shown to be a
        // different object.
        var leaving = rig.M;
        ((Platform.Scene.Image)FieldAccess.Get(rig.M, panel)!).Active = true;
        rig.M.blackout.Active = true;

        rig.Game.Tap(button);
        rig.Game.Wait(0.3);

        Assert.Equal(33, rig.Game.Store.GetInt("credits"));
        Assert.NotSame(leaving, rig.Game.Screen);
    }

    [Fact]
    public void A_fade_to_a_screen_that_does_not_exist_is_logged_and_leaves_the_player_where_he_is()
    {
        var rig = new MachineRig();
        FruitMachine.Game.Common.Extensions.fade_out(rig.M.blackout2, "qz_Nowhere", rig.M);
        rig.Game.Wait(0.5);

        // The fade's own cover must be gone as well, or the player would stay on this screen
        // behind it.
        Assert.False(rig.M.blackout2.Active);
        Assert.Contains(rig.Game.Log.Lines, line => line.Contains("qz_Nowhere"));
    }
}
