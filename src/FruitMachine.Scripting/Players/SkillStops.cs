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

    // The top of the selector and of the stopper: the fourth cash rung above the trail.
    private const int TopLevel = qz_ReelController.TrailLamps + 4;

    /// <summary>Whether Start now stops something the player would rather stop at its best moment.</summary>
    public static bool Owns(qz_ReelController m) =>
        m.current_feature is "bonus" or "feature_bonus" or "skillcash" or "skillcontinue" or "stopper" or "bselector" or "trailskill";

    /// <summary>Whether the moment is the best one: the whole word spelt, the top level lit, the name of the best trail bonus on show.</summary>
    public static bool Best(qz_ReelController m) => m.current_feature switch
    {
        "bonus" => m.displayline == Stopper,
        "feature_bonus" => GoodOutcomes.Contains(m.bonus_name),
        "skillcash" => m.displayline == qz_ReelController.SkillCashWhole,
        "skillcontinue" => m.displayline == qz_ReelController.ContinueText,
        "stopper" or "bselector" => m.traillevel == TopLevel,
        "trailskill" => m.traillevel == qz_ReelController.TrailLamps + 1,
        _ => true,
    };
}
