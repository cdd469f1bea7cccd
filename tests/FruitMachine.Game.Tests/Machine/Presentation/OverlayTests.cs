/*
 * Opens panels over a running machine and checks, by hit tests and real input frames, which
 * buttons can be reached. HitAtCentre asks what a press on a button's centre would land on, so a
 * covered button gives another result even while it is active. Order compares places among the
 * root's children, where a later child lies in front. Some tests open a panel as a player would
 * and others call ShowPanel directly; the last ones go on through the menu to a new machine and
 * check what it took from the store.
 */
using FruitMachine.Game.Machine.Core;
using FruitMachine.Game.Menu;
using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Screens;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Machine.Presentation;

/// <summary>The panels over the cabinet, pressed where a finger and the keys reach: what is behind a panel never plays.</summary>
public sealed class OverlayTests
{
    [Theory]
    [InlineData("back")]
    [InlineData("p")]
    [InlineData("c")]
    [InlineData("wintable_close")] // a tap on CLOSE
    public void The_back_key_and_the_pay_tables_keys_close_it_and_the_cabinet_takes_presses_again(string key)
    {
        var rig = new MachineRig();
        var m = rig.M;
        rig.Game.Tap("paytable_button");
        Assert.True(m.wintable.Active && m.blackout.Active);

        // This row names a button and not a key, so it has to go through Tap.
        if (key == "wintable_close")
        {
            rig.Game.Tap(key);
        }
        else
        {
            rig.Game.Key(key);
        }

        Assert.False(m.wintable.Active || m.blackout.Active);
        Assert.False(m.panel_confirm.Active, "the question to leave waits for a back key of its own");
        Assert.Same(m.StartButton, HitAtCentre(rig.Game, "StartButton"));

        // The press that closed the table must not count towards leaving; only this one, with no
        // panel up, asks the question.
        rig.Game.Back();
        Assert.True(m.panel_confirm.Active);
    }

    [Fact]
    public void No_on_the_exit_question_asked_over_the_game_over_panel_returns_to_that_panel_as_it_was()
    {
        var rig = new MachineRig();
        var m = rig.M;
        // Shown directly, which spares the test from playing the credits down first.
        m.ShowPanel(m.panel_gameover);

        rig.Game.Back();
        Assert.True(m.panel_confirm.Active);
        Assert.NotSame(rig.Game.FindButton("button_panel_play"), HitAtCentre(rig.Game, "button_panel_play"));

        rig.Game.Tap("button_confim_no");

        Assert.False(m.panel_confirm.Active);
        Assert.True(m.panel_gameover.Active && m.blackout.Active);
        // Active alone would not prove the return, as the overlay could still lie over the panel;
        // the child order and the hit test below settle that.
        Assert.True(Order(m.Root, m.panel_gameover) > Order(m.Root, m.blackout), "the game-over panel must be in front of its dimming overlay again");
        Assert.Same(rig.Game.FindButton("button_panel_play"), HitAtCentre(rig.Game, "button_panel_play"));
        Assert.NotSame(m.StartButton, HitAtCentre(rig.Game, "StartButton"));
    }

    [Theory]
    [InlineData("wintable")]
    [InlineData("panel_confirm")]
    [InlineData("panel_gameover")]
    [InlineData("panel_leaderboard_start")]
    [InlineData("panel_leaderboard_end")]
    [InlineData("panel_leaderboard_score")]
    public void Nothing_behind_a_panel_takes_a_press_or_a_key(string panelName)
    {
        var rig = new MachineRig();
        var m = rig.M;
        // Single throws unless exactly one direct child of the root has this name, so a renamed
        // panel fails here at once.
        var panel = (Image)m.Root.Children.Single(c => c.Name == panelName);
        m.ShowPanel(panel);
        rig.Game.Frame();

        var onPanel = panel.Descendants().OfType<Button>().ToList();
        // Assert.All passes on an empty list, so a panel without buttons has to be ruled out
        // first.
        Assert.NotEmpty(onPanel);
        Assert.All(onPanel, b => Assert.Same(b, rig.Game.Host.HitTest(b.CanvasRect.X + (b.CanvasRect.Width / 2), b.CanvasRect.Y + (b.CanvasRect.Height / 2))));

        // Only buttons still active in the tree are tried, since a hidden one would prove nothing
        // about the panel in front.
        var behind = m.Root.Descendants().OfType<Button>().Where(b => b.ActiveInTree && !onPanel.Contains(b)).ToList();
        var pressed = new List<string>();
        foreach (var button in behind)
        {
            // Each handler writes down its button's name, so a failure lists all that got through
            // and not just the first.
            button.PointerDown += () => pressed.Add(button.Name);
        }

        // A press that lands on the panel's own buttons, or a key they carry, is the panel's to take.
        var panelKeys = onPanel.SelectMany(b => b.Keys).ToHashSet();
        foreach (var button in behind)
        {
            // A new frame for each button keeps its press and keys apart from those of the others.
            var input = new InputFrame();
            var (x, y) = ScreenButtons.Centre(button);
            // HitTest can give null where no button is hit. The list holds no null, so Contains is
            // false and the press is still sent.
            if (!onPanel.Contains(rig.Game.Host.HitTest(x, y)!))
            {
                input.Presses.Add((x, y));
            }

            input.Keys.AddRange(button.Keys.Where(k => !panelKeys.Contains(k)));
            rig.Game.Host.RunFrame(GameHarness.FrameTime, input);
        }

        Assert.True(pressed.Count == 0, "pressed behind " + panelName + ": " + string.Join(", ", pressed));
        Assert.True(panel.Active && m.blackout.Active);
    }

    [Fact]
    public void Menu_after_game_over_leads_through_the_menu_to_a_machine_with_fifty_credits_that_plays()
    {
        // With a single credit, one tap on Start is enough to reach the game-over panel.
        var rig = new MachineRig(credits: 1);
        rig.Game.Tap(rig.M.StartButton);
        Assert.True(rig.Game.Until(() => rig.M.panel_gameover.Active, 10));

        rig.Game.Tap("button_panel_close");
        Assert.True(rig.Game.Until(() => rig.Game.Screen is qz_MenuController, 2));
        // Until returns as soon as the screen has changed; the second after it gives the new
        // screen time before the next tap.
        rig.Game.Wait(1);
        rig.Game.Tap("quickgame_button");
        Assert.True(rig.Game.Until(() => rig.Game.Screen is qz_ReelController, 2));
        rig.Game.Wait(1);

        // Fetched only now, because a machine taken before the trip through the menu would belong
        // to the earlier screen.
        var m = rig.Game.Machine;
        // Field and store are compared together: the old game had one credit, so the 50 must come
        // from the new start and be stored already.
        Assert.Equal((50, 50), (m.credits, rig.Game.Store.GetInt("credits")));
        Assert.False(m.panel_gameover.Active || m.blackout.Active);
        Assert.Same(m.StartButton, HitAtCentre(rig.Game, "StartButton"));
        Assert.True(m.StartButton.Pressable);

        rig.Game.Tap("StartButton");

        // The tap must cost one credit, 50 to 49, which shows that the new machine really plays.
        Assert.Equal(49, m.credits);
    }

    [Theory]
    [InlineData("button_confim_yes")]
    [InlineData("button_end")]
    public void Leaving_a_challenge_for_the_menu_gives_back_the_parked_quick_game(string button)
    {
        var rig = new MachineRig(credits: 33, bank: 4.2);
        // The save_ values are the parked quick game, written here by hand instead of by entering
        // a challenge. As in the rig, amounts of money are stored as text and credits as an
        // integer.
        rig.Game.Store.SetString("save_money_in", "200");
        rig.Game.Store.SetString("save_bank", "4.2");
        rig.Game.Store.SetInt("save_credits", 33);
        // Marks the running game as a challenge before the button is tapped; the machine reached
        // at the end must be back to "normal".
        rig.M.game_type = "leaderboard";
        rig.M.ShowPanel(button == "button_end" ? rig.M.panel_leaderboard_end : rig.M.panel_confirm);

        rig.Game.Tap(button);
        Assert.True(rig.Game.Until(() => rig.Game.Screen is qz_MenuController, 2));
        rig.Game.Wait(1);
        rig.Game.Tap("quickgame_button");
        Assert.True(rig.Game.Until(() => rig.Game.Screen is qz_ReelController, 2));
        rig.Game.Wait(1);

        var m = rig.Game.Machine;
        Assert.Equal(("normal", 33, 4.2), (m.game_type, m.credits, m.bank));
        Assert.True(m.StartButton.Pressable);
    }

    /// <summary>
    /// Gives null when no button lies at that point. Callers compare by reference, so another
    /// button in the same place does not pass.
    /// </summary>
    private static Button? HitAtCentre(GameHarness game, string name)
    {
        var (x, y) = ScreenButtons.Centre(game.FindButton(name));
        return game.Host.HitTest(x, y);
    }

    /// <summary>
    /// IndexOf gives -1 for an object that is not a direct child of the root, which would rank it
    /// behind all the children.
    /// </summary>
    private static int Order(ScreenObject root, ScreenObject child) => root.Children.ToList().IndexOf(child);
}
