using FruitMachine.Game.Machine.Core;
using FruitMachine.Platform.Screens;

namespace FruitMachine.Game.Shell;

/// <summary>
/// Stands in for the main menu until the menu is built: leaving the machine for the menu opens a
/// quick game at once, as the menu's quick-game button would, so the player comes back to a machine
/// with credits (fifty fresh ones after game over) instead of one with nothing to play.
/// </summary>
public sealed class QuickGameMenu : ScreenController
{
    public const string ScreenName = qz_ReelController.MenuScreen;

    /// <summary>What the other screens call the menu.</summary>
    public const string OtherName = "qz_MainMenu";

    public override void Start()
    {
        QuickGameLaunch.Prepare(Services.Store, Services.Log);
        SwitchScreen(qz_ReelController.ScreenName);
    }
}
