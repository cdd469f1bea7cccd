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

    private StoredKeys Stored => stored ??= new StoredKeys(Services.Store, Services.Log);

    public void load_data()
    {
        machine_no = Stored.GetInt("machine_no");
        save_bank = Stored.GetNumber("save_bank");
        save_credits = Stored.GetInt("save_credits");
        save_money_in = Stored.GetNumber("save_money_in");
        save_money_out = Stored.GetNumber("save_money_out");
        save_streak_bank = Stored.GetNumber("save_streak_bank");
        save_win_bank = Stored.GetNumber("save_win_bank");
        save_cashpot = Stored.GetNumber("save_cashpot");
        save_reserve_cashpot = Stored.GetNumber("save_reserve_cashpot");
        save_cashbox = Stored.GetNumber("save_cashbox");
        save_hopper = Stored.GetNumber("save_hopper");
        challenges_started = Stored.GetInt("c_started");
        challenges_finished = Stored.GetInt("c_finished");
        lastweekswinner = Stored.GetText("qz_lastweekswinner");
        // Until the menu has stored the switch, the machine keeps its default of sound on.
        if (Services.Store.HasKey(StoredKeys.SoundStatus))
        {
            sound_status = Stored.GetText(StoredKeys.SoundStatus);
        }

        cashpot = Stored.GetNumber("cashpot");
        reserve_cashpot = Stored.GetNumber("reserve_cashpot");
        playername = Stored.GetText("playername");
        currentscore = Stored.GetNumber("currentscore");
        ads_shown = Stored.GetInt("ads_shown");
        ads_clicked = Stored.GetInt("ads_clicked");
        credits = Stored.GetInt("credits");
        bank = Stored.GetNumber("bank");
        money_in = Stored.GetNumber("money_in");
        money_out = Stored.GetNumber("money_out");
        lastwin = Stored.GetNumber("lastwin");
        streak_bank = Stored.GetNumber("streak_bank");
        hopper = Stored.GetNumber("hopper");
        win_bank = Stored.GetNumber("win_bank");
        profit_bank = Stored.GetNumber("profit_bank");
        cashbox = Stored.GetNumber("cashbox");
        totalspins = Stored.GetInt("totalspins");
        totalspins_alltime = Stored.GetInt("totalspins_alltime");
        game_type = Stored.GetText("game_type");
        reel1pos = Stored.GetInt("reel1pos");
        reel2pos = Stored.GetInt("reel2pos");
        reel3pos = Stored.GetInt("reel3pos");
        reel4pos = Stored.GetInt("reel4pos");
        dicenum = Stored.GetInt("reel5pos");
    }

    public void save_data()
    {
        Stored.SetNumber("cashpot", cashpot);
        Stored.SetNumber("reserve_cashpot", reserve_cashpot);
        Stored.SetText("playername", playername);
        Stored.SetNumber("currentscore", currentscore);
        Stored.SetInt("ads_shown", ads_shown);
        Stored.SetInt("ads_clicked", ads_clicked);
        Stored.SetInt("credits", credits);
        Stored.SetNumber("bank", bank);
        Stored.SetNumber("money_in", money_in);
        Stored.SetNumber("money_out", money_out);
        Stored.SetNumber("streak_bank", streak_bank);
        Stored.SetNumber("hopper", hopper);
        Stored.SetNumber("win_bank", win_bank);
        Stored.SetNumber("profit_bank", profit_bank);
        Stored.SetNumber("cashbox", cashbox);
        if (game_type != "leaderboard")
        {
            Stored.SetNumber("lastwin", lastwin);
        }

        Stored.SetInt("c_started", challenges_started);
        Stored.SetInt("c_finished", challenges_finished);
        Stored.SetInt("totalspins", totalspins);
        Stored.SetInt("totalspins_alltime", totalspins_alltime);
        Stored.SetText("game_type", game_type);
        Stored.SetInt("reel1pos", reel1pos);
        Stored.SetInt("reel2pos", reel2pos);
        Stored.SetInt("reel3pos", reel3pos);
        Stored.SetInt("reel4pos", reel4pos);
        Stored.SetInt("reel5pos", dicenum);
    }
}
