using System.Globalization;
using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Time;

namespace FruitMachine.Game.Online.Leaderboards;

/// <summary>
/// The weekly table, with the countdown to its restart at Friday 00:00 UTC. The restart is worked
/// out from the UTC date, so a phone ahead of or behind UTC counts down to the same moment.
/// </summary>
public sealed class qz_Weekly : LeaderboardScreen
{
    public const string ScreenName = "qz_Leaderboard_Weekly";
    public const string LocalTestUrl = "http://127.0.0.1:8080/android/weekly.php";

    public Label lcd1 = null!;
    public Label lcd2 = null!;
    public Label lcd3 = null!;

    /// <summary>The moment the weekly table restarts, in UTC.</summary>
    public DateTime endTime;

    public bool reset_done;

    public override string Title => "WEEKLY LEADERBOARD";

    /// <summary>The first <paramref name="day"/> on or after <paramref name="start"/>.</summary>
    public static DateTime GetNextWeekday(DateTime start, DayOfWeek day) =>
        start.AddDays(((int)day - (int)start.DayOfWeek + 7) % 7);

    /// <summary>The first Friday 00:00 UTC strictly after <paramref name="utcNow"/>.</summary>
    public static DateTime NextRestart(DateTime utcNow) =>
        DateTime.SpecifyKind(GetNextWeekday(utcNow.Date.AddDays(1), DayOfWeek.Friday), DateTimeKind.Utc);

    protected override IEnumerator<Wait> Fetch(Action<LeaderboardResult> done) =>
        Server.GetWeeklyScores(online, playername, LocalTestUrl, done);

    protected override void StartCountdown() => endTime = NextRestart(Services.Device.UtcNow);

    // A countdown that has reached or passed zero (a frame late, or the phone asleep across the
    // restart) starts the next week's; the table is fetched again once a visit.
    protected override void Countdown()
    {
        var remaining = endTime - Services.Device.UtcNow;
        var shown = remaining > TimeSpan.Zero ? remaining : TimeSpan.Zero;
        lcd1.Text = ((long)shown.TotalHours).ToString(CultureInfo.InvariantCulture);
        lcd2.Text = shown.Minutes.ToString(CultureInfo.InvariantCulture);
        lcd3.Text = shown.Seconds.ToString(CultureInfo.InvariantCulture);
        if (remaining > TimeSpan.Zero)
        {
            return;
        }

        endTime = NextRestart(Services.Device.UtcNow);
        if (!reset_done)
        {
            reset_done = true;
            ClearRows();
            GetScores();
        }
    }
}
