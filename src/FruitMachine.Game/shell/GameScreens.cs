using FruitMachine.Game.Machine.Core;
using FruitMachine.Game.Menu;
using FruitMachine.Game.Online.Leaderboards;
using FruitMachine.Game.Statistics;
using FruitMachine.Platform.Screens;

namespace FruitMachine.Game.Shell;

/// <summary>Every screen of the game by name, as the hosts register them.</summary>
public static class GameScreens
{
    /// <summary>The screen the game opens on.</summary>
    public const string FirstScreen = qz_MenuController.ScreenName;

    public static void Register(ScreenHost host)
    {
        host.Register(qz_ReelController.ScreenName, () => new qz_ReelController());
        host.Register(qz_MenuController.ScreenName, () => new qz_MenuController(), qz_MenuController.MachineName);
        host.Register(qz_Statistics_Controller.ScreenName, () => new qz_Statistics_Controller());
        host.Register(qz_Weekly.ScreenName, () => new qz_Weekly());
        host.Register(qz_alltime.ScreenName, () => new qz_alltime());
    }
}
