/*
 * Follows holds through time by moving the server's clock by hand, so no test waits for real
 * minutes. Each test claims a machine, may lock it to put the game in play, advances the clock
 * past or short of a limit, then checks the lobby record and whether another address can claim. A
 * claim has a fixed end, while a game in play is prolonged by its player's requests up to an
 * overall limit. Start sets those limits, and the minute counts in the tests depend on them.
 */
using FruitMachine.Game.Online;
using FruitMachine.Protocol;
using HoldTimeouts = FruitMachine.Server.Storage.HoldTimeouts;
using FruitMachine.Server.Tests.Support;

namespace FruitMachine.Server.Tests;

/// <summary>
/// Holds that end: a claim fifteen minutes after it was made, a game in play after fifteen quiet
/// minutes or at its longest (forty here, shortened from four hours), and nothing its player sends
/// afterwards changes the machine.
/// </summary>
public sealed class ServerHoldTimeTests
{
    private static readonly TimeSpan Minute = TimeSpan.FromMinutes(1);

    private static readonly MachineMoney Drained = new(0, 9999, 0, 0, 0, 0);

    /// <summary>
    /// Requests that count as signs of life from the player; Send turns each into a call.
    /// </summary>
    public static TheoryData<string> KeepAlives => ["lock", "spins report", "claim"];

    /// <summary>
    /// The last one, "released", is handled by the default branch of the switch that uses these.
    /// </summary>
    public static TheoryData<string> Endings => ["claim ran out", "player quiet", "released"];

    [Fact]
    public async Task Claiming_again_does_not_make_a_claim_last_longer()
    {
        await using var server = await Start();
        var al = server.Client(address: "127.0.0.1");
        al.Claim(2, "Al");

        server.Clock.Advance(10 * Minute);
        Assert.Equal(new ClaimResult(true, ServerScoreTests.MachineFirstValues), al.Claim(2, "Al") with { Seed = null });

        // Sixteen minutes after the first claim but only six after the second: had the repeat
        // restarted the time, the machine would still be in use.
        server.Clock.Advance(6 * Minute);
        Assert.False(al.Machine(2).IsInUse);
        Assert.True(server.Client(address: "127.0.0.2").Claim(2, "Bea").Claimed);
    }

    [Theory]
    [MemberData(nameof(KeepAlives))]
    public async Task A_game_in_play_stays_held_while_its_player_sends_requests_but_no_longer_than_its_longest(string request)
    {
        await using var server = await Start();
        var al = server.Client(address: "127.0.0.1");
        var bea = server.Client(address: "127.0.0.2");
        al.Claim(2, "Al");
        al.Lock(2, "Al");

        // Each gap of ten minutes is under the quiet limit of fifteen, but the three together make
        // thirty, so without the requests the hold would have ended in the second round.
        for (var i = 0; i < 3; i++)
        {
            server.Clock.Advance(10 * Minute);
            Send(al, request);
            Assert.Equal(Play.ClaimRefused(Refusal.MachineHeld), bea.Claim(2, "Bea"));
        }

        // Forty minutes after the lock, ten after the last request.
        server.Clock.Advance(10 * Minute);
        // Only ten quiet minutes have passed, so it is the forty-minute limit that ends this hold.
        Assert.False(al.Machine(2).IsInUse);
        Assert.True(bea.Claim(2, "Bea").Claimed);
    }

    [Fact]
    public async Task The_lobby_reply_ends_each_record_with_when_its_hold_ends_and_the_game_still_reads_it()
    {
        await using var server = await Start();
        var al = server.Client(address: "127.0.0.1");
        var bea = server.Client(address: "127.0.0.2");
        al.Claim(1, "Al");
        bea.Claim(2, "Bea");
        server.Clock.Advance(5 * Minute);
        bea.Lock(2, "Bea");

        var records = (await server.Http().GetStringAsync("/android/arcade_functions.php?action=4&game=TulkVorn&platform=Android")).Split(':');

        var start = TestServer.StartTime.ToUnixTimeSeconds();
        // Field 9 is the end of the hold in Unix seconds, or 0 when the machine is free. Al only
        // claimed, so his ends 15 minutes after the start; Bea locked at minute 5, so hers ends at
        // 5 + 15 = 20.
        Assert.Equal((start + 15 * 60).ToString(), records[1].Split('=')[9]);
        Assert.Equal((start + 20 * 60).ToString(), records[2].Split('=')[9]);
        Assert.Equal("0", records[3].Split('=')[9]);
        // The game's own client still parses records that carry the extra field.
        Assert.Equal(new ArcadeMachine(1, "Al", 1), al.Machine(1));
        Assert.Equal(new ArcadeMachine(3, "", 0), al.Machine(3));
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public async Task A_score_release_or_lock_after_the_hold_ended_is_refused_and_leaves_the_machine_as_it_was(string ending)
    {
        await using var server = await Start();
        var al = server.Client();
        al.Claim(4, "Al");
        switch (ending)
        {
            case "claim ran out":
                server.Clock.Advance(16 * Minute);
                break;
            case "player quiet":
                al.Lock(4, "Al");
                server.Clock.Advance(16 * Minute);
                break;
            default:
                al.Lock(4, "Al");
                al.Release(4, "Al", Play.Money);
                break;
        }

        // Taken once the hold is over, so the comparison below shows only what the late calls did.
        var before = await Record(server, 4);

        Assert.Equal(Play.ScoreRefused(Refusal.HoldEnded), al.Submit("Al", 30, machine: 4, money: Drained));
        al.Release(4, "Al", Drained);
        al.Lock(4, "Al");

        Assert.Equal(before, await Record(server, 4));
        Assert.Equal("", al.Weekly());
        // Release and Lock return nothing to check here, so these lines prove that the server
        // received and refused them.
        foreach (var (path, what) in new[] { ("weekly.php", "score"), ("arcade_functions.php", "release"), ("arcade_functions.php", "lock") })
        {
            Assert.Contains("refused POST /android/" + path + " from 127.0.0.1: 403 " + what + " of machine 4 by Al: the player's hold on it has ended", server.ServerLog);
        }
    }

    [Fact]
    public async Task A_game_whose_player_went_quiet_is_freed_with_the_money_it_was_last_released_with()
    {
        await using var server = await Start();
        var al = server.Client(address: "127.0.0.1");
        al.Claim(6, "Al");
        al.Lock(6, "Al");
        al.Release(6, "Al", Play.Money);
        // The second game never sends a release, so the money stored by the first is still the
        // machine's latest.
        al.Claim(6, "Al");
        al.Lock(6, "Al");

        server.Clock.Advance(16 * Minute);

        // The last player's name stays on the record; the 0 is what marks the machine as free.
        Assert.Equal(new ArcadeMachine(6, "Al", 0), al.Machine(6));
        Assert.Equal(new ClaimResult(true, Play.Money), server.Client(address: "127.0.0.2").Claim(6, "Bea") with { Seed = null });
    }

    /// <summary>
    /// The three limits are, in order, for a claim not yet locked, for a quiet game in play and for
    /// a game's whole length.
    /// </summary>
    private static Task<TestServer> Start() =>
        TestServer.StartAsync(adjust: o => o with { HoldTimeouts = new HoldTimeouts(15 * Minute, 15 * Minute, 40 * Minute) });

    private static void Send(GameServerClient c, string request)
    {
        // The spins report names no machine, yet it must keep the hold alive too. The claim is
        // also asserted, as a holder may claim again during play.
        switch (request)
        {
            case "lock":
                c.Lock(2, "Al");
                break;
            case "spins report":
                c.Spins("Al");
                break;
            default:
                Assert.True(c.Claim(2, "Al").Claimed);
                break;
        }
    }

    /// <summary>
    /// The raw record shows every field the lobby sends, and its index equals the machine number
    /// because index 0 lies before the first ':'.
    /// </summary>
    private static async Task<string> Record(TestServer server, int machine) =>
        (await server.Http().GetStringAsync("/android/arcade_functions.php?action=4&game=TulkVorn&platform=Android")).Split(':')[machine];
}
