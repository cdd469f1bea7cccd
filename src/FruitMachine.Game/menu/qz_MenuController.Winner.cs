using System.Globalization;
using FruitMachine.Game.Online;
using FruitMachine.Platform.Time;

namespace FruitMachine.Game.Menu;

/// <summary>Last week's leaderboard winner, fetched once a leaderboard week and kept in the store.</summary>
public sealed partial class qz_MenuController
{
    /// <summary>The UTC date of the last fetch that brought a winner, as yyyy-MM-dd.</summary>
    public const string WinnerFetchedKey = "qz_lastweekswinner_date";

    /// <summary>What the winner's line says until a winner is known.</summary>
    public const string NoWinnerYet = "none yet";

    private const string DateFormat = "yyyy-MM-dd";

    public string lastweekswinner = "";
    public string lastweekswinner_score = "";

    /// <summary>
    /// The weekly table restarts at Friday 00:00 UTC, so a winner fetched before the latest such
    /// moment may no longer be last week's.
    /// </summary>
    public static DateTime LatestWeekStart(DateTime utcNow)
    {
        var today = utcNow.Date;
        return today.AddDays(-(((int)today.DayOfWeek - (int)DayOfWeek.Friday + 7) % 7));
    }

    public IEnumerator<Wait> GetScores() => Server.GetLastWeeksWinner(online, winner =>
    {
        if (winner is null)
        {
            return;
        }

        lastweekswinner = winner.Name;
        lastweekswinner_score = winner.Score;
        Stored.SetText("qz_lastweekswinner", lastweekswinner);
        Stored.SetText("qz_lastweekswinner_score", lastweekswinner_score);
        Stored.SetText(WinnerFetchedKey, Services.Device.UtcNow.ToString(DateFormat, CultureInfo.InvariantCulture));
        show_winner();
    });

    private void show_last_weeks_winner()
    {
        if (!Reachable)
        {
            winnerlabel.Text = "No Internet connection.";
            return;
        }

        lastweekswinner = Stored.GetText("qz_lastweekswinner");
        lastweekswinner_score = Stored.GetText("qz_lastweekswinner_score");
        if (lastweekswinner.Length == 0 || winner_is_stale())
        {
            winnerlabel.Text = NoWinnerYet;
            StartRoutine(GetScores());
        }
        else
        {
            show_winner();
        }
    }

    private bool winner_is_stale()
    {
        var fetched = Stored.GetText(WinnerFetchedKey);
        return !DateTime.TryParseExact(fetched, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            || date < LatestWeekStart(Services.Device.UtcNow);
    }

    private void show_winner() => winnerlabel.Text = lastweekswinner + " with £" + lastweekswinner_score;
}
