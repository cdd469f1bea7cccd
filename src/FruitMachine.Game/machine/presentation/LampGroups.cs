/*
 * Gathers the controller's lamps into named groups, the units that CalmLampsFilter holds back or
 * lets through whole. A new lamp field belongs in one group here, since the filter acts on no
 * others.
 */
using FruitMachine.Game.Machine.Core;
using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Machine.Presentation;

/// <summary>The cabinet's lamps in their groups, as the layout placed them; every lamp the machine lights is in one.</summary>
public static class LampGroups
{
    /// <summary>
    /// Call it after MachineLayout.Build: LampGroup sums its lamps' areas at once, so a field still
    /// null throws here.
    /// </summary>
    public static IReadOnlyList<LampGroup> Of(qz_ReelController c) =>
    [
        new("board", c.SQUARE),
        new("super board", c.SUPERSQUARE),
        new("reels", [c.R1M1, c.R1M2, c.R1M3, c.R2M1, c.R2M2, c.R2M3, c.R3M1, c.R3M2, c.R3M3, c.R4M1, c.R4M2, c.R4M3, c.R5M]),
        new("cash ladder", [.. c.cash, c.hi_lamp, c.lo_lamp]),
        new("feature ladder", [.. c.feature, c.lose]),
        new("trail", [.. c.trail, c.trail_held_graphic]),
        new("nudges", [c.nudge_1, c.nudge_2, c.nudge_3, c.nudge_4, c.nudge_5]),
        new("icons", [c.feature_icon_1, c.feature_icon_2, c.feature_icon_3, c.elgraphic, c.insertrcoinarrow]),
        new("top", [c.top_logo, c.button1, c.button2, c.button3]),
        new("buttons", new Image[] { c.HoldButton1, c.HoldButton2, c.HoldButton3, c.HoldButton4, c.CancelButton, c.TransferButton, c.nudge_button, c.swag_button, c.ExchangeButton, c.StartButton }),
    ];
}
