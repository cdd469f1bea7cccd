using FruitMachine.Game.Machine.Core;

namespace FruitMachine.Scripting.Players;

/// <summary>
/// A player who plays the machine well: the reel game as <see cref="ReelPlay"/> plays it, the hi-lo
/// gamble and the exchange by <see cref="HiLoOdds"/>, the feature board up to a rung worth taking,
/// the feature gamble by its odds, and the skill stops at their best moment.
/// </summary>
public sealed class Expert : IPlayer
{
    private readonly HiLoOdds hiLo = new(ExpertTables.BoardPay);

    public bool Act(GameHarness harness)
    {
        var m = harness.Machine;
        if (Presses.OutOfCredits(m))
        {
            return Presses.Restake(harness);
        }

        if (m.current_feature == "hilocashgamble")
        {
            return HiLo(harness);
        }

        if (m.feature_gamble_enabled && m.StartButton.Pressable && m.CancelButton.Pressable && !SkillStops.Owns(m))
        {
            return Presses.Tap(harness, ExpertTables.GambleFeature(m.featurelevel, m.swag) ? m.StartButton : m.CancelButton);
        }

        if (m.current_feature == "board" && m.game_mode == "feature")
        {
            return Board(harness);
        }

        if (m.current_feature == "nudges")
        {
            return Presses.Tap(harness, NudgesPay(m) ? m.nudge_button : m.CancelButton);
        }

        if (m.current_feature == "superhold")
        {
            return SuperHold(harness);
        }

        if (m.current_feature == "reelskill")
        {
            return ReelSkill(harness);
        }

        if (SkillStops.Owns(m))
        {
            return SkillStops.Best(m) && Presses.Tap(harness, m.StartButton);
        }

        return ReelPlay.HoldOrNudge(harness) || Presses.Tap(harness, m.StartButton);
    }

    private bool HiLo(GameHarness harness)
    {
        var m = harness.Machine;
        if (!m.CancelButton.Pressable)
        {
            return false;
        }

        return hiLo.Choose(m.cashlevel, m.dicenum, m.ExchangeButton.Pressable) switch
        {
            HiLoChoice.High => Presses.Tap(harness, m.HoldButton2),
            HiLoChoice.Low => Presses.Tap(harness, m.HoldButton3),
            HiLoChoice.Exchange => Presses.Tap(harness, m.ExchangeButton),
            _ => Presses.Tap(harness, m.CancelButton),
        };
    }

    // At rest on the board: the nudges' best win when it beats staying, then the loot when it beats
    // the ladder, the feature when the ladder is high enough, else another spin.
    private static bool Board(GameHarness harness)
    {
        var m = harness.Machine;
        if (NudgesPay(m) && Presses.Tap(harness, m.nudge_button))
        {
            return true;
        }

        if (m.swag > ExpertTables.Worth(m.featurelevel, m.swag) && Presses.Tap(harness, m.swag_button))
        {
            return true;
        }

        if (m.featurelevel >= ExpertTables.BoardTarget && Presses.Tap(harness, m.CancelButton))
        {
            return true;
        }

        return Presses.Tap(harness, m.StartButton);
    }

    // Each swaying reel is held when it reaches its stop of the best line; with all four held, Start takes it.
    private static bool SuperHold(GameHarness harness)
    {
        var m = harness.Machine;
        if (Presses.Tap(harness, m.StartButton))
        {
            return true;
        }

        var plan = LineSearch.BestSway(m);
        var holds = Presses.HoldButtons(m);
        var reel = Enumerable.Range(1, 4).FirstOrDefault(r => holds[r - 1].Pressable && LineSearch.Stop(m, r) == plan[r - 1]);
        return reel > 0 && Presses.Tap(harness, holds[reel - 1]);
    }

    // Reel 1 stopped on a bell, the symbol that pays most, and reel 4 on whatever reel 1 shows:
    // a press flags the stop, and the reel ends the step it is making.
    private static bool ReelSkill(GameHarness harness)
    {
        var m = harness.Machine;
        if (m.HoldButton1.Pressable && LineSearch.NextSymbol(m, 1) == "bell")
        {
            return Presses.Tap(harness, m.HoldButton1);
        }

        return m.HoldButton4.Pressable && LineSearch.NextSymbol(m, 4) == m.reelone && Presses.Tap(harness, m.HoldButton4);
    }

    // Nudging to the best win the machine shows ends the board, loot and ladder with it.
    private static bool NudgesPay(qz_ReelController m) =>
        m.nudgenumber > 0 && m.best_win > Math.Max(m.swag, ExpertTables.Worth(m.featurelevel, m.swag));
}
