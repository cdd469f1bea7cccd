/*
 * Follows a name through the name panel: filtered as it is typed, checked by the server on submit,
 * then used for the claim that was waiting. AtNamePanel brings the menu to the open panel with
 * machine 2 chosen, and Type enters a name letter by letter. An accepted name goes straight on to
 * the claim, while a refused one shows the claim button and leaves the old name in place until
 * that is pressed. MenuServer records the calls, so tests can also prove that none was sent.
 */
using FruitMachine.Game.Menu;

namespace FruitMachine.Game.Tests.Menu;

public sealed class NameTests
{
    private const string Claimed = "0:205=170=118=61=240=140";

    /// <summary>A player with a generated name who pressed play on machine 2: the name panel is open.</summary>
    private static MenuRig AtNamePanel(MenuServer server)
    {
        // TryAdd keeps any reply the test set itself; the lobby and a granted claim are only the
        // defaults.
        server.Replies.TryAdd("arcade", MenuRig.Lobby);
        server.Replies.TryAdd("claim", Claimed);
        // A name beginning with "PLA" counts as generated, so play asks for a real one before it
        // claims.
        var rig = MenuRig.Returning(server, "PLA77").Start();
        rig.Tap("challenge_button");
        rig.Tap("play_2");
        Assert.True(rig.Menu.panel_entername.Active);
        return rig;
    }

    /// <summary>
    /// Adds to what the field already holds, one UTF-16 unit at a time, so a character made of a
    /// surrogate pair arrives in two halves, as the filter has to cope with.
    /// </summary>
    private static void Type(MenuRig rig, string text)
    {
        foreach (var c in text)
        {
            rig.Menu.inputfield.Type(c);
        }
    }

    // What is left of a typed name after the filter as the player types, and what Submit sends.
    [Theory]
    [InlineData("Testing", "ing", "ing")]
    [InlineData("Essex", "Es", "Es")]
    [InlineData("TESTER", "ER", "ER")]
    [InlineData("a=b", "ab", "ab")] // "=" splits the values of every reply
    [InlineData("a:b", "ab", "ab")] // ":" splits the records
    [InlineData("a,b", "ab", "ab")]
    [InlineData("Why?", "Why", "Why")] // "?" would be stripped at the next menu start, renaming the player
    [InlineData("£$%^&*()", "", "")]
    [InlineData("O'Neil@home", "ONeilhome", "ONeilhome")]
    [InlineData("  Al  ", "  Al  ", "Al")] // blanks round a name are not part of it
    [InlineData("Al vaultraid", "Al ", "Al")] // the reserved handle
    [InlineData("Al\u200Bice", "Alice", "Alice")] // what the server would refuse as invisible goes as it is typed
    [InlineData("\u202Eecila", "ecila", "ecila")]
    [InlineData("Al\u00A0Bo", "AlBo", "AlBo")]
    [InlineData("Al\U000E0041", "Al", "Al")] // typed in two halves, dropped once whole
    [InlineData("Zoë 🎰", "Zoë ", "Zoë")] // what the machine cannot draw goes as it is typed
    [InlineData("Łukasz", "ukasz", "ukasz")]
    public void The_filter_cleans_the_name_as_it_is_typed_and_on_submit(string typed, string shown, string sent)
    {
        // "taken" stops the menu at the panel after the check. Worked through, "Essex" loses "sex"
        // when the x lands and leaves "Es", and "TESTER" loses "TEST" whatever its case and leaves
        // "ER".
        var server = new MenuServer { Replies = { ["checkname"] = "taken" } };
        var rig = AtNamePanel(server);

        Type(rig, typed);
        // Blanks stay in the field while typing, so "  Al  " is shown whole; they are trimmed only
        // from the name that is sent.
        Assert.Equal(shown, rig.Menu.inputfield.Text);
        rig.Tap("submitbutton");

        // A name filtered down to nothing is refused in the menu, so there is no request to look
        // at.
        if (sent.Length == 0)
        {
            Assert.Equal(qz_MenuController.NoNameMessage, rig.Text("label1"));
            Assert.DoesNotContain("checkname", server.Calls);
            return;
        }

        Assert.Equal(sent, server.Sent.Last(s => s.Call == "checkname").Fields.Single(f => f.Key == "playername").Value);
    }

    [Theory]
    [InlineData("Łukasz", qz_MenuController.UndrawnMessage)]
    [InlineData("Zoë", "")]
    public void A_letter_the_machine_cannot_draw_is_taken_out_and_the_panel_says_why(string typed, string message)
    {
        var rig = AtNamePanel(new MenuServer());
        var before = rig.Text("label1");

        Type(rig, typed);

        // An empty message in the row means the label must stay as it was: "ë" can be drawn, "Ł"
        // cannot.
        Assert.Equal(message.Length > 0 ? message : before, rig.Text("label1"));
    }

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("    ")]
    [InlineData("Enter Name")]
    public void No_name_is_refused_without_asking_the_server_and_the_old_name_stays(string text)
    {
        var server = new MenuServer();
        var rig = AtNamePanel(server);
        // Opening the lobby has already sent calls, so the test compares counts instead of
        // expecting none.
        var sentBefore = server.Sent.Count;

        // Set directly, because an empty text can't be typed. "Enter Name" is refused just like a
        // blank.
        rig.Menu.inputfield.Text = text;
        rig.Tap("submitbutton");

        Assert.Equal((qz_MenuController.NoNameMessage, qz_MenuController.Yellow), (rig.Text("label1"), rig.Label("label1").Color));
        Assert.Equal(sentBefore, server.Sent.Count);
        Assert.Equal("PLA77", rig.Menu.playername);
    }

    [Fact]
    public void An_accepted_name_becomes_the_players_and_the_challenge_starts_under_it()
    {
        var server = new MenuServer { Replies = { ["checkname"] = "OK" } };
        var rig = AtNamePanel(server);

        Type(rig, "Dot");
        rig.Tap("submitbutton");

        Assert.Equal("qz_Main", rig.SwitchedTo());
        Assert.Equal(("Dot", "leaderboard", 2), (rig.Stored("playername"), rig.Stored("game_type"), rig.StoredInt("machine_no")));
        // The order matters as well as the count: the name is checked once, and only then is the
        // machine claimed.
        Assert.Equal(["checkname", "claim"], server.Calls.Where(c => c is "checkname" or "claim"));
    }

    [Theory]
    [InlineData("taken")]
    [InlineData(null)] // a failed check reads as taken
    public void A_refused_name_is_not_the_players_until_it_is_claimed(string? reply)
    {
        var server = new MenuServer();
        if (reply is not null)
        {
            server.Replies["checkname"] = reply;
        }

        var rig = AtNamePanel(server);
        Type(rig, "Dot");
        rig.Tap("submitbutton");

        Assert.Equal((qz_MenuController.TakenMessage, true), (rig.Text("label1"), rig.Menu.claimbutton.Active));
        Assert.Equal("PLA77", rig.Menu.playername);

        // Play again from the lobby: still the generated name, so the panel opens again rather than a challenge under "Dot".
        rig.Tap("CloseNameButton");
        // playername is still "PLA77", so play must ask again; the refused "Dot" has not slipped
        // in.
        rig.Tap("play_2");
        Assert.True(rig.Menu.panel_entername.Active);
        Assert.DoesNotContain("claim", server.Calls);

        // The refused name outlives closing and reopening the panel, so claiming now makes the
        // player "Dot" and starts the challenge.
        rig.Tap("claimbutton");
        Assert.Equal("qz_Main", rig.SwitchedTo());
        Assert.Equal("Dot", rig.Stored("playername"));
    }

    [Fact]
    public void An_edited_name_cannot_be_claimed_without_a_new_check()
    {
        var server = new MenuServer { Replies = { ["checkname"] = "taken" } };
        var rig = AtNamePanel(server);
        Type(rig, "Dot");
        rig.Tap("submitbutton");

        // The field now holds "Dotty", which the server has not been asked about, so the claim
        // offered for "Dot" is withdrawn.
        Type(rig, "ty");

        Assert.False(rig.Menu.claimbutton.Active);
        rig.Tap("claimbutton");
        Assert.DoesNotContain("claim", server.Calls);
    }

    [Fact]
    public void Submit_is_off_while_the_check_is_on_its_way_so_a_double_press_checks_and_claims_once()
    {
        var server = new MenuServer { Replies = { ["checkname"] = "OK" } };
        var rig = AtNamePanel(server);
        Type(rig, "Dot");
        // Set after the panel is open, so that the lobby's reply is not held as well.
        server.Hold = true;

        rig.Tap("submitbutton");
        rig.Tap("submitbutton");
        Assert.False(rig.Menu.submitbutton.Pressable);
        // Two releases are needed: the first delivers the check, the frames between let the menu
        // send its claim, which is held in turn, and the second delivers that.
        server.Release();
        rig.Game.Frames(2);
        server.Release();

        Assert.Equal("qz_Main", rig.SwitchedTo());
        Assert.Equal((1, 1), (server.Calls.Count(c => c == "checkname"), server.Calls.Count(c => c == "claim")));
        // A second claim would have parked the challenge's 50 credits and empty bank over these.
        Assert.Equal(("12", "7.5"), (rig.StoredInt("save_credits").ToString(), rig.Stored("save_bank")));
    }

    [Fact]
    public void An_accepted_name_beginning_with_PLA_reopens_the_panel()
    {
        var server = new MenuServer { Replies = { ["checkname"] = "OK" } };
        var rig = AtNamePanel(server);
        // The server accepts "PLAYER", but its first three letters still mark it as generated, so
        // the menu asks again instead of claiming.
        Type(rig, "PLAYER");
        rig.Tap("submitbutton");

        Assert.True(rig.Menu.panel_entername.Active);
        Assert.DoesNotContain("claim", server.Calls);
    }

    [Fact]
    public void Closing_the_name_panel_leaves_the_lobby_open_and_pressable()
    {
        var rig = AtNamePanel(new MenuServer());

        rig.Tap("CloseNameButton");

        Assert.False(rig.Menu.panel_entername.Active);
        Assert.True(rig.Menu.panel_arcade.Active && rig.Menu.blackout.Active);
        var play = rig.Menu.play_buttons[0].CanvasRect;
        // Hit-tests a point just inside the button's corner; finding the button itself shows that
        // nothing left by the closed panel lies over it.
        Assert.Same(rig.Menu.play_buttons[0], rig.Game.Host.HitTest(play.X + 10, play.Y + 10));
    }
}
