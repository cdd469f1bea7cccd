using FruitMachine.Game.Machine.Presentation;
using FruitMachine.Platform.Time;

namespace FruitMachine.Scripting.Lamps;

/// <summary>Watches the machine's lamps as they are drawn and reports each group's changes between lit and dark, frame by frame.</summary>
public sealed class LampWatcher
{
    private readonly IReadOnlyList<LampGroup> groups;
    private readonly bool[][] lit;

    /// <summary>Starts from the lamps as they are drawn now, which count as no change.</summary>
    public LampWatcher(IReadOnlyList<LampGroup> groups)
    {
        this.groups = groups;
        lit = groups.Select(g => g.Lamps.Select(l => LampFlashRule.IsLit(l, l.DrawnLook)).ToArray()).ToArray();
    }

    public IReadOnlyList<LampGroup> Groups => groups;

    /// <summary>Reports the changes since the last look, stamped with the clock's time and frame.</summary>
    public void Observe(Clock clock, Action<LampChange> report)
    {
        for (var g = 0; g < groups.Count; g++)
        {
            var (changed, litNow) = (0.0, 0);
            var lamps = groups[g].Lamps;
            for (var i = 0; i < lamps.Count; i++)
            {
                var isLit = LampFlashRule.IsLit(lamps[i], lamps[i].DrawnLook);
                if (isLit != lit[g][i])
                {
                    changed += LampFlashRule.Area(lamps[i]);
                    lit[g][i] = isLit;
                }

                litNow += isLit ? 1 : 0;
            }

            if (changed > 0)
            {
                report(new LampChange(clock.Now, clock.Frame, groups[g].Name, groups[g].Area, changed, litNow));
            }
        }
    }
}
