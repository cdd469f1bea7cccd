/*
 * Checks that score tables are answered from memory and stay right when a score is recorded. The
 * first test goes through a real server and plants rows behind its back, so a reply shows whether
 * the database was read again. The second drives TableCache directly with three listed rows and
 * counts its loads: a first read fills the cache, Recorded reports a new best, and a second read
 * shows the result.
 */
using FruitMachine.Server.Protocol;
using FruitMachine.Server.Storage;
using FruitMachine.Server.Tests.Support;
using Microsoft.Data.Sqlite;

namespace FruitMachine.Server.Tests;

public sealed class TableCacheTests
{
    [Fact]
    public async Task The_tables_are_served_from_the_cache_until_a_score_is_recorded()
    {
        await using var server = await TestServer.StartAsync();
        var c = server.Client();
        c.Score("Al", 40);
        Assert.Equal("Al=40", c.Weekly());
        Assert.Equal("Al=40", c.AllTime());

        // A row the server did not write itself is not seen while the cached replies stand...
        await using (var other = new SqliteConnection("Data Source=" + server.DatabasePath + ";Pooling=False"))
        {
            await other.OpenAsync();
            // The week is copied from Al's row, so Zed lands in the running week and would lead
            // both tables if they were read again.
            await using var insert = new SqliteCommand(
                """
                INSERT INTO weekly_scores VALUES ((SELECT week_start FROM weekly_scores LIMIT 1), 'Zed', 99, 'x', '', 1, 0);
                INSERT INTO alltime_scores VALUES ('Zed', 99, 'x', 0);
                """,
                other);
            await insert.ExecuteNonQueryAsync();
        }

        Assert.Equal("Al=40", c.Weekly());
        Assert.Equal("Al=40", c.AllTime());

        // ...a score that is not better leaves them standing, and a recorded one is put into them
        // where it ranks; one that ties a listed score has the tables read again.
        c.Score("Al", 10);
        Assert.Equal("Al=40", c.Weekly());
        c.Score("Bea", 50);
        // Zed's 99 is still missing, which proves that Bea was placed into the cached rows without
        // a new read.
        Assert.Equal("Bea=50 Al=40", c.Weekly());
        Assert.Equal("Bea=50 Al=40", c.AllTime());
        // Cy ties with Al at 40, so the tables are read again and Zed appears at last.
        c.Score("Cy", 40);
        Assert.Equal("Zed=99 Bea=50 Al=40 Cy=40", c.Weekly());
        Assert.Equal("Zed=99 Bea=50 Al=40 Cy=40", c.AllTime());
    }

    /// <summary>
    /// With A=50 B=40 C=30 listed, D=35 takes third place and pushes C out, while D=20 changes
    /// nothing. D=30 ties with C, and the rows alone do not settle the order. A recorded best can
    /// be lower than the player's all-time score, so C=25 leaves the all-time rows as they are.
    /// </summary>
    public static TheoryData<string, string, string, string> Placings => new()
    {
        // the rows listed (three at most), the table, the recorded best, the rows after ("read again" when the table is)
        { "A=50 B=40 C=30", "weekly", "D=35", "A=50 B=40 D=35" },
        { "A=50 B=40 C=30", "weekly", "D=20", "A=50 B=40 C=30" },
        { "A=50 B=40 C=30", "weekly", "D=30", "read again" },
        { "A=50 B=40 C=30", "weekly", "C=45", "A=50 C=45 B=40" },
        { "A=50 B=40 C=30", "weekly", "A=60", "A=60 B=40 C=30" },
        { "A=50 B=40", "weekly", "D=10", "A=50 B=40 D=10" },
        { "A=50 B=40 C=30", "alltime", "C=25", "A=50 B=40 C=30" },
        { "A=50 B=40 C=30", "alltime", "C=60", "C=60 A=50 B=40" },
        { "A=50 B=40 C=30", "alltime", "D=35", "A=50 B=40 D=35" },
        { "A=50 B=40 C=30", "alltime", "D=40", "read again" },
        { "", "alltime", "D=5", "D=5" },
    };

    [Theory]
    [MemberData(nameof(Placings))]
    public async Task A_recorded_best_takes_its_place_in_the_cached_rows(string listed, string table, string recorded, string after)
    {
        var clock = new ManualClock(TestServer.StartTime);
        // The longest possible lifetime keeps age from causing a reload, so a second load can only
        // come from Recorded.
        var cache = new TableCache(TimeSpan.MaxValue, clock, rowsListed: 3);
        var loads = 0;
        Task<IReadOnlyList<ScoreRow>> Load()
        {
            loads++;
            return Task.FromResult<IReadOnlyList<ScoreRow>>(Rows(listed));
        }

        // The week number 7 only has to match the one given to Recorded below.
        Task<string> Read() => table == "weekly" ? cache.WeeklyAsync(7, Load) : cache.AllTimeAsync(Load);

        // Fills the cache, so there are rows for the recorded score to be placed in.
        await Read();
        var score = Rows(recorded).Single();
        cache.Recorded(7, score.Name, score.Score);
        var reply = await Read();

        // Load returns the listed rows each time, so "read again" means two loads and an unchanged
        // table. In the other cases the single load is the one that filled the cache.
        Assert.Equal(after == "read again" ? (2, Replies.Table(Rows(listed))) : (1, Replies.Table(Rows(after))), (loads, reply));
    }

    /// <summary>
    /// Turns "A=50 B=40" into two rows in the written order. Empty text gives no rows, which the
    /// empty table case relies on.
    /// </summary>
    private static List<ScoreRow> Rows(string text) =>
        [.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(r => r.Split('=')).Select(r => new ScoreRow(r[0], long.Parse(r[1], System.Globalization.CultureInfo.InvariantCulture)))];
}
