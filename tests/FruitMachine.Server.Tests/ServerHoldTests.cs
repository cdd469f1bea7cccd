/*
 * Checks who may act on a held machine and what a refused call leaves behind. Clients bound to
 * different loopback addresses play holder and intruder against one server, and each test looks at
 * the reply, the lobby record and the server's log. Lock and Release give these tests no result to
 * check, so their refusals are seen through the log and the unchanged machine. Other tests cover
 * the limit of two machines per address and the range of money a release may carry.
 */
using FruitMachine.Game.Online;
using FruitMachine.Protocol;
using FruitMachine.Server.Tests.Support;

namespace FruitMachine.Server.Tests;

/// <summary>
/// A request shows only a player's name, which anyone can type; the address that claimed an
/// instance is what ties its later calls to the same player.
/// </summary>
public sealed class ServerHoldTests
{
    private const string Home = "127.0.0.1";
    private const string Elsewhere = "127.0.0.2";

    private static readonly MachineMoney Drained = new(0, 9999, 0, 0, 0, 0);

    [Fact]
    public async Task Lock_release_and_score_in_the_holders_name_from_another_address_are_refused_and_logged()
    {
        await using var server = await TestServer.StartAsync();
        var al = server.Client(address: Home);
        var forger = server.Client("forger-device", address: Elsewhere);
        al.Claim(3, "Al");

        // The name and machine are right in all these calls; only the address and device differ
        // from the claim's.
        forger.Lock(3, "Al");
        forger.Release(3, "Al", Drained);
        Assert.Equal(Play.ScoreRefused(Refusal.NotHolder), forger.Submit("Al", 900, machine: 3, money: Drained));
        // Even a claim in the holder's own name is refused from elsewhere, so typing the name does
        // not take the hold over.
        Assert.Equal(Play.ClaimRefused(Refusal.MachineHeld), forger.Claim(3, "Al"));

        Assert.Equal(new ArcadeMachine(3, "Al", 1), al.Machine(3));
        Assert.Equal("", al.Weekly());
        foreach (var (path, what) in new[] { ("arcade_functions.php", "lock"), ("arcade_functions.php", "release"), ("weekly.php", "score") })
        {
            Assert.Contains(
                "refused POST /android/" + path + " from " + Elsewhere + ": 403 " + what + " of machine 3 by Al: not held by that player from this address and device",
                server.ServerLog);
        }

        // The real holder is untouched by all that and ends the challenge as usual.
        al.Lock(3, "Al");
        Assert.Equal(ScoreOutcome.Recorded, al.SubmitOnly("Al", 40, machine: 3, money: Play.Money));
        Assert.Equal("Al=40", al.Weekly());
        // The recorded score also ended Al's hold and stored the money sent with it, so Bea can
        // claim at once and is handed that money. The seed is cleared because only the other
        // values are compared.
        Assert.Equal(new ClaimResult(true, Play.Money), forger.Claim(3, "Bea") with { Seed = null });
    }

    [Fact]
    public async Task One_address_holds_at_most_two_machines_at_once()
    {
        await using var server = await TestServer.StartAsync();
        var flat = server.Client(address: "127.0.0.3");
        Assert.True(flat.Claim(1, "Al").Claimed);
        Assert.True(flat.Claim(2, "Bea").Claimed);

        // Different player names do not help: the limit counts the address's holds, here Al's and
        // Bea's.
        Assert.Equal(Play.ClaimRefused(Refusal.AddressFull), flat.Claim(3, "Cy"));
        Assert.False(flat.Machine(3).IsInUse);
        Assert.Contains("refused POST /android/arcade_functions.php from 127.0.0.3: 403 claim of machine 3 by Cy: this address already holds 2 machines", server.ServerLog);

        // Starting again on a machine it holds is not a third hold; another address is not affected.
        Assert.True(flat.Claim(2, "Bea").Claimed);
        Assert.True(server.Client(address: "127.0.0.4").Claim(3, "Cy").Claimed);

        // Releasing machine 1 brings the address back to one hold, so machine 4 becomes its
        // second.
        flat.Release(1, "Al", Play.Money);
        Assert.True(flat.Claim(4, "Dot").Claimed);
    }

    [Theory]
    [InlineData("money_in", "-1")]
    [InlineData("money_out", "100000001")]
    [InlineData("win_bank", "-1001")]
    [InlineData("streak_bank", "-0.01")]
    [InlineData("cashpot", "1000")]
    [InlineData("reserve_cashpot", "-5")]
    [InlineData("last_win", "20000")]
    [InlineData("cashpot", "NaN")]
    [InlineData("money_in", "1e400")]
    public async Task A_release_with_money_no_machine_can_hold_is_refused_and_the_machine_keeps_its_last_good_values(string field, string value)
    {
        await using var server = await TestServer.StartAsync();
        var al = server.Client();
        al.Claim(6, "Al");
        // A complete release that differs from a valid one only in the field replaced below, so
        // the 400 can be put down to that field. It is posted by hand so that text such as "NaN"
        // or "1e400" reaches the server as written.
        var fields = new Dictionary<string, string>
        {
            ["playername"] = "Al", ["game"] = "TulkVorn", ["instance"] = "6", ["money_in"] = "300", ["money_out"] = "200", ["win_bank"] = "-10",
            ["streak_bank"] = "0", ["cashpot"] = "250", ["reserve_cashpot"] = "0", ["last_win"] = "250", ["bank"] = "0", ["uid"] = TestServer.Uid,
            ["game_platform"] = "Android",
        };

        // The edges themselves are values a machine can reach: that release is taken.
        fields[field] = value;
        using var refused = await server.Http().PostAsync("/android/arcade_functions.php?action=3", new FormUrlEncodedContent(fields));

        Assert.Equal(400, (int)refused.StatusCode);
        // The refused release did not end the hold either: Al is still shown on the machine.
        Assert.Equal(new ArcadeMachine(6, "Al", 1), al.Machine(6));
        // The holder claims again to read the stored money, since the claim's reply carries it.
        Assert.Equal(ServerScoreTests.MachineFirstValues, al.Claim(6, "Al").Money);
        Assert.Contains(server.ServerLog, line => line.StartsWith("refused POST /android/arcade_functions.php from 127.0.0.1: 400 field '" + field + "'", StringComparison.Ordinal));

        // These values lie just inside the refused ones: 100000000 against 100000001, -1000
        // against -1001 and 999 against 1000.
        al.Release(6, "Al", new MachineMoney(100_000_000, 0, -1000, 1000, 999, 0));
        Assert.Equal(new MachineMoney(100_000_000, 0, -1000, 1000, 999, 0), al.Claim(6, "Al").Money);
    }

    [Fact]
    public async Task A_score_after_another_player_claimed_the_machine_is_refused()
    {
        await using var server = await TestServer.StartAsync();
        var al = server.Client(address: Home);
        al.Claim(8, "Al");
        al.Release(8, "Al", Play.Money);
        server.Client(address: Elsewhere).Claim(8, "Bea");

        // Al had released the machine, but with Bea on it the answer is NotHolder; HoldEnded is
        // the answer when nobody has claimed it since.
        Assert.Equal(Play.ScoreRefused(Refusal.NotHolder), al.Submit("Al", 12, machine: 8));
        Assert.Equal(new ArcadeMachine(8, "Bea", 1), al.Machine(8));
    }
}
