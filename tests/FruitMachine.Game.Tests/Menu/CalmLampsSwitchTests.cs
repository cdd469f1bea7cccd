/*
 * Checks the calm-lamps choice from both ends: the menu key that writes it and the machine that
 * reads it. The two sides meet only in the harness's store, so the tests press or store first,
 * then start a screen and run a few frames before looking. A run mode can ask for calm lamps as
 * well, without touching the store.
 */
using FruitMachine.Game.Machine.Core;
using FruitMachine.Game.Machine.Presentation;
using FruitMachine.Game.Menu;
using FruitMachine.Scripting;

namespace FruitMachine.Game.Tests.Menu;

/// <summary>The menu's calm-lamps switch: its key turns it over and back, the choice is stored for the machine, and the first start says it is there.</summary>
public sealed class CalmLampsSwitchTests
{
    /// <summary>
    /// Casts whatever screen is running at each call, so it throws once the game has left the menu.
    /// </summary>
    private static qz_MenuController Menu(GameHarness game) => (qz_MenuController)game.Screen;

    [Fact]
    public void The_key_turns_calm_lamps_on_and_off_and_the_machine_takes_the_stored_choice()
    {
        var game = new GameHarness().Start(qz_MenuController.ScreenName);
        game.Frames(30);
        Assert.False(Menu(game).CalmLampsOn);

        game.Key(qz_MenuController.CalmLampsKey);
        Assert.Equal(CalmLampsSetting.On, game.Store.GetString(CalmLampsSetting.StoredName));
        Assert.True((Menu(game).calmonbutton.Pressable, Menu(game).calmoffbutton.Pressable) == (false, true));

        game.Key(qz_MenuController.CalmLampsKey);
        Assert.Equal(CalmLampsSetting.Off, game.Store.GetString(CalmLampsSetting.StoredName));

        // A third press turns the setting from off back to on, so the machine started next must
        // find it on.
        game.Key(qz_MenuController.CalmLampsKey);
        game.Start(qz_ReelController.ScreenName).Frames(2);
        Assert.True(game.Machine.CalmLampsOn);
    }

    [Theory]
    [InlineData(false, null, false)]
    [InlineData(false, CalmLampsSetting.On, true)]
    [InlineData(true, CalmLampsSetting.Off, true)]
    [InlineData(true, null, true)]
    public void The_machine_calms_its_lamps_when_stored_or_asked_for_the_run(bool forTheRun, string? stored, bool calm)
    {
        // Either source is enough: a run mode with a stored "off" still gives calm lamps, and null
        // means no mode was asked for.
        var game = new GameHarness(runModes: forTheRun ? new HashSet<string> { CalmLampsSetting.RunMode } : null);
        if (stored is not null)
        {
            game.Store.SetString(CalmLampsSetting.StoredName, stored);
        }

        game.Start().Frames(2);

        Assert.Equal(calm, game.Machine.CalmLampsOn);
    }

    [Fact]
    public void Only_the_very_first_start_notes_the_switch()
    {
        var game = new GameHarness().Start(qz_MenuController.ScreenName);
        game.Frames(2);
        Assert.True(Menu(game).calm_note.ActiveInTree);

        // The same harness keeps its store, so this counts as a second start and the note stays
        // hidden.
        game.Start(qz_MenuController.ScreenName).Frames(2);
        Assert.False(Menu(game).calm_note.ActiveInTree);
    }
}
