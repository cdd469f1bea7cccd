using FruitMachine.Game.Menu;

namespace FruitMachine.Game.Tests.Menu;

/// <summary>Last week's winner is fetched when none is kept or the one kept predates the latest Friday 00:00 UTC.</summary>
public sealed class WinnerTests
{
    // The harness's clock stands at Wednesday 2026-12-23 12:00 UTC; the latest week began on Friday 2026-12-18.
    [Theory]
    [InlineData("Kay", "2026-12-18", false, "Kay with £412")]
    [InlineData("Kay", "2026-12-23", false, "Kay with £412")]
    [InlineData("Kay", "2026-12-17", true, "Zed with £88")]
    [InlineData("Kay", "2026-11-18", true, "Zed with £88")] // the same day of an earlier month
    [InlineData("Kay", "", true, "Zed with £88")]
    [InlineData("Kay", "not a date", true, "Zed with £88")]
    [InlineData("", "2026-12-20", true, "Zed with £88")]
    public void The_stored_winner_is_shown_unless_it_may_be_stale(string stored, string fetched, bool fetches, string shown)
    {
        // The server's winner differs from the stored one, so the label tells which of the two was
        // used.
        var server = new MenuServer { Replies = { ["history"] = "0:Zed=88" } };
        var rig = MenuRig.Returning(server).Store(
            ("qz_lastweekswinner", stored), ("qz_lastweekswinner_score", "412"), (qz_MenuController.WinnerFetchedKey, fetched)).Start();

        Assert.Equal(fetches, server.Calls.Contains("history"));
        Assert.Equal(shown, rig.Text("winnerlabel"));
    }

    [Fact]
    public void A_fetched_winner_is_stored_with_the_days_date()
    {
        // Of the two records Yan's is kept, which is both the later and the higher.
        var server = new MenuServer { Replies = { ["history"] = "0:Zed=88:Yan=90.5" } };
        var rig = MenuRig.Returning(server).Start();

        // The date stored is the day of the fetch, Wednesday the 23rd, not the Friday on which the
        // week began.
        Assert.Equal(("Yan", "90.5", "2026-12-23"), (rig.Stored("qz_lastweekswinner"), rig.Stored("qz_lastweekswinner_score"), rig.Stored(qz_MenuController.WinnerFetchedKey)));
        Assert.Equal("Yan with £90.5", rig.Text("winnerlabel"));
    }

    [Theory]
    [InlineData("1:Zed=88")]
    [InlineData(null)]
    public void A_refused_or_failed_fetch_keeps_the_old_winner_and_no_date(string? reply)
    {
        var rig = MenuRig.Returning(Answering(reply)).Store(("qz_lastweekswinner", "Kay"), ("qz_lastweekswinner_score", "412"), (qz_MenuController.WinnerFetchedKey, "2026-12-01")).Start();

        Assert.Equal(("Kay", "2026-12-01"), (rig.Stored("qz_lastweekswinner"), rig.Stored(qz_MenuController.WinnerFetchedKey)));
    }

    [Theory]
    [InlineData("0")] // a week without a winner
    [InlineData("1:Zed=88")]
    [InlineData(null)]
    public void With_no_winner_to_show_the_line_says_none_yet(string? reply)
    {
        var rig = MenuRig.Returning(Answering(reply)).Start();

        Assert.Equal(qz_MenuController.NoWinnerYet, rig.Text("winnerlabel"));
    }

    /// <summary>
    /// The week changes exactly at midnight: one second before Friday the 18th still belongs to the
    /// 11th, and late on Thursday the 24th still belongs to the 18th.
    /// </summary>
    [Theory]
    [InlineData("2026-12-18T00:00:00", "2026-12-18")]
    [InlineData("2026-12-17T23:59:59", "2026-12-11")]
    [InlineData("2026-12-24T23:00:00", "2026-12-18")]
    public void The_week_starts_on_friday_at_midnight_utc(string utc, string friday)
    {
        Assert.Equal(DateTime.Parse(friday), qz_MenuController.LatestWeekStart(DateTime.Parse(utc)));
    }

    // A server whose week history is that reply; without one the fetch fails as an unreachable server's would.
    private static MenuServer Answering(string? history)
    {
        var server = new MenuServer();
        if (history is not null)
        {
            server.Replies["history"] = history;
        }

        return server;
    }
}
