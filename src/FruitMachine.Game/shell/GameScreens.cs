using FruitMachine.Game.Machine.Core;
using FruitMachine.Platform.Screens;

namespace FruitMachine.Game.Shell;

/// <summary>Every screen of the game by name, as the hosts register them.</summary>
public static class GameScreens
{
    public static void Register(ScreenHost host)
    {
        // Until the menu and the leaderboards exist, leaving the machine comes back to a fresh machine screen.
        host.Register(qz_ReelController.ScreenName, () => new qz_ReelController(), "qz_Mainmenu", "qz_MainMenu", qz_ReelController.WeeklyLeaderboardScreen);
    }
}
