/*
 * Copies the machine's money, counters, game type and reel positions between the controller's
 * fields and the settings store. load_data fills the fields and save_data writes the current
 * values back, both through one shared StoredKeys object and matched only by key text, so a key
 * renamed in one method must be renamed in the other. Load before the first save, because a save
 * overwrites the stored values with whatever the fields hold. The save_ fields travel one way:
 * they are loaded here but save_data does not write them.
 */
using FruitMachine.Game.Common;

namespace FruitMachine.Game.Machine.Core;

/// <summary>The machine's state in the settings store: what is read at start-up and written back.</summary>
public sealed partial class qz_ReelController
{
    // The quick game parked while a challenge is played; read only so the play report can send it.
    public double save_bank;
    public int save_credits;
    public double save_money_in;
    public double save_money_out;
    public double save_streak_bank;
    public double save_win_bank;
    public double save_cashpot;
    public double save_reserve_cashpot;
    public double save_cashbox;
    public double save_hopper;

    private StoredKeys? stored;

    /// <summary>
    /// Built on first use and then kept, so Services must be ready before the first load or save.
    /// </summary>
    private StoredKeys Stored => stored ??= new StoredKeys(Services.Store, Services.Log);

    public void load_data()
    {
        machine_no = Stored.GetInt("machine_no");
        save_bank = Stored.GetMoney("save_bank");
        save_credits = Stored.GetCount("save_credits");
        save_money_in = Stored.GetMoney("save_money_in");
        save_money_out = Stored.GetMoney("save_money_out");
        save_streak_bank = Stored.GetMoney("save_streak_bank");
        save_win_bank = Stored.GetMoney("save_win_bank");
        save_cashpot = Stored.GetMoney("save_cashpot");
        save_reserve_cashpot = Stored.GetMoney("save_reserve_cashpot");
        save_cashbox = Stored.GetMoney("save_cashbox");
        save_hopper = Stored.GetMoney("save_hopper");
        challenges_started = Stored.GetCount("c_started");
        challenges_finished = Stored.GetCount("c_finished");
        lastweekswinner = Stored.GetText("qz_lastweekswinner");
        // Until the menu has stored the switch, the machine keeps its default of sound on.
        if (Services.Store.HasKey(StoredKeys.SoundStatus))
        {
            sound_status = Stored.GetText(StoredKeys.SoundStatus);
        }

        cashpot = Stored.GetMoney("cashpot");
        reserve_cashpot = Stored.GetMoney("reserve_cashpot");
        (playername, currentscore, Meters, totalspins) = StoredBook.Read(Stored);
        ads_shown = Stored.GetCount("ads_shown");
        ads_clicked = Stored.GetCount("ads_clicked");
        totalspins_alltime = Stored.GetCount("totalspins_alltime");
        game_type = Stored.GetText("game_type");
        // Only the positions come back here; the line symbols and trail numbers are worked out
        // from them by assign_fruit, which this method does not call.
        reel1pos = Stored.GetStop("reel1pos", ReelGeometry.Stops);
        reel2pos = Stored.GetStop("reel2pos", ReelGeometry.Stops);
        reel3pos = Stored.GetStop("reel3pos", ReelGeometry.Stops);
        reel4pos = Stored.GetStop("reel4pos", ReelGeometry.Stops);
        dicenum = Stored.GetStop("reel5pos", ReelGeometry.Numbers);
    }

    public void save_data()
    {
        Stored.SetMoney("cashpot", cashpot);
        Stored.SetMoney("reserve_cashpot", reserve_cashpot);
        Stored.SetText("playername", playername);
        Stored.SetMoney("currentscore", currentscore);
        Stored.SetInt("ads_shown", ads_shown);
        Stored.SetInt("ads_clicked", ads_clicked);
        Stored.SetInt("credits", credits);
        Stored.SetMoney("bank", bank);
        Stored.SetMoney("money_in", money_in);
        Stored.SetMoney("money_out", money_out);
        Stored.SetMoney("streak_bank", streak_bank);
        Stored.SetMoney("hopper", hopper);
        Stored.SetMoney("win_bank", win_bank);
        Stored.SetMoney("profit_bank", profit_bank);
        Stored.SetMoney("cashbox", cashbox);
        // In a leaderboard game the stored lastwin keeps the value from the last save made under
        // another game type.
        if (game_type != "leaderboard")
        {
            Stored.SetMoney("lastwin", lastwin);
        }

        Stored.SetInt("c_started", challenges_started);
        Stored.SetInt("c_finished", challenges_finished);
        Stored.SetInt("totalspins", totalspins);
        Stored.SetInt("totalspins_alltime", totalspins_alltime);
        Stored.SetText("game_type", game_type);
        // Travel moves a symbol reel's position on before its window scrolls, so a save during a
        // spin stores where the reel will land: from stop 3 with 4 stops to go, it stores 7.
        Stored.SetInt("reel1pos", reel1pos);
        Stored.SetInt("reel2pos", reel2pos);
        Stored.SetInt("reel3pos", reel3pos);
        Stored.SetInt("reel4pos", reel4pos);
        // The number reel's position goes under a key of another name, and it moves one number per
        // step, so a save during its spin stores the number reached so far.
        Stored.SetInt("reel5pos", dicenum);

        // A challenge's money is the shared machine's: what a killed quick game left at stake waits for it.
        if (game_type != "leaderboard")
        {
            StoreAtStake();
        }
    }
}
