using FruitMachine.Game.Online;
using FruitMachine.Protocol;
using FruitMachine.Server.Tests.Support;

namespace FruitMachine.Server.Tests;

/// <summary>
/// A registered name is its device's: another device, even behind the same address, can neither
/// claim under it nor lock, release or score on the machine it holds. Played through two servers
/// sharing one database, so the second server honours what the first registered.
/// </summary>
public sealed class ServerNameOwnershipTests
{
    private static readonly MachineMoney Drained = new(0, 9999, 0, 0, 0, 0);

    [Fact]
    public Task A_name_registered_to_another_device_is_refused_in_every_arcade_call_and_the_score_on_sqlite() => TwoServers.OnSqliteAsync(OwnedNameIsRefused);

    [PostgresFact]
    public Task A_name_registered_to_another_device_is_refused_in_every_arcade_call_and_the_score_on_postgres() => TwoServers.OnPostgresAsync(OwnedNameIsRefused);

    // What an older game sends: the claim and the lock without a uid. Unregistered names still
    // work that way; a registered one is refused, since nothing shows the request is its device's.
    [Theory]
    [InlineData(false, false, 200)]
    [InlineData(false, true, 200)]
    [InlineData(true, true, 200)]
    [InlineData(true, false, 403)]
    public async Task A_claim_and_lock_without_a_uid_may_not_use_a_registered_name(bool registered, bool sendsUid, int status)
    {
        await using var server = await TestServer.StartAsync();
        if (registered)
        {
            Assert.Equal(NameCheckOutcome.Accepted, server.Client().Check("Al"));
        }

        var uid = sendsUid ? "&uid=" + TestServer.Uid : "";
        using var claim = await server.Http().PostAsync(
            "/android/arcade_functions.php?action=1&instance=2&playername=Al", Form("game=TulkVorn&game_platform=Android" + uid));
        using var locked = await server.Http().PostAsync(
            "/android/arcade_functions.php?action=2", Form("playername=Al&game=TulkVorn&instance=2&game_platform=Android" + uid));

        Assert.Equal((status, status), ((int)claim.StatusCode, (int)locked.StatusCode));
        if (status == 403)
        {
            Assert.StartsWith("name-owned:", await claim.Content.ReadAsStringAsync());
        }
    }

    [Fact]
    public async Task A_name_holds_one_machine_at_a_time_from_any_address_or_device()
    {
        await using var server = await TestServer.StartAsync();
        var home = server.Client("device-one", address: "127.0.0.1");
        var phone = server.Client("device-two", address: "127.0.0.2");
        Assert.True(home.Claim(1, "Al").Claimed);

        Assert.Equal(Play.ClaimRefused(Refusal.NameBusy), home.Claim(2, "Al"));
        Assert.Equal(Play.ClaimRefused(Refusal.NameBusy), phone.Claim(3, "Al"));
        Assert.Contains("refused POST /android/arcade_functions.php from 127.0.0.2: 409 claim of machine 3 by Al: the name already holds another machine", server.ServerLog);
        Assert.False(home.Machine(2).IsInUse);

        home.Release(1, "Al", Play.Money);
        Assert.True(phone.Claim(3, "Al").Claimed);
    }

    [Fact]
    public async Task A_hold_under_an_unregistered_name_belongs_to_the_device_that_claimed_it()
    {
        await using var server = await TestServer.StartAsync();
        var al = server.Client("al-device");
        var flatmate = server.Client("flatmate-device");
        al.Claim(5, "Al");

        flatmate.Lock(5, "Al");
        flatmate.Release(5, "Al", Drained);
        Assert.Equal(Play.ScoreRefused(Refusal.NotHolder), flatmate.Submit("Al", 900, machine: 5, money: Drained));

        Assert.Equal("", al.Weekly());
        Assert.Equal(3, server.ServerLog.Count(line => line.EndsWith("of machine 5 by Al: not held by that player from this address and device", StringComparison.Ordinal)));
        Assert.Equal(ScoreOutcome.Recorded, al.Score("Al", 40, machine: 5));
    }

    /// <summary>Al registers her name on the first server; a device behind her address tries it on the second.</summary>
    private static void OwnedNameIsRefused(TestServer first, TestServer second)
    {
        var al = first.Client("al-device");
        var forger = second.Client("forger-device");
        Assert.Equal(NameCheckOutcome.Accepted, al.Check("Al"));

        Assert.Equal(Play.ClaimRefused(Refusal.NameOwned), forger.Claim(3, "Al"));
        Assert.False(al.Machine(3).IsInUse);

        al.Claim(3, "Al");
        forger.Lock(3, "Al");
        forger.Release(3, "Al", Drained);
        Assert.Equal(Play.ScoreRefused(Refusal.NameOwned), forger.Submit("Al", 900, machine: 3, money: Drained));

        Assert.Equal("", al.Weekly());
        Assert.Equal(ServerScoreTests.MachineFirstValues, al.Claim(3, "Al").Money);
        foreach (var (path, what) in new[] { ("arcade_functions.php", "claim"), ("arcade_functions.php", "lock"), ("arcade_functions.php", "release"), ("weekly.php", "score") })
        {
            Assert.Contains(
                "refused POST /android/" + path + " from 127.0.0.1: 403 " + what + " of machine 3 by Al: the name is registered to another device",
                second.ServerLog);
        }

        // Her own device plays on through either server.
        second.Client("al-device").Lock(3, "Al");
        Assert.Equal(ScoreOutcome.Recorded, al.SubmitOnly("Al", 40, machine: 3, money: Play.Money));
        Assert.Equal("Al=40", forger.Weekly());
    }

    private static StringContent Form(string body) => new(body, System.Text.Encoding.UTF8, "application/x-www-form-urlencoded");
}
