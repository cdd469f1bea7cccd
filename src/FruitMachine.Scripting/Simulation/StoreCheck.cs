using FruitMachine.Game.Common;
using FruitMachine.Game.Machine.Core;
using FruitMachine.Platform.Diagnostics;
using FruitMachine.Platform.Storage;

namespace FruitMachine.Scripting.Simulation;

/// <summary>
/// What a kill would leave: after every frame of a quick game the store holds the machine's money as
/// the machine shows it, and every amount that went into the bank came off what was at stake, once.
/// </summary>
public sealed class StoreCheck
{
    private (long Bank, long MoneyOut, long AtStake, double Cashpot, double Reserve, qz_ReelController.StakeSource From) last;

    public StoreCheck(qz_ReelController m) => last = Read(m);

    /// <summary>Starts again from a machine that has just started, as after a restart.</summary>
    public void Restarted(qz_ReelController m) => last = Read(m);

    /// <summary>What is wrong after this frame, or null.</summary>
    public string? Check(qz_ReelController m, ISettingsStore store)
    {
        var was = last;
        var now = last = Read(m);
        if (m.game_type == "leaderboard")
        {
            return null;
        }

        var stored = new StoredKeys(store, NullLog.Instance);
        if (stored.GetInt("credits") != m.credits)
        {
            return $"stored credits {stored.GetInt("credits")}, the machine shows {m.credits}";
        }

        foreach (var (key, shown) in (ReadOnlySpan<(string, double)>)[("bank", m.bank), ("money_in", m.money_in), ("money_out", m.money_out), (qz_ReelController.AtStakeKey, m.AtStake)])
        {
            if (Money.InPence(stored.GetMoney(key)) != Money.InPence(shown))
            {
                return FormattableString.Invariant($"stored {key} {stored.GetMoney(key):0.00}, the machine holds {shown:0.00}");
            }
        }

        // A win reaches the bank only off what is at stake, and onto the money-out meter with it.
        var banked = now.MoneyOut - was.MoneyOut;
        if (banked > 0 && (now.Bank - was.Bank < banked || was.AtStake - now.AtStake != banked))
        {
            return FormattableString.Invariant($"£{banked / 100.0:0.00} paid out, the bank rose £{(now.Bank - was.Bank) / 100.0:0.00} and what was at stake fell £{(was.AtStake - now.AtStake) / 100.0:0.00}");
        }

        // A paid cashpot starts again from its reserve.
        if (was.From == qz_ReelController.StakeSource.PotUnmoved && now.From == qz_ReelController.StakeSource.Pot
            && (m.cashpot != was.Reserve || m.reserve_cashpot != 0))
        {
            return FormattableString.Invariant($"the cashpot paid stands at £{m.cashpot:0.00} with £{m.reserve_cashpot:0.00} in reserve; it should have moved up from the reserve of £{was.Reserve:0.00}");
        }

        return null;
    }

    private static (long, long, long, double, double, qz_ReelController.StakeSource) Read(qz_ReelController m) =>
        (Money.InPence(m.bank), Money.InPence(m.money_out), Money.InPence(m.AtStake), m.cashpot, m.reserve_cashpot, m.AtStakeFrom);
}
