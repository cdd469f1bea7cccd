using FruitMachine.Game.Machine.Core;
using FruitMachine.Game.Online.Leaderboards;
using FruitMachine.Platform.Screens;

namespace FruitMachine.Game.Shell;

/// <summary>Every screen of the game by name, as the hosts register them.</summary>
public static class GameScreens
{
    public static void Register(ScreenHost host)
    {
        // Until the menu and the leaderboards exist, leaving the machine comes back to a fresh machine screen.
        host.Register(qz_ReelController.ScreenName, () => new qz_ReelController(), "qz_Mainmenu", "qz_MainMenu");
        host.Register(qz_Weekly.ScreenName, () => new qz_Weekly());
        host.Register(qz_alltime.ScreenName, () => new qz_alltime());
    }
}
