/*
 * Covers the lobby and the claiming of a machine, with set replies from MenuServer in place of a
 * real server. InLobby opens the lobby on a stored quick game; a test then taps a play button and
 * reads the labels, the calls sent and the store. The rule behind most of the claim tests is that
 * the quick game's credits and money must survive: they are parked under save_ keys when a claim
 * is granted and given back when it is not. A claim that goes through is seen by the switch to
 * qz_Main, which SwitchedTo waits for.
 */
using FruitMachine.Game.Menu;
using FruitMachine.Game.Online;

namespace FruitMachine.Game.Tests.Menu;

public sealed class LobbyTests
{
    /// <summary>
    /// A granted reply: "0", then one record whose six values are stored in this order as money_in,
    /// money_out, win_bank, streak_bank, cashpot and reserve_cashpot.
    /// </summary>
    private const string Claimed = "0:205=170=118=61=240=140";

    private static MenuRig InLobby(MenuServer server, string name = "Al", int credits = 12, double bank = 7.5)
    {
        // TryAdd leaves a lobby reply the test has already set, such as the one with eleven
        // machines.
        server.Replies.TryAdd("arcade", MenuRig.Lobby);
        var rig = MenuRig.Returning(server, name, credits, bank).Start();
        rig.Tap("challenge_button");
        return rig;
    }

    [Fact]
    public void The_lobby_shows_each_machine_free_or_in_use_with_its_player()
    {
        // Cy holds no machine in the set lobby, so already_playing must stay 0; Al is down as
        // playing machine 7.
        var rig = InLobby(new MenuServer(), name: "Cy");

        Assert.True(rig.Menu.panel_arcade.Active && rig.Menu.blackout.Active);
        Assert.Equal(("Available", "Last played by: P1"), (rig.Text("label_machine_1_status"), rig.Text("label_machine_1_last_player")));
        Assert.Equal(("In Use", "Being played by: Bea"), (rig.Text("label_machine_3_status"), rig.Text("label_machine_3_last_player")));
        Assert.Equal(("Available", "Last played by: P12"), (rig.Text("label_machine_12_status"), rig.Text("label_machine_12_last_player")));
        Assert.Equal(qz_MenuController.AvailableColour, rig.Label("label_machine_1_status").Color);
        Assert.Equal(qz_MenuController.InUseColour, rig.Label("label_machine_3_status").Color);
        Assert.Equal(0, rig.Menu.already_playing);
    }

    [Fact]
    public void A_reply_of_eleven_machines_leaves_the_twelfth_as_it_was()
    {
        // Records are separated by ":", so cutting at the last one drops machine 12 whole and
        // leaves the leading "0" and eleven records.
        var server = new MenuServer { Replies = { ["arcade"] = MenuRig.Lobby[..MenuRig.Lobby.LastIndexOf(':')] } };
        var rig = InLobby(server);

        Assert.Equal(("...", ""), (rig.Text("label_machine_12_status"), rig.Text("label_machine_12_last_player")));
        Assert.Equal("Available", rig.Text("label_machine_11_status"));
    }

    [Theory]
    [InlineData("Cy", 3, "Somebody is already playing that machine!")]
    [InlineData("Al", 1, "It looks like you're already playing Machine Number 7.  Please continue that game!")]
    public void A_machine_that_is_not_the_players_to_take_shows_why(string name, int machine, string message)
    {
        var server = new MenuServer();
        var rig = InLobby(server, name);

        // Cy asks for machine 3, which Bea holds; Al asks for the free machine 1 while still down
        // as playing 7. Both are settled from the lobby reply, so no claim is sent.
        rig.Tap("play_" + machine);

        Assert.True(rig.Menu.panel_alreadyplaying.Active);
        Assert.Equal(message, rig.Text("alreadyplaying"));
        Assert.DoesNotContain("claim", server.Calls);
        rig.Tap("close_panel_alreadyplaying");
        Assert.False(rig.Menu.panel_alreadyplaying.Active);
        Assert.True(rig.Menu.panel_arcade.Active);
    }

    [Theory]
    [InlineData(Claimed + "=4242", 4242)]
    [InlineData(Claimed, null)]
    public void A_claim_keeps_the_seed_it_gave_for_the_challenge_or_draws_one_when_it_gave_none(string reply, int? seed)
    {
        // A seventh value in the record is the seed, here 4242. Without it the menu draws its own,
        // which the test can't know, so only the key's presence is checked.
        var server = new MenuServer { Replies = { ["claim"] = reply } };
        var rig = InLobby(server, "Al");

        rig.Tap("play_7");

        Assert.Equal("qz_Main", rig.SwitchedTo());
        Assert.True(rig.Game.Store.HasKey(ChallengeStart.SeedKey), "no seed for the challenge");
        if (seed is { } given)
        {
            Assert.Equal(given, rig.StoredInt(ChallengeStart.SeedKey));
        }
    }

    [Fact]
    public void The_players_own_machine_in_use_starts_a_new_challenge_on_it()
    {
        var server = new MenuServer { Replies = { ["claim"] = Claimed } };
        var rig = InLobby(server, "Al");

        rig.Tap("play_7");

        Assert.Equal("qz_Main", rig.SwitchedTo());
        // The challenge starts on 50 credits, not on the 12 of the stored quick game.
        Assert.Equal((7, 50, "leaderboard"), (rig.StoredInt("machine_no"), rig.StoredInt("credits"), rig.Stored("game_type")));
    }

    [Fact]
    public void A_granted_claim_parks_the_quick_game_and_stores_the_machines_money()
    {
        var server = new MenuServer { Replies = { ["claim"] = Claimed } };
        var rig = InLobby(server, "Cy", credits: 12, bank: 7.5);

        rig.Tap("play_2");

        Assert.Equal("qz_Main", rig.SwitchedTo());
        // The first ten values are the challenge's: machine 2, 50 credits, an empty bank and the
        // six from the claim. The last ten are the quick game MenuRig stored, now under save_
        // keys. Whole-number keys are read with StoredInt because they are stored as ints, the
        // rest as text.
        Assert.Equal(
            ["2", "leaderboard", "50", "0", "205", "170", "118", "61", "240", "140", "12", "7.5", "300", "250.5", "110", "55", "340", "12.25", "180", "95"],
            new[] { "machine_no", "game_type", "credits", "bank", "money_in", "money_out", "win_bank", "streak_bank", "cashpot", "reserve_cashpot",
                    "save_credits", "save_bank", "save_money_in", "save_money_out", "save_win_bank", "save_streak_bank", "save_hopper", "save_cashbox", "save_cashpot", "save_reserve_cashpot" }
                .Select(k => k is "machine_no" or "credits" or "save_credits" ? rig.StoredInt(k).ToString() : rig.Stored(k)));
        Assert.Equal(1, server.Calls.Count(c => c == "claim"));
    }

    [Theory]
    [InlineData("1")] // refused: held by another player
    [InlineData("1:205=170=118=61=240=140")] // a refusal that carries a record
    [InlineData("0")] // no record
    [InlineData(null)] // the call failed
    public void A_claim_not_granted_gives_the_quick_game_back_and_stays_in_the_lobby(string? reply)
    {
        // With no reply set, MenuServer fails the call as a connection error, which is the null
        // case.
        var server = new MenuServer();
        if (reply is not null)
        {
            server.Replies["claim"] = reply;
        }

        var rig = InLobby(server, "Cy", credits: 12, bank: 7.5);
        rig.Tap("play_2");
        rig.Game.Frames(30);

        Assert.IsType<qz_MenuController>(rig.Game.Screen);
        Assert.True(rig.Menu.panel_arcade.Active);
        // A save_money_in of 0 shows nothing is left parked; the quick game's own figure is 300.
        Assert.Equal((12, 7.5, 0.0), (rig.Menu.credits, rig.Menu.bank, rig.Menu.save_money_in));

        // Neither a quick game nor a second claim afterwards loses the bank or gives free credits.
        server.Replies["claim"] = Claimed;
        // This claim parks the quick game again. Had the refused one left 50 credits and an empty
        // bank in play, those would be saved here instead of 12 and 7.5.
        rig.Tap("play_4");
        rig.SwitchedTo();
        Assert.Equal(("12", "7.5", "50", "0"), (rig.StoredInt("save_credits").ToString(), rig.Stored("save_bank"), rig.StoredInt("credits").ToString(), rig.Stored("bank")));
    }

    [Fact]
    public void A_failed_claim_then_a_quick_game_keeps_the_quick_games_credits_and_bank()
    {
        var rig = InLobby(new MenuServer { Replies = { ["claim"] = "1" } }, "Cy", credits: 12, bank: 7.5);
        rig.Tap("play_2");
        rig.Tap("close_arcade_menu");

        rig.Tap("quickgame_button");
        // Called for its frames, not its result: the values are read once the fade to the machine
        // is over.
        rig.SwitchedTo();

        Assert.Equal((12, "7.5", "normal"), (rig.StoredInt("credits"), rig.Stored("bank"), rig.Stored("game_type")));
    }

    [Fact]
    public void Play_is_off_while_a_claim_is_on_its_way_so_a_second_press_claims_nothing()
    {
        var server = new MenuServer { Replies = { ["claim"] = Claimed } };
        var rig = InLobby(server, "Cy");
        // Set only after the lobby has filled, or the lobby's own reply would be held back too.
        server.Hold = true;

        rig.Tap("play_2");
        rig.Tap("play_2");
        rig.Tap("play_4");

        Assert.Equal(1, server.Calls.Count(c => c == "claim"));
        Assert.False(rig.Menu.play_buttons[1].Pressable);
        // Lets the reply arrive; the menu acts on it in the frames SwitchedTo runs. A second claim
        // would have parked the challenge's 50 credits over the quick game's 12.
        server.Release();
        Assert.Equal("qz_Main", rig.SwitchedTo());
        Assert.Equal(("12", "7.5", 2), (rig.StoredInt("save_credits").ToString(), rig.Stored("save_bank"), rig.StoredInt("machine_no")));
    }

    [Fact]
    public void A_generated_name_opens_the_name_panel_instead_of_claiming()
    {
        var server = new MenuServer { Replies = { ["claim"] = Claimed } };
        var rig = InLobby(server, "PLA123");

        rig.Tap("play_2");

        Assert.True(rig.Menu.panel_entername.Active && rig.Menu.inputfield.Focused);
        Assert.DoesNotContain("claim", server.Calls);
        // The quick game is not parked until a name is settled, so closing the panel has nothing
        // to give back.
        Assert.Equal(0.0, rig.Menu.save_money_in);
    }

    [Fact]
    public void A_name_shorter_than_three_letters_is_not_a_generated_one()
    {
        var server = new MenuServer { Replies = { ["claim"] = Claimed } };
        // "PL" is too short to hold the three letters "PLA" that mark a generated name, so it must
        // go straight to the claim.
        var rig = InLobby(server, "PL");

        rig.Tap("play_2");

        Assert.Contains("claim", server.Calls);
    }
}
