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
        // A store that already holds a machine (one the machine screen was opened on directly, as
        // headless runs do) keeps it: the first start's values are for a store that has none.
        if (keys.GetInt("firstrun") == 0 && !store.HasKey(StoredKeys.Key("money_in")))
        {
            foreach (var (key, pounds) in FirstRunValues.Money)
            {
                keys.SetMoney(key, pounds);
            }

            keys.SetInt("totalspins", FirstRunValues.Counts["totalspins"]);
            keys.SetText(StoredKeys.SoundStatus, FirstRunValues.SoundStatus);
            keys.SetInt("credits", FirstRunValues.Counts["credits"]);
            keys.SetInt("reel1pos", FirstRunValues.ReelStop);
            keys.SetInt("reel2pos", FirstRunValues.ReelStop);
            keys.SetInt("reel3pos", FirstRunValues.ReelStop);
        }

        keys.SetInt("firstrun", 1);

        if (keys.GetCount("credits") == 0 && keys.GetMoney("bank") < 1)
        {
            keys.SetInt("credits", FirstRunValues.Counts["credits"]);
        }

        keys.SetText("game_type", "normal");
        store.Flush();
    }
}
