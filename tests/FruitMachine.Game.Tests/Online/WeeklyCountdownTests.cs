using System.Globalization;
using FruitMachine.Game.Online.Leaderboards;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Online;

/// <summary>The weekly table's countdown to Friday 00:00 UTC, whatever the phone's time zone.</summary>
public sealed class WeeklyCountdownTests
{
    private static DateTimeOffset Utc(string text) => DateTimeOffset.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal);

    private static TimeZoneInfo Zone(string name) => name.StartsWith('+') || name.StartsWith('-')
        ? TimeZoneInfo.CreateCustomTimeZone(name, TimeSpan.Parse(name.TrimStart('+'), CultureInfo.InvariantCulture), name, name)
        : TimeZoneInfo.FindSystemTimeZoneById(name);

    private static (GameHarness Game, FakeGameHttp Server, qz_Weekly Weekly) Open(string utc, string zone)
    {
        var server = FakeGameHttp.Replying("0:Ada=120:Bob=80");
        var game = new GameHarness(http: server);
        game.SetDeviceTime(Utc(utc), Zone(zone));
        game.Start(qz_Weekly.ScreenName);
        game.Frame();
        return (game, server, (qz_Weekly)game.Screen);
    }

    // Each row is read one frame (1/60 s) after the screen starts, so the seconds show one less than a whole count.
    [Theory]
    [InlineData("2026-12-24T23:59:30.5Z", "+10:00", "2026-12-25T00:00:00Z", "0 0 29")] // Friday morning in Sydney, seconds before the restart
    [InlineData("2026-12-25T00:00:00Z", "UTC", "2027-01-01T00:00:00Z", "167 59 59")] // the very moment of a restart counts to the next one
    [InlineData("2026-12-25T05:00:00.5Z", "+10:00", "2027-01-01T00:00:00Z", "162 59 59")] // Friday afternoon ahead of UTC
    [InlineData("2026-12-25T01:00:00.5Z", "-05:00", "2027-01-01T00:00:00Z", "166 59 59")] // still Thursday evening behind UTC, already Friday in UTC
    [InlineData("2026-12-24T20:00:00.5Z", "-05:00", "2026-12-25T00:00:00Z", "3 59 59")] // Thursday afternoon behind UTC
    [InlineData("2026-12-23T12:00:00.5Z", "Europe/London", "2026-12-25T00:00:00Z", "35 59 59")]
    [InlineData("2026-12-24T12:30:00.5Z", "Pacific/Kiritimati", "2026-12-25T00:00:00Z", "11 29 59")] // Friday already, fourteen hours ahead
    [InlineData("2026-12-26T09:15:00.5Z", "America/Los_Angeles", "2027-01-01T00:00:00Z", "134 44 59")]
    public void The_countdown_runs_to_the_first_friday_midnight_utc_after_now(string utc, string zone, string end, string shown)
    {
        var (_, _, weekly) = Open(utc, zone);

        Assert.Equal(Utc(end).UtcDateTime, weekly.endTime);
        Assert.Equal(shown, weekly.lcd1.Text + " " + weekly.lcd2.Text + " " + weekly.lcd3.Text);
    }

    [Fact]
    public void At_the_restart_the_list_is_fetched_again_once_and_the_countdown_starts_on_the_next_week()
    {
        var (game, server, weekly) = Open("2026-12-24T23:59:58.5Z", "+01:00");
        Assert.Single(server.Sent);

        // 1.5 s after the start is frame 90; the first frame has run.
        game.Frames(88);
        Assert.Single(server.Sent);
        Assert.Equal("0 0 0", weekly.lcd1.Text + " " + weekly.lcd2.Text + " " + weekly.lcd3.Text);
        game.Frame();

        Assert.Equal(2, server.Sent.Count);
        Assert.Empty(weekly.scoreparent.Rows);
        Assert.Equal(Utc("2027-01-01T00:00:00Z").UtcDateTime, weekly.endTime);
        Assert.True(weekly.reset_done);

        // The answer is read in the next frame.
        game.Frame();
        Assert.Equal(2, weekly.scoreparent.Rows.Count);

        // A second restart in the same visit moves the countdown on but fetches nothing.
        game.SetDeviceTime(Utc("2026-12-31T23:59:59.5Z"), TimeZoneInfo.Utc);
        game.Wait(1);
        Assert.Equal(2, server.Sent.Count);
        Assert.Equal(Utc("2027-01-08T00:00:00Z").UtcDateTime, weekly.endTime);
    }

    [Fact]
    public void A_phone_that_slept_across_the_restart_fetches_again_when_it_wakes()
    {
        var (game, server, weekly) = Open("2026-12-24T22:00:00Z", "UTC");

        game.SetDeviceTime(Utc("2026-12-25T03:00:00Z"), TimeZoneInfo.Utc);
        game.Frame();

        Assert.Equal(2, server.Sent.Count);
        Assert.Equal(Utc("2027-01-01T00:00:00Z").UtcDateTime, weekly.endTime);
        game.Frame();
        Assert.Equal("164 59 59", weekly.lcd1.Text + " " + weekly.lcd2.Text + " " + weekly.lcd3.Text);
    }

    [Theory]
    [InlineData("2026-12-25", DayOfWeek.Friday, "2026-12-25")]
    [InlineData("2026-12-26", DayOfWeek.Friday, "2027-01-01")]
    [InlineData("2026-12-24", DayOfWeek.Friday, "2026-12-25")]
    [InlineData("2026-12-25", DayOfWeek.Thursday, "2026-12-31")]
    public void The_next_weekday_is_the_first_such_day_on_or_after_the_start(string start, DayOfWeek day, string expected)
    {
        Assert.Equal(DateTime.Parse(expected, CultureInfo.InvariantCulture), qz_Weekly.GetNextWeekday(DateTime.Parse(start, CultureInfo.InvariantCulture), day));
    }
}
