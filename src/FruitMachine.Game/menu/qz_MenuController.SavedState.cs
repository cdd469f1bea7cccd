/*
 * Keeps the player's saved game in memory and moves it between these fields and the key store.
 * Start either loads it with load_data or, when firstrun is 0, fills in first-run values and saves
 * them at once. Before a challenge claim the quick game is copied into the save_ fields. A refused
 * claim copies it back in memory, while a granted one saves the snapshot along with the challenge,
 * so the next Start can restore the quick game from the store.
 */
using FruitMachine.Game.Common;
using FruitMachine.Game.Machine.Core;

namespace FruitMachine.Game.Menu;

/// <summary>The menu's copy of the stored game: read at start, written before it opens the machine.</summary>
public sealed partial class qz_MenuController
{
    /// <summary>
    /// A single blank counts as no name, as does an empty string: make_temporary_name replaces
    /// either with a generated one.
    /// </summary>
    public string playername = " ";
    public double cashpot;
    public double reserve_cashpot;
    public double currentscore;
    public int totalspins;
    /// <summary>
    /// The menu only carries the reel stops from load to save, so that saving does not lose them.
    /// </summary>
    public int reel1pos;
    public int reel2pos;
    public int reel3pos;
    public int firstrun;

    /// <summary>"normal" or "leaderboard".</summary>
    public string game_type = "";
    /// <summary>
    /// Set by play, from 1 to 12, before the claim that sends it to the server.
    /// </summary>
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

    /// <summary>
    /// Built on first use, because a field initialiser cannot reach the instance's Services.
    /// </summary>
    private StoredKeys Stored => stored ??= new StoredKeys(Services.Store, Services.Log);

    public void load_data()
    {
        firstrun = Stored.GetInt("firstrun");
        // Without a stored choice the field keeps its initial "on", so sound starts switched on.
        if (Services.Store.HasKey(StoredKeys.SoundStatus))
        {
            sound_status = Stored.GetText(StoredKeys.SoundStatus);
        }

        (playername, currentscore, Meters, totalspins) = StoredBook.Read(Stored);
        cashpot = Stored.GetMoney("cashpot");
        reserve_cashpot = Stored.GetMoney("reserve_cashpot");
        game_type = Stored.GetText("game_type");
        machine_no = Stored.GetInt("machine_no");
        reel1pos = Stored.GetStop("reel1pos", ReelGeometry.Stops);
        reel2pos = Stored.GetStop("reel2pos", ReelGeometry.Stops);
        reel3pos = Stored.GetStop("reel3pos", ReelGeometry.Stops);
        save_credits = Stored.GetCount("save_credits");
        save_bank = Stored.GetMoney("save_bank");
        save_money_in = Stored.GetMoney("save_money_in");
        save_money_out = Stored.GetMoney("save_money_out");
        save_win_bank = Stored.GetMoney("save_win_bank");
        save_streak_bank = Stored.GetMoney("save_streak_bank");
        save_hopper = Stored.GetMoney("save_hopper");
        save_cashbox = Stored.GetMoney("save_cashbox");
        save_cashpot = Stored.GetMoney("save_cashpot");
        save_reserve_cashpot = Stored.GetMoney("save_reserve_cashpot");
    }

    /// <summary>Writes every key the menu owns, so the machine screen starts from exactly this state.</summary>
    public void save_data()
    {
        // Each key written here has its read in load_data; a field added to only one of them is
        // lost or goes stale at the next start.
        Stored.SetInt("firstrun", firstrun);
        Stored.SetText(StoredKeys.SoundStatus, sound_status);
        new StoredBook(playername, currentscore, Meters, totalspins).Write(Stored);
        Stored.SetMoney("cashpot", cashpot);
        Stored.SetMoney("reserve_cashpot", reserve_cashpot);
        Stored.SetText("game_type", game_type);
        Stored.SetInt("machine_no", machine_no);
        Stored.SetInt("reel1pos", reel1pos);
        Stored.SetInt("reel2pos", reel2pos);
        Stored.SetInt("reel3pos", reel3pos);
        Stored.SetInt("save_credits", save_credits);
        Stored.SetMoney("save_bank", save_bank);
        Stored.SetMoney("save_money_in", save_money_in);
        Stored.SetMoney("save_money_out", save_money_out);
        Stored.SetMoney("save_win_bank", save_win_bank);
        Stored.SetMoney("save_streak_bank", save_streak_bank);
        Stored.SetMoney("save_hopper", save_hopper);
        Stored.SetMoney("save_cashbox", save_cashbox);
        Stored.SetMoney("save_cashpot", save_cashpot);
        Stored.SetMoney("save_reserve_cashpot", save_reserve_cashpot);
    }

    /// <summary>The first start of the game on this device.</summary>
    private void set_first_run_values()
    {
        var money = FirstRunValues.Money;
        cashpot = money["cashpot"];
        reserve_cashpot = money["reserve_cashpot"];
        // Must be set before the save below: a stored 1 makes the next start load the game instead
        // of resetting it.
        firstrun = 1;
        money_in = money["money_in"];
        money_out = money["money_out"];
        cashbox = money["cashbox"];
        hopper = money["hopper"];
        win_bank = money["win_bank"];
        lastwin = money["lastwin"];
        streak_bank = money["streak_bank"];
        totalspins = FirstRunValues.Counts["totalspins"];
        currentscore = money["currentscore"];
        sound_status = FirstRunValues.SoundStatus;
        credits = FirstRunValues.Counts["credits"];
        bank = money["bank"];
        profit_bank = money["profit_bank"];
        (reel1pos, reel2pos, reel3pos) = (FirstRunValues.ReelStop, FirstRunValues.ReelStop, FirstRunValues.ReelStop);
        save_data();
    }

    /// <summary>
    /// Parks the quick game for a challenge. A snapshot that already waits is the quick game itself
    /// and is never overwritten: parking again would park the challenge's 50 credits over it.
    /// </summary>
    private void park_quick_game()
    {
        // With money_in at 30, the first call stores 30 in save_money_in; a second call finds 30 >
        // 0 and leaves the snapshot alone.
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

        // Runs whether or not a snapshot was taken. Only memory changes here; the store keeps the
        // quick game until a granted claim fills in the server's money and calls save_data.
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
        // Zero marks the snapshot as used, so it must come after money_in is read back. The other
        // save_ fields keep their old values, which the next parking overwrites.
        save_money_in = 0;
    }

    private void restore_parked_quick_game()
    {
        // Needs load_data to have run, since the snapshot comes from the store.
        if (save_money_in > 0)
        {
            unpark_quick_game();
            // Stores the cleared marker too; otherwise the next start would put the old snapshot
            // over newer play.
            save_data();
        }
    }
}
