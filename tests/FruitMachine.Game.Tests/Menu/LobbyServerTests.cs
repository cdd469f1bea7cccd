/*
 * Plays the lobby through real HTTP requests to a game server with its own database in a temporary
 * folder. Each test first uses a second client, under another device name, to claim, release or
 * register something, and then drives a menu through MenuRig against the same server. Replies
 * arrive in real time, not in game frames, so UntilReal keeps running frames while it waits, and
 * Drive steps the second client's routines to their end. Both give up after twenty seconds.
 */
using FruitMachine.Game.Menu;
using FruitMachine.Game.Online;
using FruitMachine.Platform.Diagnostics;
using FruitMachine.Platform.Net;
using FruitMachine.Platform.Time;
using FruitMachine.Server.Hosting;

namespace FruitMachine.Game.Tests.Menu;

/// <summary>The lobby against the real game server, started in-process on loopback as the desktop starts it.</summary>
public sealed class LobbyServerTests : IAsyncLifetime
{
    private readonly string folder = Directory.CreateTempSubdirectory("fm-menu-server-").FullName;
    private readonly GameHttp http = new();
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before the test body runs; nothing may use it
    /// earlier.
    /// </summary>
    private RunningGameServer server = null!;

    public async Task InitializeAsync() =>
        server = await GameServerHost.StartAsync(new GameServerOptions { DatabasePath = Path.Combine(folder, "game.db") });

    public async Task DisposeAsync()
    {
        // The order matters: the server stops first, then the pooled SQLite connections are
        // closed, because a pooled connection keeps game.db open and an open file can stop the
        // folder from being deleted.
        await server.DisposeAsync();
        http.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_lobby_shows_the_servers_twelve_machines_held_and_free()
    {
        // Shares the HTTP object with the menu but carries its own device name, so the server sees
        // a different player.
        var other = new GameServerClient(http, server.BaseUrl, "other-device", new MemoryLog());
        Drive(other.ClaimMachine(4, "Bea", _ => { }));
        Drive(other.ClaimMachine(9, "Cy", _ => { }));
        // The money handed back here is what the next holder gets: 210 and 252 come out again
        // below as the menu's stored money_in and cashpot.
        Drive(other.ReleaseMachine(new MachineRelease("Cy", 9, new MachineMoney(210, 170, 118, 58, 252, 150), 0, 0)));

        var rig = MenuRig.Returning(http, "Al", serverBaseUrl: server.BaseUrl).Start();
        rig.Tap("challenge_button");
        Assert.True(UntilReal(rig, () => rig.Text("label_machine_12_status") != "..."), "the lobby should fill from the server's reply");

        Assert.Equal(("In Use", "Being played by: Bea"), (rig.Text("label_machine_4_status"), rig.Text("label_machine_4_last_player")));
        Assert.Equal(("Available", "Last played by: Cy"), (rig.Text("label_machine_9_status"), rig.Text("label_machine_9_last_player")));
        // Machine 9 stays in the list, since it was claimed but released again; only 4 is left
        // out, which makes eleven labels.
        var free = Enumerable.Range(1, 12).Except([4]).Select(n => rig.Text($"label_machine_{n}_status"));
        Assert.All(free, status => Assert.Equal("Available", status));

        // A claim of the held machine is refused by the server; a free one is granted with the machine's money.
        rig.Tap("play_4");
        // Looked at straight after the tap, with no wait for a reply, since the lobby already
        // shows machine 4 as held.
        Assert.True(rig.Menu.panel_alreadyplaying.Active);
        rig.Tap("close_panel_alreadyplaying");
        rig.Tap("play_9");
        Assert.True(UntilReal(rig, () => rig.Game.Screen is not qz_MenuController), "the granted claim should open the machine");
        Assert.Equal(("210", "252", 9), (rig.Stored("money_in"), rig.Stored("cashpot"), rig.StoredInt("machine_no")));
    }

    [Fact]
    public void A_name_that_belongs_to_another_device_cannot_be_claimed_and_the_name_panel_says_why()
    {
        var other = new GameServerClient(http, server.BaseUrl, "other-device", new MemoryLog());
        // Registers "Dot" to the other device before the menu starts, so the menu's own check of
        // that name must come back as taken.
        Drive(other.CheckName(new NameRegistration(true, "Dot", 0, 200, 160, 0, 350, 250, 150), _ => { }));
        var rig = MenuRig.Returning(http, "PLA77", serverBaseUrl: server.BaseUrl).Start();
        rig.Tap("challenge_button");
        Assert.True(UntilReal(rig, () => rig.Text("label_machine_12_status") != "..."), "the lobby should fill from the server's reply");
        // "PLA77" counts as a generated name, so play opens the name panel instead of claiming
        // machine 2.
        rig.Tap("play_2");
        foreach (var c in "Dot")
        {
            rig.Menu.inputfield.Type(c);
        }

        rig.Tap("submitbutton");
        Assert.True(UntilReal(rig, () => rig.Menu.claimbutton.Active), "the server should have called the name taken");

        rig.Tap("claimbutton");

        Assert.True(UntilReal(rig, () => rig.Text("label1") == qz_MenuController.OwnedElsewhereMessage), "the name panel should say why: " + rig.Text("label1"));
        Assert.True(rig.Menu.panel_entername.Active);
        Assert.False(rig.Menu.claimbutton.Active);
        Assert.IsType<qz_MenuController>(rig.Game.Screen);
        // Still the 12 credits MenuRig stored; a granted claim would have put 50 there.
        Assert.Equal(12, rig.StoredInt("credits"));
    }

    [Fact]
    public void A_claim_past_the_two_machines_one_network_may_hold_says_so_over_the_lobby()
    {
        // The flatmate has another device name but the same loopback address as the menu, so these
        // two claims use up what the address may hold, and machine 5 is refused although it is
        // free.
        var flatmate = new GameServerClient(http, server.BaseUrl, "flatmate-device", new MemoryLog());
        Drive(flatmate.ClaimMachine(1, "Bea", _ => { }));
        Drive(flatmate.ClaimMachine(2, "Cy", _ => { }));
        var rig = MenuRig.Returning(http, "Al", serverBaseUrl: server.BaseUrl).Start();
        rig.Tap("challenge_button");
        Assert.True(UntilReal(rig, () => rig.Text("label_machine_12_status") != "..."), "the lobby should fill from the server's reply");

        rig.Tap("play_5");

        Assert.True(UntilReal(rig, () => rig.Menu.panel_alreadyplaying.Active), "the refusal should be shown");
        Assert.Equal(qz_MenuController.AddressFullMessage, rig.Text("alreadyplaying"));
        Assert.Equal("Available", rig.Text("label_machine_5_status"));
        Assert.IsType<qz_MenuController>(rig.Game.Screen);
    }

    /// <summary>
    /// Runs one game frame per turn, because the menu only takes in a reply while frames run, and
    /// sleeps briefly so the server gets time to answer. The condition is asked once more at the
    /// end, so the result tells success from a timeout.
    /// </summary>
    private static bool UntilReal(MenuRig rig, Func<bool> condition)
    {
        var giveUp = DateTime.UtcNow.AddSeconds(20);
        while (!condition() && DateTime.UtcNow < giveUp)
        {
            rig.Game.Frame();
            Thread.Sleep(2);
        }

        return condition();
    }

    /// <summary>
    /// Steps a routine by hand, outside any game. A wait with a condition is polled until it holds;
    /// a wait without one is passed at once. The twenty seconds cover the whole routine, and when
    /// they run out it is resumed rather than failed, so a lost reply shows up in the test's later
    /// asserts.
    /// </summary>
    private static void Drive(IEnumerator<Wait> routine)
    {
        var giveUp = DateTime.UtcNow.AddSeconds(20);
        while (routine.MoveNext())
        {
            while (routine.Current.Condition is { } done && !done() && DateTime.UtcNow < giveUp)
            {
                Thread.Sleep(1);
            }
        }
    }
}
