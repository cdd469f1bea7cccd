/*
 * Follows a machine's hold through claim, lock, release and expiry, as the client sees it in the
 * arcade status. Within a test all players call through one client, so only their names tell them
 * apart. Time passes only in steps, by advancing the server's clock.
 */
using FruitMachine.Game.Online;
using FruitMachine.Protocol;
using FruitMachine.Server.Tests.Support;

namespace FruitMachine.Server.Tests;

public sealed class ServerArcadeTests
{
    [Fact]
    public async Task Twelve_free_machines_start_from_the_first_values()
    {
        await using var server = await TestServer.StartAsync();
        var c = server.Client();

        var status = RoutineRunner.Result<ArcadeStatus>(c.GetArcadeInfo);

        Assert.Equal(Enumerable.Range(1, 12), status.Machines.Select(m => m.Number));
        Assert.All(status.Machines, m => Assert.Equal(("", 0), (m.LastPlayer, m.InUse)));
        // The seed is blanked so that only the outcome and the money are compared.
        Assert.Equal(new ClaimResult(true, ServerScoreTests.MachineFirstValues), c.Claim(12, "Al") with { Seed = null });
    }

    [Fact]
    public async Task A_held_machine_is_refused_to_others_until_released_with_its_money()
    {
        await using var server = await TestServer.StartAsync();
        var c = server.Client();
        // The holder hands these amounts back, and the next claim must return exactly them.
        var after = new MachineMoney(212.5, 171, 118, 58.5, 262, 150);

        Assert.True(c.Claim(5, "Al & Co").Claimed);
        Assert.Equal(new ArcadeMachine(5, "Al & Co", 1), c.Machine(5));
        Assert.Equal(Play.ClaimRefused(Refusal.MachineHeld), c.Claim(5, "Bea"));
        c.Lock(5, "Al & Co");

        // Bea does not hold the machine, so her release must neither free it nor store its zeros.
        c.Release(5, "Bea", new MachineMoney(0, 0, 0, 0, 0, 0));
        Assert.True(c.Machine(5).IsInUse);

        // The holder may start again on the machine they hold.
        Assert.True(c.Claim(5, "Al & Co").Claimed);
        c.Release(5, "Al & Co", after);

        // The last player's name stays after the release; only the in-use mark drops to 0.
        Assert.Equal(new ArcadeMachine(5, "Al & Co", 0), c.Machine(5));
        Assert.Equal(new ClaimResult(true, after), c.Claim(5, "Bea") with { Seed = null });
    }

    /// <summary>
    /// The 14 and 16 minute rows lie on either side of the limit, which falls between them whether
    /// or not the machine was locked.
    /// </summary>
    [Theory]
    [InlineData(false, 14, false)]
    [InlineData(false, 16, true)]
    [InlineData(true, 14, false)]
    [InlineData(true, 16, true)]
    public async Task An_abandoned_hold_expires(bool locked, int minutesLater, bool othersMayClaim)
    {
        await using var server = await TestServer.StartAsync();
        var c = server.Client();
        c.Claim(2, "Al");
        if (locked)
        {
            c.Lock(2, "Al");
        }

        server.Clock.Advance(TimeSpan.FromMinutes(minutesLater));

        // Read before Bea's claim, which would put the machine in use again.
        Assert.Equal(!othersMayClaim, c.Machine(2).IsInUse);
        Assert.Equal(othersMayClaim, c.Claim(2, "Bea").Claimed);
    }

    [Fact]
    public async Task Release_after_the_hold_passed_to_another_player_changes_nothing()
    {
        await using var server = await TestServer.StartAsync();
        var c = server.Client();
        c.Claim(2, "Al");
        // Far beyond the 16 minutes after which a hold has lapsed, so Bea's claim goes through.
        server.Clock.Advance(TimeSpan.FromHours(1));
        c.Claim(2, "Bea");

        c.Release(2, "Al", new MachineMoney(1, 1, 1, 1, 1, 1));

        Assert.Equal(new ArcadeMachine(2, "Bea", 1), c.Machine(2));
        Assert.Contains(
            "refused POST /android/arcade_functions.php from 127.0.0.1: 403 release of machine 2 by Al: not held by that player from this address and device",
            server.ServerLog);
    }
}
