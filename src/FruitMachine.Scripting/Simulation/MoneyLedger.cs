using FruitMachine.Game.Common;
using FruitMachine.Game.Machine.Core;

namespace FruitMachine.Scripting.Simulation;

/// <summary>
/// The machine's money identity, followed frame by frame through one session on one machine.
///
/// The player holds 50p a credit plus the bank. Money comes in only as coins: the fifty credits of
/// a new machine and of every fresh stake after game over. The machine books every game's 50p in
/// `money_in` (free games included, and those took no credit) and every coin-sized step of a win
/// into the bank in `money_out`; a fresh stake gives up whatever bank was left under £1. So, at
/// every moment the machine waits for a stake:
///
///     coins in = credits × 0.50 + bank                          what the player holds
///              + (money_in − free games) − money_out            what the machine kept of the stakes
///              + banks given up at a fresh stake
///
/// The pots and the payout banks are the machine's own steering, not money: a pot grows from
/// nothing and is paid through the bank, the payout pool is capped and starts again from nothing
/// when run below −£10, and the hopper is refilled when a win would empty it. For them only their
/// bounds hold: each pot within £0 to £250, the payout pool at most £350, credits and bank never
/// below nothing, every figure a number.
/// </summary>
public sealed class MoneyLedger
{
    private const double CreditValue = 0.50;
    private const double Penny = 0.005;

    private readonly double moneyIn0;
    private readonly double moneyOut0;
    private double coinsIn;
    private double givenUp;
    private double freeGames;
    private (int Credits, double Bank, double MoneyIn, double MoneyOut, string Bonus, string Feature) last;

    public MoneyLedger(qz_ReelController m)
    {
        last = Read(m);
        (moneyIn0, moneyOut0) = (m.money_in, m.money_out);
        coinsIn = Holds(m);
    }

    /// <summary>Notes a frame's fresh stake or free game; call after every frame. A fresh stake that dropped a pound or more of bank is a fault, named.</summary>
    public string? Observe(qz_ReelController m)
    {
        var now = Read(m);
        string? fault = null;
        if (last.Credits == 0 && now.Credits == FirstRunValues.Counts["credits"] && now.Bank == 0 && now.MoneyOut == last.MoneyOut && now.MoneyIn == last.MoneyIn)
        {
            coinsIn += now.Credits * CreditValue;
            givenUp += last.Bank;
            if (last.Bank >= 1)
            {
                fault = FormattableString.Invariant($"a fresh stake gave up a bank of £{last.Bank:0.00}; only what a transfer cannot move (under £1) may go");
            }
        }

        // Only the respin and the super hold's game are played without a credit. The super hold names
        // itself and stakes in the frame of the press, so the frame before shows it as the feature.
        // A transfer can land in the same frame: its credits come out of the bank, not off a stake.
        var transferred = Math.Max(0, (int)Math.Round((last.Bank - now.Bank) / CreditValue));
        if ((last.Bonus == "respin" || last.Feature == "superhold") && now.MoneyIn > last.MoneyIn && now.Credits == last.Credits + transferred)
        {
            freeGames += now.MoneyIn - last.MoneyIn;
        }

        last = now;
        return fault;
    }

    /// <summary>What is wrong with the money now, or null when the identity and the bounds hold.</summary>
    public string? Check(qz_ReelController m)
    {
        var kept = (m.money_in - moneyIn0 - freeGames) - (m.money_out - moneyOut0);
        var accounted = Holds(m) + kept + givenUp;
        var gap = accounted - coinsIn;
        if (Math.Abs(gap) >= Penny || double.IsNaN(gap))
        {
            return FormattableString.Invariant(
                $"money {(gap > 0 ? "created" : "lost")}: £{Math.Abs(gap):0.00}; coins in {coinsIn:0.00}, credits {m.credits}, bank {m.bank:0.00}, money_in {m.money_in - moneyIn0:0.00} (free {freeGames:0.00}), money_out {m.money_out - moneyOut0:0.00}, given up {givenUp:0.00}");
        }

        return (m.cashpot, m.reserve_cashpot, m.win_bank, m.credits, m.bank) switch
        {
            var (c, _, _, _, _) when !(c >= 0 && c <= qz_ReelController.PotCap) => FormattableString.Invariant($"cashpot £{c:0.00} outside £0 to £250"),
            var (_, r, _, _, _) when !(r >= 0 && r <= qz_ReelController.PotCap) => FormattableString.Invariant($"reserve cashpot £{r:0.00} outside £0 to £250"),
            var (_, _, w, _, _) when !(w <= qz_ReelController.WinBankCap) => FormattableString.Invariant($"win_bank £{w:0.00} above £350"),
            var (_, _, _, c, _) when c < 0 => $"credits {c}",
            var (_, _, _, _, b) when !(b > -Penny) => FormattableString.Invariant($"bank £{b:0.00}"),
            _ => null,
        };
    }

    private static double Holds(qz_ReelController m) => (m.credits * CreditValue) + m.bank;

    private static (int Credits, double Bank, double MoneyIn, double MoneyOut, string Bonus, string Feature) Read(qz_ReelController m) =>
        (m.credits, m.bank, m.money_in, m.money_out, m.bonus_name, m.current_feature);
}
