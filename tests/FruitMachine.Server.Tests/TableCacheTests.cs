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

        // ...a score that is not better leaves them standing, and a recorded one clears them.
        c.Score("Al", 10);
        Assert.Equal("Al=40", c.Weekly());
        c.Score("Bea", 50);
        Assert.Equal("Zed=99 Bea=50 Al=40", c.Weekly());
        Assert.Equal("Zed=99 Bea=50 Al=40", c.AllTime());
    }
}
