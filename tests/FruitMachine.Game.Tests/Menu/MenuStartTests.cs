/*
 * Covers what the main menu does as it starts, and the controls that act on the stored player. A
 * test fills the store through MenuRig, queues a random draw or attaches a MenuServer if it needs
 * one, and only then calls Start, because the menu reads its keys and makes up a name while
 * starting. Results are read both from the controller's fields and from the store, since the
 * machine and the next start depend on the stored values.
 */
using FruitMachine.Game.Menu;

namespace FruitMachine.Game.Tests.Menu;

public sealed class MenuStartTests
{
    [Fact]
    public void The_first_start_offline_writes_the_first_run_values_and_registers_a_generated_name()
    {
        var rig = new MenuRig().Start();

        // Keys the game keeps as whole numbers are read with GetInt and the rest with GetString,
        // then compared as text. The order of the two lists must match, as the comparison is by
        // position.
        Assert.Equal(
            [("firstrun", "1"), ("credits", "50"), ("bank", "0"), ("money_in", "200"), ("money_out", "160"), ("win_bank", "120"), ("streak_bank", "60"),
             ("hopper", "350"), ("cashpot", "250"), ("reserve_cashpot", "150"), ("cashbox", "0"), ("lastwin", "0"), ("profit_bank", "0"),
             ("totalspins", "0"), ("currentscore", "0"), ("sound_status", "on"), ("reel1pos", "1"), ("reel2pos", "1"), ("reel3pos", "1")],
            new[] { "firstrun", "credits", "bank", "money_in", "money_out", "win_bank", "streak_bank", "hopper", "cashpot", "reserve_cashpot", "cashbox",
                    "lastwin", "profit_bank", "totalspins", "currentscore", "sound_status", "reel1pos", "reel2pos", "reel3pos" }
                .Select(k => (k, k is "firstrun" or "credits" or "totalspins" or "reel1pos" or "reel2pos" or "reel3pos" ? rig.StoredInt(k).ToString() : rig.Stored(k))));
        // The first run writes positions for reels 1 to 3 and leaves the fourth without a key.
        Assert.False(rig.Game.Store.HasKey("reel4pos"));
        Assert.Equal("No Internet connection.", rig.Text("winnerlabel"));
        // The generated name is kept even though its registration fails, as the log line checked
        // next shows.
        Assert.Matches("^PLA[0-9]+$", rig.Stored("playername"));
        Assert.Contains(rig.Game.Log.Lines, line => line.StartsWith("assign_temp_name: request failed", StringComparison.Ordinal));
    }

    /// <summary>
    /// The name is the draw plus one: a draw of 0 gives PLA1 and 8999999 gives PLA9000000.
    /// </summary>
    [Theory]
    [InlineData(0, "PLA1")]
    [InlineData(8999999, "PLA9000000")]
    public void A_generated_name_runs_from_1_to_9000000(int draw, string name)
    {
        var server = new MenuServer();
        var rig = new MenuRig(server);
        // Queued before Start, because the name is drawn during the menu's first frames.
        rig.Game.Random.Enqueue(draw);
        rig.Start();

        Assert.Equal(name, rig.Stored("playername"));
        // No reply is set for checkname, so the call fails, but MenuServer records it before
        // answering. Single also proves that the name is registered just once.
        var registration = server.Sent.Single(s => s.Call == "checkname").Fields;
        Assert.Equal(["action", "game", "online", "playername", "spins", "money_in", "money_out", "cashbox", "hopper", "game_platform", "game_version", "uid"], registration.Select(f => f.Key));
        Assert.Equal(name, registration.Single(f => f.Key == "playername").Value);
    }

    [Fact]
    public void A_later_start_reads_the_stored_game_and_keeps_the_players_name()
    {
        var server = new MenuServer();
        var rig = MenuRig.Returning(server).Start();

        Assert.Equal(("Al", 12, 7.5, 300.0, 12.25), (rig.Menu.playername, rig.Menu.credits, rig.Menu.bank, rig.Menu.money_in, rig.Menu.cashbox));
        // A player who already has a name is not registered again.
        Assert.DoesNotContain("checkname", server.Calls);
        Assert.Equal("300", rig.Stored("money_in"));
    }

    [Theory]
    [InlineData("on", "on_active", "off_deactive", true)]
    [InlineData("off", "on_deactive", "off_active", false)]
    public void The_sound_switch_shows_the_stored_setting_and_the_music_follows_it(string sound, string onPicture, string offPicture, bool music)
    {
        // This overrides the "on" that Returning has stored, so it has to come before Start.
        var rig = MenuRig.Returning().Store(("sound_status", sound)).Start();

        Assert.Equal((onPicture, offPicture), (rig.Menu.soundonbutton.Sprite, rig.Menu.soundoffbutton.Sprite));
        Assert.Equal(music, rig.Game.Audio.Played.Any(p => p.Path == qz_MenuController.Music && p.Loop));
    }

    [Fact]
    public void The_sound_buttons_switch_the_music_and_store_the_setting_at_once()
    {
        var rig = MenuRig.Returning().Start();

        rig.Tap("soundoffbutton");
        Assert.Equal(("off", "on_deactive", "off_active"), (rig.Stored("sound_status"), rig.Menu.soundonbutton.Sprite, rig.Menu.soundoffbutton.Sprite));
        Assert.False(rig.Menu.MenuMusic.IsPlaying);

        rig.Tap("soundonbutton");
        Assert.Equal(("on", "on_active", "off_deactive"), (rig.Stored("sound_status"), rig.Menu.soundonbutton.Sprite, rig.Menu.soundoffbutton.Sprite));
        Assert.True(rig.Menu.MenuMusic.IsPlaying);
    }

    /// <summary>
    /// The limit itself does not count: 600 spins keep the button hidden and 601 show it.
    /// </summary>
    [Theory]
    [InlineData(600, false)]
    [InlineData(601, true)]
    public void The_review_button_shows_after_600_quick_games(int spins, bool shown)
    {
        var rig = MenuRig.Returning().Store(("totalspins", spins)).Start();

        Assert.Equal(shown, rig.Menu.review2_button.Active);
    }

    [Fact]
    public void A_parked_quick_game_is_restored_and_the_snapshot_cleared()
    {
        // A stored game_type of leaderboard beside the save_ keys is how a quick game looks while
        // a challenge has taken its place. Every save_ value differs from the live one, for
        // example money_in 410 against 300, so a key that was not restored would show up.
        var rig = MenuRig.Returning(credits: 0, bank: 0).Store(
            ("game_type", "leaderboard"), ("save_credits", 31), ("save_bank", 14.6), ("save_money_in", 410), ("save_money_out", 333.3),
            ("save_win_bank", 101), ("save_streak_bank", 52), ("save_hopper", 345), ("save_cashbox", 3.5), ("save_cashpot", 201), ("save_reserve_cashpot", 99)).Start();

        // The last entry, save_money_in reading 0, shows that the snapshot is emptied once it has
        // been copied back.
        Assert.Equal(
            ["31", "14.6", "410", "333.3", "101", "52", "345", "3.5", "201", "99", "0"],
            new[] { rig.StoredInt("credits").ToString(), rig.Stored("bank"), rig.Stored("money_in"), rig.Stored("money_out"), rig.Stored("win_bank"),
                    rig.Stored("streak_bank"), rig.Stored("hopper"), rig.Stored("cashbox"), rig.Stored("cashpot"), rig.Stored("reserve_cashpot"), rig.Stored("save_money_in") });
    }

    [Theory]
    [InlineData("Al?", "Al")]
    [InlineData("O'Neil!", "ONeil")]
    [InlineData("a=b", "ab")]
    [InlineData("`x:y,", "xy")]
    public void The_stored_name_is_cleaned_of_the_filters_characters_at_every_start(string stored, string cleaned)
    {
        var rig = MenuRig.Returning(name: stored).Start();

        // The cleaned name must reach the store as well as the controller, or other screens would
        // go on using the old spelling.
        Assert.Equal((cleaned, cleaned), (rig.Menu.playername, rig.Stored("playername")));
    }

    [Fact]
    public void The_hidden_reset_forgets_the_name_on_the_tenth_press_and_then_every_ninth()
    {
        var rig = MenuRig.Returning().Store(("currentscore", 41)).Start();

        // The name is checked after each of the nine presses, so a reset that came early would
        // fail at the press that caused it.
        for (var press = 1; press <= 9; press++)
        {
            rig.Tap("reset_button");
            Assert.Equal("Al", rig.Stored("playername"));
        }

        rig.Tap("reset_button");
        Assert.Equal(("", "0"), (rig.Stored("playername"), rig.Stored("currentscore")));

        // A second reset could not be seen on an empty name, so a new one is stored first. Eight
        // presses leave Bo in place and the ninth clears it.
        rig.Game.Store.SetString("playername", "Bo");
        for (var press = 1; press <= 8; press++)
        {
            rig.Tap("reset_button");
        }

        Assert.Equal("Bo", rig.Stored("playername"));
        rig.Tap("reset_button");
        Assert.Equal("", rig.Stored("playername"));
    }

    [Fact]
    public void The_back_key_asks_before_quitting()
    {
        var rig = MenuRig.Returning().Start();

        rig.Game.Back();
        // The back key opens the question over the blackout, and the no button must take both away
        // again.
        Assert.True(rig.Menu.panel_quitgame.Active && rig.Menu.blackout.Active);

        rig.Tap("no_button");
        Assert.False(rig.Menu.panel_quitgame.Active || rig.Menu.blackout.Active);
    }
}
