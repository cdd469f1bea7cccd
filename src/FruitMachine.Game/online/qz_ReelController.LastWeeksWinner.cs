namespace FruitMachine.Game.Machine.Core;

/// <summary>Whether the player on the machine won last week's leaderboard.</summary>
public sealed partial class qz_ReelController
{
    // A winner is only known when one was fetched: a blank stored name must never match a blank
    // player name, or every unnamed player would be treated as last week's winner.
    public bool is_last_weeks_winner() => lastweekswinner.Trim() != "" && playername == lastweekswinner;
}
