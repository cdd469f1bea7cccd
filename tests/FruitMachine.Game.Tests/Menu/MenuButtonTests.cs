/*
 * Taps buttons on a running main menu and checks where each leads: into a quick game, to the
 * statistics screen, or to a panel when there is no network. Each test starts from a returning
 * player's store, and MenuRig runs frames after every tap so the assertions see the result. The
 * quick game tests go on to the machine screen and back.
 */
using FruitMachine.Game.Menu;

namespace FruitMachine.Game.Tests.Menu;

public sealed class MenuButtonTests
{
    [Theory]
    [InlineData(0, 0.5, 50)] // out of credits with less than a pound: fifty fresh credits
    [InlineData(0, 1, 0)] // a pound or more in the bank is transferred instead
    [InlineData(3, 0, 3)]
    public void Quick_game_writes_the_game_and_opens_the_machine(int credits, double bank, int startsWith)
    {
        var rig = MenuRig.Returning(credits: credits, bank: bank).Start();

        rig.Tap("quickgame_button");

        Assert.Equal("qz_Main", rig.SwitchedTo());
        Assert.Equal((startsWith, "normal"), (rig.StoredInt("credits"), rig.Stored("game_type")));
        // The controller is read as well as the store, which shows that the machine loaded what
        // the menu wrote.
        Assert.Equal(startsWith, rig.Game.Machine.credits);
    }

    [Fact]
    public void The_machines_way_back_leads_to_the_menu()
    {
        var rig = MenuRig.Returning().Start();
        rig.Tap("quickgame_button");
        // Called for its effect: it runs frames until the menu has gone, so the taps below reach
        // the machine.
        rig.SwitchedTo();
        rig.Game.Wait(1); // the machine's start-up, before its buttons can be reached

        rig.Game.Tap("menu_button");
        rig.Game.Tap("button_confim_yes");
        Assert.True(rig.Game.Until(() => rig.Game.Screen is qz_MenuController, 2));
        Assert.Equal("qz_MainMenu", rig.Game.Host.ActiveName);
    }

    [Fact]
    public void Statistics_opens_its_screen()
    {
        var rig = MenuRig.Returning().Start();

        rig.Tap("statistics_button");

        Assert.Equal("qz_Statistics", rig.SwitchedTo());
    }

    [Theory]
    [InlineData("challenge_button", false)]
    [InlineData("weekly_button", true)]
    [InlineData("alltime_button", true)]
    public void Without_a_network_the_online_buttons_show_the_no_internet_panel(string button, bool dimmed)
    {
        var rig = MenuRig.Returning().Start();

        rig.Tap(button);

        Assert.True(rig.Menu.panel_nointernet.Active);
        // The challenge button brings the panel up without the blackout; the weekly and all-time
        // buttons dim the menu behind it.
        Assert.Equal(dimmed, rig.Menu.blackout.Active);
        Assert.False(rig.Menu.panel_arcade.Active);
        rig.Tap("close_panel");
        Assert.False(rig.Menu.panel_nointernet.Active || rig.Menu.blackout.Active);
    }
}
