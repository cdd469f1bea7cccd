namespace FruitMachine.Game.Machine.Core;

/// <summary>Reel control: the rules that move reels on by single stops to break up lines and trail numbers.</summary>
public sealed partial class qz_ReelController
{
    // The reel-control rules, tested in order on the line as it stood when the pass began. Each reel
    // of the pattern is 'f' (must be free), 'h' (must be held) or '-' (either); a rule that fires
    // moves its reel on one stop.
    private static readonly ReelControlRule[] ReelControlRules =
    [
        new(1, "fhh-", 1, l => l.Family(1, 2) && l.Family(2, 3)),
        new(2, "hfh-", 2, l => l.Reel(1) is "bell" or "rseven" or "bseven" or "cashpot" or "gbar" && l.Family(1, 3) && l.Family(2, 3)),
        new(3, "ffh-", 2, l => l.Reel(1) is "bell" or "rseven" or "bseven" or "cashpot" or "gbar" or "melon" or "strawberry" && l.Family(1, 3) && l.Family(2, 3)),
        new(4, "ffh-", 2, l => l.WinBank < 40 && l.Family(1, 3) && l.Family(2, 3)),
        new(5, "-f--", 2, l => l.Credits <= 1 && l.Trail(2) != 0 && l.Trail(1) + l.Trail(2) > 3),
        new(6, "ffff", 2, l => l.Suckspins > 0 && l.Trail(2) != 0 && l.Trail(1) + l.Trail(2) == 4),
        new(7, "fff-", 3, l => l.Family(1, 2) && l.Family(2, 3)),
        new(8, "fhf-", 3, l => l.Family(1, 2) && l.Family(2, 3)),
        new(9, "fhfh", 3, l => l.Family(2, 3) && l.Family(2, 4)),
        new(10, "hhf-", 3, l => l.Reel(1) == l.Reel(2) && l.Reel(2) == l.Reel(3)),
        new(11, "fff-", 3, l => l.Trail(1) > 0 && l.Trail(2) > 0 && l.Trail(3) > 0),
        new(12, "--f-", 3, l => l.Credits <= 1 && l.Trail(3) != 0 && l.Trail(1) + l.Trail(2) + l.Trail(3) > 3),
        new(13, "ffff", 3, l => l.Suckspins > 0 && l.Trail(3) != 0 && l.Trail(1) + l.Trail(2) + l.Trail(3) == 4),
        new(14, "ffff", 4, l => l.Family(1, 2) && l.Family(2, 3) && l.Family(3, 4)),
        new(15, "-fff", 4, l => l.Family(2, 3) && l.Family(3, 4)),
        new(16, "-hhf", 4, l => l.Reel(2) == l.Reel(3) && l.Reel(3) == l.Reel(4)),
        new(17, "---f", 4, l => l.Credits <= 1 && l.Trail(4) != 0 && l.TrailSum > 3),
        new(18, "ffff", 4, l => l.Suckspins > 0 && l.Trail(4) != 0 && l.TrailSum == 4),
    ];

    /// <summary>One pass of the reel-control rules: moves reels on by single stops to break up lines and trail numbers.</summary>
    public void reel_control()
    {
        var line = new ReelControlLine(
            [reelone, reeltwo, reelthree, reelfour],
            [spinnumber1, spinnumber2, spinnumber3, spinnumber4],
            credits,
            suckspins,
            win_bank);
        foreach (var rule in ReelControlRules)
        {
            if (rule.Applies(reels) && rule.Condition(line))
            {
                Travel(ReelAt(rule.Moves), 1);
            }
        }

        assign_fruit();
    }

    /// <summary>One reel-control rule: which reels must be free or held, what it tests, and which reel it moves.</summary>
    private sealed record ReelControlRule(int Number, string Pattern, int Moves, Func<ReelControlLine, bool> Condition)
    {
        public bool Applies(Reel[] reels)
        {
            for (var i = 0; i < Pattern.Length; i++)
            {
                if (!(Pattern[i] switch { 'f' => reels[i].IsFree, 'h' => reels[i].IsHeld, _ => true }))
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The line as a reel-control pass found it.</summary>
    private sealed record ReelControlLine(string[] Symbols, int[] Trails, int Credits, int Suckspins, double WinBank)
    {
        public int TrailSum => Trails.Sum();

        public string Reel(int reel) => Symbols[reel - 1];

        public int Trail(int reel) => Trails[reel - 1];

        public bool Family(int a, int b) => ReelStrips.SameFamily(Symbols[a - 1], Symbols[b - 1]);
    }
}
