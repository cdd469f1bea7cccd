using FruitMachine.Game.Machine.Core;
using FruitMachine.Platform.Screens;

namespace FruitMachine.Game.Shell;

/// <summary>Every screen of the game by name, as the hosts register them.</summary>
public static class GameScreens
{
    public static void Register(ScreenHost host)
    {
        // Until the leaderboards exist, the weekly leaderboard comes back to the machine as it was left.
        host.Register(qz_ReelController.ScreenName, () => new qz_ReelController(), qz_ReelController.WeeklyLeaderboardScreen);
        host.Register(QuickGameMenu.ScreenName, () => new QuickGameMenu(), QuickGameMenu.OtherName);
    }
}
