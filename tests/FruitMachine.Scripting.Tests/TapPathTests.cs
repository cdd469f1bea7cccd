/*
 * Checks that input reaches a button only when nothing lies over it, by counting credits before
 * and after. Each test starts a machine with 50 credits, sends taps, keys or script lines through
 * the harness, and reads 49 as one game played and 50 as none.
 */
namespace FruitMachine.Scripting.Tests;

/// <summary>Taps and keys reach only what a player's finger or keyboard could: a panel over the cabinet takes them.</summary>
public sealed class TapPathTests
{
    private static GameHarness Machine()
    {
        var game = new GameHarness();
        // Stored before Start so that the machine comes up with these credits.
        game.Store.SetInt("credits", 50);
        game.Start();
        game.Frames(20);
        return game;
    }

    [Fact]
    public void A_tap_on_the_start_button_plays_a_game()
    {
        var game = Machine();
        game.Tap(game.Machine.StartButton);
        Assert.Equal(49, game.Machine.credits);
        Assert.Empty(game.Log.Lines);
    }

    [Theory]
    [InlineData("a tap", "tap")]
    [InlineData("the space key", "space")]
    [InlineData("the enter key", "enter")]
    public void Under_the_exit_confirmation_the_start_button_cannot_be_reached_by(string why, string how)
    {
        var game = Machine();
        game.Key("back");
        Assert.True(game.Machine.panel_confirm.Active);

        if (how == "tap")
        {
            game.Tap("StartButton");
            // The blocked tap must also leave a log line, so a script author can see that it
            // missed its button.
            Assert.Contains(game.Log.Lines, line => line.StartsWith("tap on StartButton at ", StringComparison.Ordinal));
        }
        else
        {
            game.Key(how);
        }

        Assert.True(game.Machine.credits == 50, $"{why} started a game behind the panel");
    }

    [Fact]
    public void A_script_press_goes_through_the_tap_path()
    {
        var game = Machine();
        var runner = new ScriptRunner(game);
        runner.Run(["key back", "press StartButton", "key space"]);
        Assert.Equal(50, game.Machine.credits);

        // Answering the panel closes it, and the same space key that did nothing a moment ago now
        // starts a game: 50 becomes 49.
        runner.Run(["press button_confim_no", "key space"]);
        Assert.False(game.Machine.panel_confirm.Active);
        Assert.Equal(49, game.Machine.credits);
    }

    [Fact]
    public void A_key_no_button_carries_is_refused()
    {
        var game = Machine();
        // An unknown key throws instead of being ignored, so a mistyped script cannot pass
        // unnoticed.
        var refusal = Assert.Throws<ArgumentException>(() => game.Key("home"));
        Assert.Contains("unknown key home", refusal.Message);
    }
}
