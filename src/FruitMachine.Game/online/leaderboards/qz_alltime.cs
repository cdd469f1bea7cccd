/*
 * Names the all-time leaderboard screen and starts its score request, using the inherited online
 * and playername; done goes straight to the server call, which reports through it.
 */
using FruitMachine.Platform.Time;

namespace FruitMachine.Game.Online.Leaderboards;

/// <summary>The all-time table.</summary>
public sealed class qz_alltime : LeaderboardScreen
{
    public const string ScreenName = "qz_Leaderboard_Alltime";
    public const string LocalTestUrl = "http://127.0.0.1:8080/android/alltime.php";

    public override string Title => "ALL-TIME LEADERBOARD";

    protected override IEnumerator<Wait> Fetch(Action<LeaderboardResult> done) =>
        Server.GetAllTimeScores(online, playername, LocalTestUrl, done);
}
