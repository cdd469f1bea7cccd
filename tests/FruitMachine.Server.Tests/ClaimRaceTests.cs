/*
 * Races batches of a hundred claims through two servers on one database and compares what the
 * clients were told with what the arcade status shows. Claims builds the attempts, starts all
 * their routines in shuffled order and then runs each to its end; Check groups the granted claims
 * by machine and returns the holders. Race does this twice, the second time with the first
 * holders' releases mixed in, once on SQLite and once on Postgres.
 */
using FruitMachine.Game.Online;
using FruitMachine.Platform.Time;
using FruitMachine.Server.Tests.Support;

namespace FruitMachine.Server.Tests;

/// <summary>
/// Many players claiming at once, each from an address of their own, through two servers sharing
/// one database: an instance never ends up with two holders.
/// </summary>
public sealed class ClaimRaceTests
{
    [Fact]
    public Task Racing_claims_on_sqlite_never_give_a_machine_two_holders() => TwoServers.OnSqliteAsync(Race);

    [PostgresFact]
    public Task Racing_claims_on_postgres_never_give_a_machine_two_holders() => TwoServers.OnPostgresAsync(Race);

    private static void Race(TestServer first, TestServer second)
    {
        // The fixed seed repeats the choice of machines and the order of sending; the timing
        // between the servers still varies.
        var random = new Random(7);
        var servers = new[] { first, second };
        var money = new MachineMoney(1, 1, 1, 1, 1, 1);

        // Round one: all machines free, a hundred players claim at once.
        var round1 = Claims(servers, random, "P", 10);
        var holders = Check(round1, first.Client());
        // With all machines free, each one that was asked for must have found a holder.
        Assert.Equal(round1.Select(c => c.Machine).Distinct().Order(), holders.Keys.Order());

        // Round two: the holders release, each from their own address, while a hundred others claim.
        var releases = holders
            .Select(h => servers[h.Key % 2].Client(address: h.Value.Address).ReleaseMachine(new MachineRelease(h.Value.Player, h.Key, money, 0, 0)))
            .ToList();
        // Addresses 110 to 209 do not overlap the 10 to 109 of round one.
        var round2 = Claims(servers, random, "Q", 110, releases);
        // Which machines are held is not asserted here, since a claim may arrive before the
        // release it depends on.
        Check(round2, first.Client());
    }

    private static List<Attempt> Claims(TestServer[] servers, Random random, string prefix, int firstAddress, List<IEnumerator<Wait>>? alongside = null)
    {
        // The list must be built once: enumerating the query again would draw new machines and
        // make new attempts, and the results would land on objects nobody checks.
        var attempts = Enumerable.Range(0, 100)
            .Select(i => new Attempt(prefix + i.ToString("000"), random.Next(1, 13), "127.0.0." + (firstAddress + i)))
            .ToList();
        // Even positions go to the first server and odd ones to the second, before the shuffle
        // mixes them.
        var routines = attempts
            .Select((a, i) => servers[i % 2].Client(address: a.Address).ClaimMachine(a.Machine, a.Player, r => a.Result = r))
            .Concat(alongside ?? [])
            .ToList();
        Shuffle(routines, random);

        // Every request is in flight before any answer is read.
        foreach (var routine in routines)
        {
            routine.MoveNext();
        }

        foreach (var routine in routines)
        {
            // Polls until the routine's current wait is met; a wait without a condition is passed
            // at once.
            while (routine.Current?.Condition is { } condition && !condition())
            {
                Thread.Sleep(1);
            }

            // Runs the rest of the routine, so its callback has stored the result before Check
            // reads it.
            while (routine.MoveNext())
            {
            }
        }

        return attempts;
    }

    private static Dictionary<int, Attempt> Check(List<Attempt> attempts, GameServerClient client)
    {
        // A refused claim still needs a result; null would mean that its callback never ran.
        Assert.All(attempts, a => Assert.NotNull(a.Result));
        var winners = attempts.Where(a => a.Result!.Claimed).GroupBy(a => a.Machine).ToDictionary(g => g.Key, g => g.ToList());
        Assert.All(winners, w => Assert.Single(w.Value));

        var status = RoutineRunner.Result<ArcadeStatus>(client.GetArcadeInfo);
        foreach (var machine in status.Machines)
        {
            if (winners.TryGetValue(machine.Number, out var winner))
            {
                Assert.Equal((winner[0].Player, 1), (machine.LastPlayer, machine.InUse));
            }
            else
            {
                // A machine not won in this batch may be free or still held from before, but
                // nobody who was just turned away may appear as its holder.
                Assert.DoesNotContain(attempts, a => a.Player == machine.LastPlayer && machine.IsInUse);
            }
        }

        return winners.ToDictionary(w => w.Key, w => w.Value[0]);
    }

    private static void Shuffle<T>(List<T> items, Random random)
    {
        // A Fisher-Yates shuffle: i + 1 lets an item stay in its place, without which some orders
        // could not occur.
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    private sealed class Attempt(string player, int machine, string address)
    {
        public string Player { get; } = player;

        public int Machine { get; } = machine;

        public string Address { get; } = address;

        public ClaimResult? Result { get; set; }
    }
}
