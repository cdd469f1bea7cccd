using System.Collections.Frozen;

namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// The machine's feature modes: every value <see cref="current_feature"/> and <see cref="bonus_name"/>
/// take has one row here, which says what the shared controls do in that mode. A mode's own
/// sequence lives in its feature's file; this table is the one place where Start, Cancel and the
/// reels' stop learn about it.
/// </summary>
public sealed partial class qz_ReelController
{
    /// <summary>What one feature mode does with the start button, Cancel and the reels.</summary>
    public sealed record FeatureMode(string Name)
    {
        /// <summary>What a Start press does; without one it stakes a game, unless the feature gamble is offered.</summary>
        public Action<qz_ReelController>? StartPress { get; init; }

        /// <summary>Whether the mode's Start press comes before the feature gamble's while both are live.</summary>
        public bool StartPressBeforeFeatureGamble { get; init; }

        /// <summary>What the stop of the last symbol reel does; without it the spin was a game, which ends there.</summary>
        public Action<qz_ReelController>? SpinStopped { get; init; }

        /// <summary>What a press on Cancel/Collect does; without it Cancel takes a feature in feature play, else cancels the holds.</summary>
        public Action<qz_ReelController>? Cancel { get; init; }

        /// <summary>
        /// A win streak spins again and again on its own wins: the reels, randomised between its
        /// spins, leave it its name, and its wins are counted into one streak total.
        /// </summary>
        public bool WinStreak { get; init; }

        /// <summary>A spin to a result the player need not watch: each reel's stop takes one frame, without clicks.</summary>
        public bool FastSpin { get; init; }

        /// <summary>A spin set to its line goes straight there, without the two extra laps of a game.</summary>
        public bool NoExtraLaps { get; init; }

        /// <summary>Reels set to a cash win leave the mode its name, rather than taking the cash reels' own.</summary>
        public bool KeepsItsNameOnCashReels { get; init; }

        /// <summary>As the <see cref="bonus_name"/> of a stake: the game it starts costs no credit.</summary>
        public bool FreeGame { get; init; }

        /// <summary>
        /// What the player would collect if the game ended in this mode now (what the mode guarantees
        /// where it offers no way out); without it, board play holds its loot and the rest the win on offer.
        /// </summary>
        public Func<qz_ReelController, double>? AtStake { get; init; }

        /// <summary>A trail bonus shows this name in the cycle of bonus names.</summary>
        public string? TrailBonusTitle { get; init; }

        /// <summary>What a trail bonus does when Start takes its name.</summary>
        public Action<qz_ReelController>? TrailBonusTaken { get; init; }
    }

    // A spin whose mode carries on from its own timers: the stop of the reels asks nothing more.
    private static readonly Action<qz_ReelController> CarriesOnFromItsTimers = _ => { };

    private static readonly Action<qz_ReelController> FeatureGambleStartPress = m => m.StopFeatureGamble();

    private static readonly Action<qz_ReelController> StakeAGame = m => m.startbut1();

    /// <summary>Every feature mode, in the order of the table.</summary>
    public static readonly FeatureMode[] FeatureModeRows =
    [
        // Between games, and the machine's own moments that own none of the controls.
        new(""),
        new("gameover"),
        new("lose"),
        new("autonudge"),
        new("reelskill"),
        new("swag"),
        new("doubleloot"),
        new("featuregamble") { AtStake = m => m.Loot },
        new("randomize") { SpinStopped = CarriesOnFromItsTimers, FastSpin = true, NoExtraLaps = true },
        new("jackpot") { SpinStopped = CarriesOnFromItsTimers },
        new("cashpot") { SpinStopped = CarriesOnFromItsTimers, KeepsItsNameOnCashReels = true },

        // Wins on the reels and the cash ladder.
        new("cashreels") { SpinStopped = m => m.CashReelsStopped(), NoExtraLaps = true },
        new("trailfull") { SpinStopped = m => m.StartFlashReelWin(0.08), FastSpin = true, NoExtraLaps = true, KeepsItsNameOnCashReels = true },
        new("hilocashgamble") { AtStake = m => m.GambledWin, SpinStopped = CarriesOnFromItsTimers, Cancel = m => m.CollectGamble(), FastSpin = true, NoExtraLaps = true, KeepsItsNameOnCashReels = true },
        new("nudges") { Cancel = m => m.leave_feature_nudging() },

        // The feature ladder's bonus games.
        new("poundspinner") { AtStake = m => m.totalwin, StartPress = m => m.SpinPoundSpinnerAgain(), StartPressBeforeFeatureGamble = true, SpinStopped = m => m.StreakSpinStopped(), WinStreak = true },
        new("megastreak") { AtStake = m => m.totalwin, StartPress = m => m.SpinMegaStreakAgain(), StartPressBeforeFeatureGamble = true, SpinStopped = m => m.StreakSpinStopped(), WinStreak = true, NoExtraLaps = true },
        new("moneybelt") { AtStake = m => m.moneybelt_total, StartPress = m => m.StopMoneyBelt(), StartPressBeforeFeatureGamble = true },
        new("reelroulette") { StartPress = m => m.StopReelRoulette(), StartPressBeforeFeatureGamble = true, SpinStopped = m => m.ReelRouletteStopped() },
        new("mixnmatch") { StartPress = m => m.MixOrMatchPressed(), StartPressBeforeFeatureGamble = true, SpinStopped = m => m.MixOrMatchStopped() },
        new("supermixnmatch") { StartPress = m => m.MixOrMatchPressed(), StartPressBeforeFeatureGamble = true, SpinStopped = m => m.MixOrMatchStopped() },
        new("skillcash") { StartPress = m => m.StopSkillCash(), StartPressBeforeFeatureGamble = true },
        new("superhold") { StartPress = m => m.EndSuperHold(), Cancel = m => m.reset_superhold(), FreeGame = true },
        new("pickawin") { StartPress = m => m.PickAWinStartPressed(), SpinStopped = m => m.PickAWinStopped(), NoExtraLaps = true },
        new("superpickawin") { StartPress = m => m.PickAWinStartPressed(), SpinStopped = m => m.PickAWinStopped(), NoExtraLaps = true },
        new("winspins") { AtStake = m => m.winspintotal, SpinStopped = m => m.WinSpinStopped(), NoExtraLaps = true },

        // The feature board and its events.
        new("board") { StartPress = m => m.SpinOnBoard(), StartPressBeforeFeatureGamble = true },
        new("skillstop") { StartPress = m => m.StopSearchLight(), StartPressBeforeFeatureGamble = true },
        new("skillcontinue") { StartPress = m => m.StopSkillContinue(), StartPressBeforeFeatureGamble = true },
        new("feature_bonus") { StartPress = m => m.StopSelector(), StartPressBeforeFeatureGamble = true },
        new("continue"),
        new("boost"),
        new("extralife"),
        new("feature"),
        new("loseloot"),
        new("downandout"),

        // The trail bonus: while the names cycle a press never falls through to a game. The bonuses
        // follow in the order their names cycle.
        new("bonus") { StartPress = m => m.TakeTrailBonus(), StartPressBeforeFeatureGamble = true },
        new("bselector") { TrailBonusTitle = "         SELECTOR", TrailBonusTaken = m => m.StartSelector(), StartPress = m => m.collect_selector_bonus(), StartPressBeforeFeatureGamble = true },
        new("trailboost") { TrailBonusTitle = "          BOOST", TrailBonusTaken = m => m.TrailBoost() },
        new("stopper") { TrailBonusTitle = "         STOPPER", TrailBonusTaken = m => m.StartStopper(), StartPress = m => m.StopTheStopper(byPress: true), StartPressBeforeFeatureGamble = true },
        new("trailskill") { TrailBonusTitle = "       TRAIL SKILL", TrailBonusTaken = m => m.StartTrailSkill(), StartPress = m => m.StopTrailSkill(), StartPressBeforeFeatureGamble = true },
        new("respin") { TrailBonusTitle = "          RESPIN", TrailBonusTaken = m => m.StartRespin(), FreeGame = true },
    ];

    /// <summary>Every feature mode, by the name the machine gives it.</summary>
    public static readonly FrozenDictionary<string, FeatureMode> FeatureModes = FeatureModeRows.ToFrozenDictionary(mode => mode.Name, StringComparer.Ordinal);

    /// <summary>The names of the trail bonus's cycle, numbered from 1 by <see cref="ticker300"/>.</summary>
    public static readonly (string Text, string Name)[] TrailBonuses =
        [.. FeatureModeRows.Where(mode => mode.TrailBonusTitle is not null).Select(mode => (mode.TrailBonusTitle!, mode.Name))];

    // A mode without a row is a fault of the code: logged, and played as the plain machine.
    private FeatureMode FeatureModeOf(string name)
    {
        if (FeatureModes.TryGetValue(name, out var mode))
        {
            return mode;
        }

        Services.Log.Fault($"feature mode \"{name}\" has no row in the table of feature modes");
        return FeatureModes[""];
    }
}
