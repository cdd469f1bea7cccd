namespace FruitMachine.Scripting.Simulation;

/// <summary>
/// A player who brings a bankroll, stakes every game from it, adds every win to it and plays until
/// it no longer holds a stake: how many games it lasted, and whether it stood above what was
/// brought at some moment (a player who left then would have left ahead). A walk still going when
/// its session's games end is <see cref="Unfinished"/>.
/// </summary>
public sealed record BankrollWalk(long Bankroll, int Games, bool WasAhead, bool Unfinished)
{
    private const long Stake = 50;

    /// <summary>The walks of one bankroll through a session's games, one after another, each starting where the last ran out.</summary>
    public static IEnumerable<BankrollWalk> All(long bankroll, ReadOnlySpan<long> staked, ReadOnlySpan<long> paid)
    {
        var walks = new List<BankrollWalk>();
        var (held, games, ahead) = (bankroll, 0, false);
        for (var g = 0; g < staked.Length; g++)
        {
            if (staked[g] <= 0)
            {
                continue;
            }

            held += paid[g] - staked[g];
            games++;
            ahead |= held > bankroll;
            if (held < Stake)
            {
                walks.Add(new BankrollWalk(bankroll, games, ahead, Unfinished: false));
                (held, games, ahead) = (bankroll, 0, false);
            }
        }

        if (games > 0)
        {
            walks.Add(new BankrollWalk(bankroll, games, ahead, Unfinished: true));
        }

        return walks;
    }
}
