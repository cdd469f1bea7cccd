using FruitMachine.Game.Machine.Core;

namespace FruitMachine.Scripting.Players;

/// <summary>
/// The skill stops whose best moment the cabinet shows: the modes whose Start press stops
/// something moving, and whether now is the moment worth stopping it.
/// </summary>
public static class SkillStops
{
    // The trail bonus worth choosing: its lamp darts to every level, the top cash rung among them.
    private static readonly string Stopper = qz_ReelController.TrailBonuses.First(b => b.Name == "stopper").Text;

    // The police selector's outcomes that keep the board going and add to it.
    private static readonly HashSet<string> GoodOutcomes = new(StringComparer.Ordinal) { "feature", "extralife", "boost", "continue" };

    // The squares the search light sweeps that add a rung to the feature ladder.
    private static readonly HashSet<int> RungSquares = [9, 18];

    // The top of the selector and of the stopper: the fourth cash rung above the trail.
    private const int TopLevel = qz_ReelController.TrailLamps + 4;

    // Each mode whose Start press stops something moving, and whether now is its best moment: the
    // whole word spelt, the top level lit, the best trail bonus's name or a good outcome on show,
    // the search light on a square that adds a rung.
    private static readonly Dictionary<string, Func<qz_ReelController, bool>> Moments = new(StringComparer.Ordinal)
    {
        ["bonus"] = m => m.displayline == Stopper,
        ["feature_bonus"] = m => GoodOutcomes.Contains(m.bonus_name),
        ["skillstop"] = m => RungSquares.Contains(m.boardnumber),
        ["skillcash"] = m => m.displayline == qz_ReelController.SkillCashWhole,
        ["skillcontinue"] = m => m.displayline == qz_ReelController.ContinueText,
        ["stopper"] = m => m.traillevel == TopLevel,
        ["bselector"] = m => m.traillevel == TopLevel,
        ["trailskill"] = m => m.traillevel == qz_ReelController.TrailLamps + 1,
    };

    /// <summary>Whether Start now stops something the player would rather stop at its best moment.</summary>
    public static bool Owns(qz_ReelController m) => Moments.ContainsKey(m.current_feature);

    /// <summary>Whether now is that moment.</summary>
    public static bool Best(qz_ReelController m) => Moments[m.current_feature](m);
}
