using FruitMachine.Game.Common;
using FruitMachine.Platform.Diagnostics;
using FruitMachine.Platform.Storage;

namespace FruitMachine.Game.Shell;

/// <summary>
/// What the main menu stores before it opens a quick game: the first start's values, and 50 fresh
/// credits for a player who has run out of credits and bank.
/// </summary>
public static class QuickGameLaunch
{
    public static void Prepare(ISettingsStore store, IDiagnosticLog log)
    {
        var keys = new StoredKeys(store, log);
        if (keys.GetInt("firstrun") == 0)
        {
            keys.SetNumber("cashpot", 250);
            keys.SetNumber("reserve_cashpot", 150);
            keys.SetInt("firstrun", 1);
            keys.SetNumber("money_in", 200);
            keys.SetNumber("money_out", 160);
            keys.SetNumber("cashbox", 0);
            keys.SetNumber("hopper", 350);
            keys.SetNumber("win_bank", 120);
            keys.SetNumber("lastwin", 0);
            keys.SetNumber("streak_bank", 60);
            keys.SetInt("totalspins", 0);
            keys.SetNumber("currentscore", 0);
            keys.SetText(StoredKeys.SoundStatus, "on");
            keys.SetInt("credits", 50);
            keys.SetNumber("bank", 0);
            keys.SetNumber("profit_bank", 0);
            keys.SetInt("reel1pos", 1);
            keys.SetInt("reel2pos", 1);
            keys.SetInt("reel3pos", 1);
        }

        if (keys.GetInt("credits") == 0 && keys.GetNumber("bank") < 1)
        {
            keys.SetInt("credits", 50);
        }

        keys.SetText("game_type", "normal");
        store.Flush();
    }
}
