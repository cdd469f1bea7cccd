using FruitMachine.Game.Common;

namespace FruitMachine.Game.Menu;

/// <summary>The menu's copy of the stored game: read at start, written before it opens the machine.</summary>
public sealed partial class qz_MenuController
{
    public string playername = " ";
    public int credits = 50;
    public double bank;
    public double money_in;
    public double money_out;
    public double lastwin;
    public double streak_bank;
    public double hopper;
    public double win_bank;
    public double profit_bank;
    public double cashbox;
    public double cashpot;
    public double reserve_cashpot;
    public double currentscore;
    public int totalspins;
    public int reel1pos;
    public int reel2pos;
    public int reel3pos;
    public int firstrun;

    /// <summary>"normal" or "leaderboard".</summary>
    public string game_type = "";
    public int machine_no;

    // The quick game parked while a challenge is played; save_money_in > 0 means one waits.
    public int save_credits;
    public double save_bank;
    public double save_money_in;
    public double save_money_out;
    public double save_win_bank;
    public double save_streak_bank;
    public double save_hopper;
    public double save_cashbox;
    public double save_cashpot;
    public double save_reserve_cashpot;

    private StoredKeys? stored;

    private StoredKeys Stored => stored ??= new StoredKeys(Services.Store, Services.Log);

    public void load_data()
    {
        firstrun = Stored.GetInt("firstrun");
        if (Services.Store.HasKey(StoredKeys.SoundStatus))
        {
            sound_status = Stored.GetText(StoredKeys.SoundStatus);
        }

        playername = Stored.GetText("playername");
        currentscore = Stored.GetNumber("currentscore");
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
        cashpot = Stored.GetNumber("cashpot");
        reserve_cashpot = Stored.GetNumber("reserve_cashpot");
        totalspins = Stored.GetInt("totalspins");
        game_type = Stored.GetText("game_type");
        machine_no = Stored.GetInt("machine_no");
        reel1pos = Stored.GetInt("reel1pos");
        reel2pos = Stored.GetInt("reel2pos");
        reel3pos = Stored.GetInt("reel3pos");
        save_credits = Stored.GetInt("save_credits");
        save_bank = Stored.GetNumber("save_bank");
        save_money_in = Stored.GetNumber("save_money_in");
        save_money_out = Stored.GetNumber("save_money_out");
        save_win_bank = Stored.GetNumber("save_win_bank");
        save_streak_bank = Stored.GetNumber("save_streak_bank");
        save_hopper = Stored.GetNumber("save_hopper");
        save_cashbox = Stored.GetNumber("save_cashbox");
        save_cashpot = Stored.GetNumber("save_cashpot");
        save_reserve_cashpot = Stored.GetNumber("save_reserve_cashpot");
    }

    /// <summary>Writes every key the menu owns, so the machine screen starts from exactly this state.</summary>
    public void save_data()
    {
        Stored.SetInt("firstrun", firstrun);
        Stored.SetText(StoredKeys.SoundStatus, sound_status);
        Stored.SetText("playername", playername);
        Stored.SetNumber("currentscore", currentscore);
        Stored.SetInt("credits", credits);
        Stored.SetNumber("bank", bank);
        Stored.SetNumber("money_in", money_in);
        Stored.SetNumber("money_out", money_out);
        Stored.SetNumber("lastwin", lastwin);
        Stored.SetNumber("streak_bank", streak_bank);
        Stored.SetNumber("hopper", hopper);
        Stored.SetNumber("win_bank", win_bank);
        Stored.SetNumber("profit_bank", profit_bank);
        Stored.SetNumber("cashbox", cashbox);
        Stored.SetNumber("cashpot", cashpot);
        Stored.SetNumber("reserve_cashpot", reserve_cashpot);
        Stored.SetInt("totalspins", totalspins);
        Stored.SetText("game_type", game_type);
        Stored.SetInt("machine_no", machine_no);
        Stored.SetInt("reel1pos", reel1pos);
        Stored.SetInt("reel2pos", reel2pos);
        Stored.SetInt("reel3pos", reel3pos);
        Stored.SetInt("save_credits", save_credits);
        Stored.SetNumber("save_bank", save_bank);
        Stored.SetNumber("save_money_in", save_money_in);
        Stored.SetNumber("save_money_out", save_money_out);
        Stored.SetNumber("save_win_bank", save_win_bank);
        Stored.SetNumber("save_streak_bank", save_streak_bank);
        Stored.SetNumber("save_hopper", save_hopper);
        Stored.SetNumber("save_cashbox", save_cashbox);
        Stored.SetNumber("save_cashpot", save_cashpot);
        Stored.SetNumber("save_reserve_cashpot", save_reserve_cashpot);
    }

    /// <summary>The first start of the game on this device.</summary>
    private void set_first_run_values()
    {
        cashpot = 250;
        reserve_cashpot = 150;
        firstrun = 1;
        money_in = 200;
        money_out = 160;
        cashbox = 0;
        hopper = 350;
        win_bank = 120;
        lastwin = 0;
        streak_bank = 60;
        totalspins = 0;
        currentscore = 0;
        sound_status = "on";
        credits = 50;
        bank = 0;
        profit_bank = 0;
        (reel1pos, reel2pos, reel3pos) = (1, 1, 1);
        save_data();
    }

    /// <summary>
    /// Parks the quick game for a challenge. A snapshot that already waits is the quick game itself
    /// and is never overwritten: parking again would park the challenge's 50 credits over it.
    /// </summary>
    private void park_quick_game()
    {
        if (save_money_in <= 0)
        {
            save_credits = credits;
            save_bank = bank;
            save_money_in = money_in;
            save_money_out = money_out;
            save_win_bank = win_bank;
            save_streak_bank = streak_bank;
            save_hopper = hopper;
            save_cashbox = cashbox;
            save_cashpot = cashpot;
            save_reserve_cashpot = reserve_cashpot;
        }

        bank = 0;
        credits = 50;
    }

    /// <summary>Puts the parked quick game back in the menu's memory and clears the snapshot.</summary>
    private void unpark_quick_game()
    {
        money_in = save_money_in;
        bank = save_bank;
        credits = save_credits;
        money_out = save_money_out;
        win_bank = save_win_bank;
        streak_bank = save_streak_bank;
        cashpot = save_cashpot;
        reserve_cashpot = save_reserve_cashpot;
        cashbox = save_cashbox;
        hopper = save_hopper;
        save_money_in = 0;
    }

    private void restore_parked_quick_game()
    {
        if (save_money_in > 0)
        {
            unpark_quick_game();
            save_data();
        }
    }
}
