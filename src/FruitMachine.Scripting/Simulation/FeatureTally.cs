using FruitMachine.Game.Common;
using FruitMachine.Game.Machine.Core;

namespace FruitMachine.Scripting.Simulation;

/// <summary>
/// How often each feature and bonus starts, read from the machine's modes as they change (of the names a cycle shows, the one taken), and what
/// each paid: money banked in a game goes to the feature last started in it, passing over the
/// stages every win goes through (the hi-lo gamble and its loss), or to the reels when none started.
/// </summary>
public sealed class FeatureTally
{
    /// <summary>What the money paid while no feature held the start button is filed under.</summary>
    public const string Reels = "reels";

    private static readonly HashSet<string> WinStages = new(StringComparer.Ordinal) { "hilocashgamble", "lose" };

    // Modes whose names take turns on the display until Start takes one: only the name taken starts.
    private static readonly HashSet<string> NameCycles = new(StringComparer.Ordinal) { "bonus", "feature_bonus" };

    private readonly SortedDictionary<string, FeatureFigures> figures = new(StringComparer.Ordinal);
    /// <summary>What entering each board is filed under; the board's own mode returns after every square and is not counted.</summary>
    public const string FeatureBoard = "feature board";
    public const string SuperBoard = "super board";

    private string feature = "";
    private string gameMode = "reel";
    private string boardMode = "normal";
    private string bonus = "";
    private double moneyOut = double.NaN;
    private string? payer;

    public IReadOnlyDictionary<string, FeatureFigures> Figures => figures;

    /// <summary>A new game: what it pays goes to what starts in it.</summary>
    public void StartGame() => payer = null;

    /// <summary>Notes what changed since the last look: a mode newly set counts as a start, money paid goes to the feature paying it.</summary>
    public void Observe(qz_ReelController m)
    {
        if (double.IsNaN(moneyOut))
        {
            moneyOut = m.money_out;
        }

        var cycleEnded = NameCycles.Contains(feature) && m.current_feature != feature;
        if (m.current_feature != feature)
        {
            // The feature gamble ends in the rung collected, which pays through the game it starts.
            if (feature == "featuregamble" && m.current_feature is not ("lose" or "jackpot"))
            {
                payer = Rung(m.featurelevel);
                Add(payer, starts: 1, paid: 0);
            }

            feature = m.current_feature;
            if (feature is not ("" or "board"))
            {
                Add(feature, starts: 1, paid: 0);
                payer = WinStages.Contains(feature) || IsRung(payer) ? payer : feature;
            }
        }

        if (NameCycles.Contains(feature))
        {
            bonus = m.bonus_name;
        }
        else if (m.bonus_name != bonus || cycleEnded)
        {
            bonus = m.bonus_name;
            if (bonus != "")
            {
                Add(Bonus(bonus), starts: 1, paid: 0);
                payer = IsRung(payer) ? payer : Bonus(bonus);
            }
        }

        if (m.game_mode == "feature" && (gameMode != "feature" || m.board_mode != boardMode))
        {
            Add(m.board_mode == "super" ? SuperBoard : FeatureBoard, starts: 1, paid: 0);
        }

        (gameMode, boardMode) = (m.game_mode, m.board_mode);
        if (m.money_out != moneyOut)
        {
            Add(payer ?? Reels, starts: 0, paid: Money.InPence(m.money_out - moneyOut));
            moneyOut = m.money_out;
        }
    }

    /// <summary>What a rung of the feature ladder is filed under, from its collection on.</summary>
    public static string Rung(int rung) => FormattableString.Invariant($"rung {rung,2}");

    /// <summary>What a trail bonus or a police selector's outcome is filed under.</summary>
    public static string Bonus(string name) => "bonus " + name;

    /// <summary>
    /// What a player can reach: every rung's game, both boards, the police selector's outcomes and
    /// the search light, and the trail bonuses. The keys and the vault show in the super board's
    /// starts; invincible mode belongs to the challenge game, which the simulator does not play.
    /// </summary>
    public static readonly IReadOnlyList<string> Reachable =
    [
        .. Enumerable.Range(1, qz_ReelController.JackpotRung - 1).Select(Rung),
        FeatureBoard, SuperBoard, "skillstop", "skillcontinue",
        .. qz_ReelController.SelectorOutcomes.Select(o => Bonus(o.Name)),
        .. qz_ReelController.TrailBonuses.Select(b => Bonus(b.Name)),
    ];

    private static bool IsRung(string? name) => name?.StartsWith("rung ", StringComparison.Ordinal) == true;

    /// <summary>Adds another tally's figures to these; tallies added in the same order give the same sums.</summary>
    public void Add(IReadOnlyDictionary<string, FeatureFigures> other)
    {
        foreach (var (name, f) in other)
        {
            Add(name, f.Starts, f.Paid);
        }
    }

    private void Add(string name, long starts, long paid)
    {
        var f = figures.GetValueOrDefault(name);
        figures[name] = new FeatureFigures(f.Starts + starts, f.Paid + paid);
    }
}

/// <summary>Starts of a feature and the money paid while it held the start button, in pence.</summary>
public readonly record struct FeatureFigures(long Starts, long Paid);
