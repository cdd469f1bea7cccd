/*
 * Compares what HelpOverlay.Lines returns, pairs of keys and their meaning, with the state a
 * screen is in. Each test brings a GameHarness into that state through stored values, frames, taps
 * and keys. AssertKeys then checks the complete list and its order, so a key too many fails as
 * surely as a missing one.
 */
using FruitMachine.Game.Menu;
using FruitMachine.Platform.Screens;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Desktop.Tests;

/// <summary>The help card lists the keys that would act at that moment: a key whose button is off or covered is left out.</summary>
public sealed class HelpOverlayTests
{
    /// <summary>
    /// These end each complete list, whatever the screen shows.
    /// </summary>
    private static readonly string[] WindowKeys = ["F11", "F12"];

    // The keys listed in each state of the machine, in the card's order, and what Esc is said to do (null: not listed).
    [Theory]
    [InlineData("fading in", "", "leave the machine (asks first)")]
    [InlineData("at rest", "P|T|Space / Enter", "leave the machine (asks first)")]
    [InlineData("holds offered", "P|1|2|3|4|T|Space / Enter", "leave the machine (asks first)")]
    [InlineData("pay table", "P / C|R", "close the pay table")]
    [InlineData("rules", "Right / Space|R / C", "close the rules")]
    [InlineData("question to leave", "Y|N", null)]
    public void The_machine_lists_only_the_keys_that_would_act(string state, string keys, string? escape)
    {
        var game = new GameHarness();
        game.Store.SetInt("firstrun", 1);
        game.Store.SetInt("credits", 10);
        game.Store.SetString("bank", "5");
        game.Start();
        // Only the first row looks at the machine straight after its start, when no button key is
        // listed; the others let 60 frames pass first.
        if (state != "fading in")
        {
            game.Frames(60);
        }

        var m = game.Machine;
        switch (state)
        {
            case "holds offered":
                // Queues the number for hold_decide to draw, so the offer does not depend on
                // chance.
                game.Random.Enqueue(1);
                m.hold_decide();
                break;
            case "pay table":
                game.Tap("paytable_button");
                break;
            // The rules are reached from the pay table, so that has to be opened first.
            case "rules":
                game.Tap("paytable_button");
                game.Key("r");
                break;
            case "question to leave":
                game.Back();
                break;
        }

        AssertKeys(m, keys, escape);
    }

    [Fact]
    public void The_pay_tables_keys_and_the_question_to_leaves_answers_say_what_they_do()
    {
        var game = new GameHarness().Start();
        game.Frames(60);

        game.Tap("paytable_button");
        Assert.Contains(("P / C", "close the pay table"), HelpOverlay.Lines(game.Machine));

        // The first Back closes the pay table, and only the second raises the question.
        game.Back();
        game.Back();
        Assert.Equal([("Y", "leave the machine"), ("N", "stay at the machine")], HelpOverlay.Lines(game.Machine).Take(2));
    }

    // The menu's keys are the README's: R only while its button shows, once more than 600 games are played.
    [Theory]
    [InlineData(40, "Space / Enter|A|W|T|S|O|F|L|H|B|X|G")]
    [InlineData(700, "Space / Enter|A|W|T|S|O|F|L|H|B|X|G|R")]
    public void The_menus_help_lists_its_buttons(int gamesPlayed, string keys)
    {
        var game = new GameHarness();
        game.Store.SetInt("firstrun", 1);
        game.Store.SetInt("totalspins", gamesPlayed);
        game.Start(qz_MenuController.ScreenName);
        game.Frames(60);

        AssertKeys(game.Screen, keys, "quit the game (asks first)");

        // R is expected in both rows here, even at 40 games where the menu itself does not list
        // it, so under the question it does not depend on the games played.
        game.Back();
        AssertKeys(game.Screen, "Y|N|R", null);
    }

    [Fact]
    public void While_a_field_has_the_keyboard_only_what_ends_the_typing_is_listed()
    {
        var game = new GameHarness().Start(qz_MenuController.ScreenName);
        game.Frames(60);
        var menu = (qz_MenuController)game.Screen;
        // Sets the panel and the focus directly, without the clicks that would lead there.
        menu.panel_entername.Active = true;
        menu.inputfield.Focused = true;

        Assert.Equal(["letters", "Enter", "Esc", .. WindowKeys], HelpOverlay.Lines(menu).Select(line => line.Keys));
    }

    private static void AssertKeys(ScreenController screen, string keys, string? escape)
    {
        var lines = HelpOverlay.Lines(screen);
        // Splitting "" would give one empty string instead of none, and the "fading in" row would
        // then expect a nameless key.
        string[] buttons = keys.Length == 0 ? [] : keys.Split('|');
        // The order is buttons, Esc, window keys: "Y|N" with a null escape gives Y, N, F11, F12.
        Assert.Equal([.. buttons, .. escape is null ? Array.Empty<string>() : ["Esc"], .. WindowKeys], lines.Select(line => line.Keys));
        if (escape is not null)
        {
            Assert.Equal(escape, lines.Single(line => line.Keys == "Esc").What);
        }
    }
}
