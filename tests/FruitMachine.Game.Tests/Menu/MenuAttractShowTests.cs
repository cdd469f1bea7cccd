/*
 * Leaves the menu untouched for longer than AttractShow.IdleSeconds, then checks when the show
 * starts, how it ends and what it leaves behind. Time passes only through the harness's waits and
 * frames. The last test runs two menus side by side, one with the show switched off by a run mode,
 * and expects the same trace and the same field values from both.
 */
using System.Reflection;
using FruitMachine.Game.Machine.Presentation;
using FruitMachine.Game.Menu;
using FruitMachine.Scripting;

namespace FruitMachine.Game.Tests.Menu;

/// <summary>The menu's attract show: a minute left alone starts it, the first input only ends it, and it changes nothing but what is drawn.</summary>
public sealed class MenuAttractShowTests
{
    private static GameHarness Menu(StringWriter? trace = null, params string[] modes)
    {
        var game = new GameHarness(traceOutput: trace, runModes: modes.ToHashSet());
        // Makes this a later start, not the very first.
        game.Store.SetInt("firstrun", 1);
        game.Start(qz_MenuController.ScreenName);
        game.Frames(60);
        return game;
    }

    private static qz_MenuController Of(GameHarness game) => (qz_MenuController)game.Screen;

    [Theory]
    [InlineData("s")]
    [InlineData("back")]
    public void A_minute_alone_starts_the_show_and_the_first_key_only_ends_it(string key)
    {
        var game = Menu();
        game.Wait(AttractShow.IdleSeconds + 2);
        var menu = Of(game);
        Assert.True(menu.AttractShowRunning);
        Assert.True(menu.attract_line.ActiveInTree && menu.attract_line.Text.Length > 0);

        game.Key(key);
        game.Frames(2);

        // The key is used up by ending the show: "back" would otherwise bring up a panel, and the
        // same menu must still be running.
        Assert.Same(menu, game.Screen);
        Assert.False(menu.AttractShowRunning || menu.attract_line.ActiveInTree || menu.panel_quitgame.Active);
        Assert.All(menu.Root.Descendants().OfType<Platform.Scene.Image>(), image => Assert.Null(image.ShownLook));
    }

    [Fact]
    public void A_panel_up_keeps_the_show_away()
    {
        var game = Menu();
        // Back puts a panel up, which must hold the show off however long the wait.
        game.Back();
        game.Wait(AttractShow.IdleSeconds + 5);

        Assert.False(Of(game).AttractShowRunning);
    }

    [Fact]
    public void The_show_changes_nothing_stored_and_no_field_of_the_menu()
    {
        var (withTrace, withoutTrace) = (new StringWriter(), new StringWriter());
        var with = Menu(withTrace);
        var without = Menu(withoutTrace, AttractShow.OffMode);
        with.Wait(AttractShow.IdleSeconds + 10);
        without.Wait(AttractShow.IdleSeconds + 10);

        Assert.True(Of(with).AttractShowRunning);
        with.Key("space");
        // Gives the other menu a frame to match the key press, so both traces cover the same time.
        without.Frame();
        with.Wait(1);
        without.Wait(1);

        Assert.Equal(withoutTrace.ToString(), withTrace.ToString());
        Assert.Equal(Fields(Of(without)), Fields(Of(with)));
    }

    /// <summary>
    /// Compares value types and strings only, since other objects belong to one menu and would
    /// differ between two games anyway.
    /// </summary>
    private static Dictionary<string, string> Fields(qz_MenuController menu) =>
        typeof(qz_MenuController).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType.IsValueType || f.FieldType == typeof(string))
            .ToDictionary(f => f.Name, f => FieldAccess.Format(f.GetValue(menu)));
}
