/*
 * Turns a RulesFacts into the rules text, one topic after another. Pages calls a private builder
 * for each topic; most builders mix fixed sentences with rows made from the facts' tables, and
 * look up a row's wording in RulesWords by symbol, legend or name. Amounts taken from the facts
 * are formatted by Pounds. No state is kept between calls. Amounts typed inside the fixed
 * sentences, such as the £15 for the super board, do not follow the tables and are edited by hand.
 */
using System.Globalization;

namespace FruitMachine.Game.Machine.Rules;

/// <summary>
/// The rules of the machine as pages a player turns, written from the machine's own tables (the
/// pay table, the ladders' rungs, the boards' squares, the trail bonuses, the police's outcomes),
/// so a change to a table is a change to its page.
/// </summary>
public static class RulesBook
{
    /// <summary>Rungs on each of the feature ladder's two pages.</summary>
    public const int RungsAPage = 8;

    /// <summary>
    /// The order here is the order the player reads. The feature ladder is spread in because its
    /// page count depends on the number of rungs, so the index of the pages after it is not fixed.
    /// </summary>
    public static IReadOnlyList<RulesPage> Pages(RulesFacts facts) =>
    [
        Reels(facts),
        Trail(facts),
        CashLadder(facts),
        .. FeatureLadder(facts),
        Board(facts),
        SuperBoard(facts),
        HoldPrizes(),
        Pots(facts),
    ];

    /// <summary>
    /// Pence are rounded, not cut: 0.29 times 100 comes out just under 29 as a double, and a bare
    /// cast would give 28p. From a pound up, whole amounts drop the decimals, so 25 gives £25 and
    /// 1.5 gives £1.50.
    /// </summary>
    public static string Pounds(double value) =>
        value < 1 ? ((int)Math.Round(value * 100)).ToString(CultureInfo.InvariantCulture) + "p"
        : "£" + value.ToString(value == Math.Floor(value) ? "0" : "0.00", CultureInfo.InvariantCulture);

    private static RulesPage Reels(RulesFacts f)
    {
        var lines = new List<string>
        {
            "Each game costs a credit. Start spins the four reels; a line of three (on reels 1 to 3 or 2 to 4) or four of a kind on the win line pays:",
            "",
        };
        foreach (var (symbol, three, four) in f.PayLines)
        {
            var name = RulesWords.Symbols.GetValueOrDefault(symbol, symbol);
            // A four-of-a-kind amount of zero marks the line that pays the cashpot; the pot's size
            // varies, so words take the place of a figure.
            var fours = four > 0 ? Pounds(four) : "the cashpot";
            lines.Add($"  {name}: three {Pounds(three)}, four {fours}");
        }

        // Mixed sevens are a separate pair in the facts, so the loop over PayLines does not print
        // them.
        lines.Add($"  MIXED SEVENS: three {Pounds(f.MixedSevens.Three)}, four {Pounds(f.MixedSevens.Four)}");
        lines.Add("");
        lines.Add("HOLDS: after a losing game the hold buttons may light. A held reel stays where it is for the next spin; Cancel lets the holds go.");
        lines.Add("");
        lines.Add("NUDGES: after a losing game the machine may give nudges, counted on the NUDGES counter. Each press of a hold button moves its reel one stop.");
        return new RulesPage("REELS, HOLDS AND NUDGES", lines);
    }

    private static RulesPage Trail(RulesFacts f)
    {
        var lines = new List<string>
        {
            "Some stops carry a number. After a spin that wins nothing the numbers move a light along the eight trail lamps; past lamp 8 it climbs the cash ladder, and a full trail is a cash win for the gamble.",
            "",
            "A trail that ends on lamp 4 (BONUS) gives a trail bonus: the names take turns on the display and Start takes the one on show.",
            "",
        };
        foreach (var (title, name) in f.TrailBonuses)
        {
            // The title is a display text and loses its padding; the name is the key for the
            // words. A name without words leaves the row ending after the colon.
            lines.Add($"  {AsWritten(title)}: {RulesWords.TrailBonuses.GetValueOrDefault(name, "")}");
        }

        lines.Add("");
        lines.Add("TRAIL HELD: the trail is kept for the next game.");
        return new RulesPage("THE TRAIL AND ITS BONUSES", lines);
    }

    /// <summary>
    /// The top-rung line takes its amount from Jackpot, not from the last rung listed above it, so
    /// the two facts have to agree.
    /// </summary>
    private static RulesPage CashLadder(RulesFacts f) => new("THE CASH LADDER AND THE GAMBLE",
    [
        $"A win of £1 or more stands on the cash ladder of {f.CashLadder.Count} rungs:",
        "",
        "  " + string.Join("  ", f.CashLadder.Select(Pounds)),
        "",
        "HI-LO: gamble it on the number reel. HOLD HI or HOLD LO calls the next number: right climbs a rung, wrong loses the win. Cancel collects the win into the bank.",
        "",
        $"The top rung is the {Pounds(f.Jackpot)} jackpot.",
        "",
        "EXCHANGE: after a right call the win can be exchanged for the feature board; the more it is worth, the more loot, rungs and nudges the board starts with.",
    ]);

    private static IEnumerable<RulesPage> FeatureLadder(RulesFacts f)
    {
        // Rounds up so that a part-filled last page counts: 16 rungs give (16 + 7) / 8 = 2 pages,
        // 17 give 3, and an empty ladder gives none.
        var pages = (f.FeatureLadder.Count + RungsAPage - 1) / RungsAPage;
        for (var page = 0; page < pages; page++)
        {
            var lines = new List<string>();
            if (page == 0)
            {
                lines.Add("The board lights the feature ladder rung by rung. Cancel takes the feature: the feature gamble risks one rung up against one rung down, and collecting plays the game on the rung reached.");
                lines.Add("");
            }

            // Indexes count from zero, the printed rungs from one: the second page covers indexes
            // 8 to 15, and Min stops a short last page at the end of the ladder.
            for (var rung = page * RungsAPage; rung < Math.Min(f.FeatureLadder.Count, (page + 1) * RungsAPage); rung++)
            {
                lines.Add($"{rung + 1}. {f.FeatureLadder[rung]}: {LadderGame(f, f.FeatureLadder[rung])}");
            }

            yield return new RulesPage(pages == 1 ? "THE FEATURE LADDER" : $"THE FEATURE LADDER ({page + 1} OF {pages})", lines);
        }
    }

    /// <summary>
    /// MYSTERY and JACKPOT complete their words with facts. Mystery rungs are numbered from 1,
    /// hence r - 1 into the ladder. Both use the dictionary's indexer, so a ladder showing one of
    /// them without its entry in RulesWords throws KeyNotFoundException; other legends without
    /// words get an empty text.
    /// </summary>
    private static string LadderGame(RulesFacts f, string legend) => legend switch
    {
        "MYSTERY" => $"{RulesWords.LadderGames[legend]} {string.Join(", ", f.MysteryRungs.Select(r => f.FeatureLadder[r - 1]))}.",
        "JACKPOT" => $"the {Pounds(f.Jackpot)} {RulesWords.LadderGames[legend]}",
        _ => RulesWords.LadderGames.GetValueOrDefault(legend, ""),
    };

    private static RulesPage Board(RulesFacts f)
    {
        var lines = new List<string>
        {
            $"Start spins the number reel and the light moves that many of the board's {f.Board.Count} squares; the square it lands on acts. NUDGE plays the nudges won, LOOT takes the loot as a win, Cancel takes the feature.",
            "",
        };
        lines.AddRange(Squares(f.Board));
        return new RulesPage("THE FEATURE BOARD", lines);
    }

    private static RulesPage SuperBoard(RulesFacts f)
    {
        var lines = new List<string>
        {
            $"An exchanged win of £15 or more, or the vault with three keys, leads to the super board of {f.SuperBoard.Count} squares:",
            "",
        };
        lines.AddRange(Squares(f.SuperBoard));
        lines.Add("");
        lines.Add("THE POLICE: the selector's outcomes are");
        lines.AddRange(f.PoliceOutcomes.Select(o => $"  {AsWritten(o.Text)}: {RulesWords.PoliceOutcomes.GetValueOrDefault(o.Name, "")}"));
        return new RulesPage("THE SUPER BOARD AND THE POLICE", lines);
    }

    // Each kind of square once, with the squares that show it; money is loot.
    private static IEnumerable<string> Squares(IReadOnlyList<string> board)
    {
        // Money legends share the key LOOT, other legends are their own key, and GroupBy keeps the
        // order in which kinds first appear. A board of £1, KEY, 50p, KEY gives two rows: LOOT
        // (squares 1, 3) with the amounts £1, 50p, then KEY (squares 2, 4).
        var kinds = board.Select((legend, i) => (Kind: IsMoney(legend) ? "LOOT" : legend, Legend: legend, Square: i + 1)).GroupBy(s => s.Kind);
        foreach (var kind in kinds)
        {
            var numbers = kind.Select(s => s.Square.ToString(CultureInfo.InvariantCulture)).ToList();
            var squares = (numbers.Count == 1 ? "square " : "squares ") + string.Join(", ", numbers);
            var does = kind.Key == "LOOT"
                ? "adds its amount (" + string.Join(", ", kind.Select(s => s.Legend).Distinct()) + ") to the loot"
                : RulesWords.Squares.GetValueOrDefault(kind.Key, "");
            yield return $"  {kind.Key} ({squares}): {does}";
        }
    }

    // A display text as a line of the rules: without the spaces that place it on the dot matrix.
    private static string AsWritten(string displayText) =>
        string.Join(' ', displayText.Split(' ', StringSplitOptions.RemoveEmptyEntries));

    /// <summary>
    /// The comparison is case-sensitive, so 50p is money while a legend in capitals that ends in P
    /// is not.
    /// </summary>
    private static bool IsMoney(string legend) => legend.StartsWith('£') || legend.EndsWith('p');

    private static RulesPage HoldPrizes() => new("HOLD PRIZES",
    [
        "Sometimes the machine promises a win on the next spin:",
        "",
        "  DON'T HOLD ANY and LET 'EM SPIN: a win is due; press Start without holding.",
        "  YOU'RE A GENIUS: Start with a win due; the spin completes the pair on show.",
        "",
        "A matching pair held three games in a row earns LET 'EM SPIN.",
    ]);

    /// <summary>
    /// The jackpot amount is printed twice from one fact, as the prize and as the loot that earns
    /// it.
    /// </summary>
    private static RulesPage Pots(RulesFacts f) => new("THE CASHPOT AND THE JACKPOT",
    [
        $"CASHPOT and RESERVE grow by £1 at random game starts, up to {Pounds(f.PotCap)} each.",
        "",
        "Four cashpot symbols on the win line, or a feature, pay the cashpot; the reserve then becomes the new cashpot.",
        "",
        $"The JACKPOT is {Pounds(f.Jackpot)}: four bells, the top of the cash ladder, the top rung of the feature ladder, or {Pounds(f.Jackpot)} of loot.",
    ]);
}
