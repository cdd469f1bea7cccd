using System.Globalization;
using FruitMachine.Protocol;
using FruitMachine.Scripting;
using FruitMachine.Scripting.Replays;
using FruitMachine.Server.Storage;
using ClientMoney = FruitMachine.Game.Online.MachineMoney;

namespace FruitMachine.Server.Protocol;

/// <summary>
/// Plays a score's challenge record again from what the server gave at the claim (the seed, the
/// instance's money) with the game's own code, and gives the score it ends on. A record that is
/// missing, claims more play than the time since the claim, or does not play back to a score is a
/// refusal the game can show.
/// </summary>
internal sealed class ChallengeVerifier(ChallengeChecks checks)
{
    // A game's frames come no faster than sixty a second; the slack covers clocks and a frame in flight.
    private const double TimeSlack = 1.05;
    private const double SlackSeconds = 5;

    public ReplayedScore Verify(string? record, ChallengeAnswer challenge, int instance, string player, string lastWeeksWinner, long now)
    {
        if (string.IsNullOrEmpty(record))
        {
            throw Refused(instance, player, "it carries no challenge record");
        }

        var claim = new ChallengeClaim(challenge.Seed, instance, player, Client(challenge.Money!), lastWeeksWinner);
        try
        {
            return Play(ChallengeReplay.Read(record), claim, instance, player, now - challenge.ClaimedAt);
        }
        catch (ChallengeRejectedException e)
        {
            throw Refused(instance, player, e.Message);
        }
    }

    public static RefusedRequestException Refused(int instance, string player, string reason) =>
        new("score of machine " + instance + " by " + player + " not re-played: " + reason, StatusCodes.Status403Forbidden, Refusal.NotReplayed);

    private ReplayedScore Play(ChallengeRecord record, ChallengeClaim claim, int instance, string player, long sinceClaimMs)
    {
        if (checks.TimeCheck)
        {
            var frames = record.FrameCount;
            var seconds = Math.Max(0, sinceClaimMs) / 1000.0;
            if (frames * GameHarness.FrameTime > (seconds * TimeSlack) + SlackSeconds)
            {
                throw Refused(instance, player, string.Create(CultureInfo.InvariantCulture, $"its record holds {frames} frames, more than {seconds:0} s since the claim had room for"));
            }
        }

        return ChallengeReplay.Play(record, claim, checks.FrameLimit);
    }

    private static ClientMoney Client(MachineMoney m) => new(m.MoneyIn, m.MoneyOut, m.WinBank, m.StreakBank, m.Cashpot, m.ReserveCashpot);
}
