namespace FruitMachine.Game.Online;

/// <summary>The periodic play report.</summary>
public sealed record SpinsReport(
    bool Online,
    string PlayerName,
    int TotalSpinsAlltime,
    int AdsShown,
    int AdsClicked,
    int ChallengesStarted,
    int ChallengesFinished,
    QuickGameMoney Money)
{
    /// <summary>
    /// The money a report carries: during a challenge the parked quick-game copies, so the
    /// report never carries the shared machine's money.
    /// </summary>
    public static QuickGameMoney MoneyFor(bool inChallenge, QuickGameMoney live, QuickGameMoney parked) =>
        inChallenge ? parked : live;
}
