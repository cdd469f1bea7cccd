/*
 * Checks that the rules pages agree with the machine's tables and can be paged through on screen.
 * RulesFacts holds the table values, RulesBook.Pages turns them into titled pages and RulesWords
 * supplies the wording, so the tests compare the page text with the facts it was made from. One
 * theory alters a single fact and expects the text to follow, which catches values typed into the
 * pages by hand. The last test opens the rules in a running game and moves through them by key.
 */
using FruitMachine.Game.Machine.Core;
using FruitMachine.Game.Machine.Rules;
using FruitMachine.Scripting;

namespace FruitMachine.Game.Tests.Machine.Presentation;

/// <summary>The rules pages: written from the machine's tables, every entry on its page with words for it, and paged through from the pay table.</summary>
public sealed class RulesTests
{
    private static readonly RulesFacts Facts = RulesFacts.OfTheMachine;
    private static readonly IReadOnlyList<RulesPage> Pages = RulesBook.Pages(Facts);

    /// <summary>
    /// Joins every page whose title starts with the given words, so a table that runs over several
    /// pages is searched as one text. A title that matches nothing gives an empty text, and the
    /// searches for entries then fail.
    /// </summary>
    private static string PageText(string titleStart) =>
        string.Join("\n", Pages.Where(p => p.Title.StartsWith(titleStart, StringComparison.Ordinal)).Select(p => p.Text));

    [Fact]
    public void Each_page_lists_every_entry_of_its_table()
    {
        var reels = PageText("REELS");
        Assert.All(Facts.PayLines, line => Assert.Contains($"{RulesWords.Symbols[line.Symbol]}: three {RulesBook.Pounds(line.Three)}", reels));
        var ladder = PageText("THE CASH LADDER");
        Assert.All(Facts.CashLadder, step => Assert.Contains(RulesBook.Pounds(step), ladder));
        var features = PageText("THE FEATURE LADDER");
        Assert.All(Facts.FeatureLadder.Select((legend, i) => $"{i + 1}. {legend}: "), rung => Assert.Contains(rung, features));
        var trail = PageText("THE TRAIL");
        Assert.All(Facts.TrailBonuses, bonus => Assert.Contains(bonus.Text.Trim() + ":", trail));
        var police = PageText("THE SUPER BOARD");
        // Runs of spaces in the outcome's display text are squeezed to one, because the page is
        // expected to hold it as ordinary prose.
        Assert.All(Facts.PoliceOutcomes, outcome => Assert.Contains(string.Join(' ', outcome.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries)) + ":", police));
    }

    [Theory]
    [InlineData("THE FEATURE BOARD", 24)]
    [InlineData("THE SUPER BOARD", 12)]
    public void A_boards_page_names_every_square(string title, int squares)
    {
        var text = PageText(title);
        // Collects the numbers from notes such as "(squares 1, 16)", which gives 1 and 16. Sorted,
        // they must be exactly 1 to the board's size, so a square left out fails and so does one
        // named twice.
        var named = System.Text.RegularExpressions.Regex.Matches(text, @"\((?:squares?) ([0-9, ]+)\)")
            .SelectMany(m => m.Groups[1].Value.Split(", ").Select(int.Parse))
            .Order();

        Assert.Equal(Enumerable.Range(1, squares), named);
    }

    [Fact]
    public void Every_entry_of_the_machines_tables_has_words_in_the_rules()
    {
        // Money squares, such as those starting with £ or ending in p, explain themselves and need
        // no entry in RulesWords.Squares. Distinct leaves one check for each remaining kind.
        var squareKinds = Facts.Board.Concat(Facts.SuperBoard).Where(l => !l.StartsWith('£') && !l.EndsWith('p')).Distinct();

        Assert.All(Facts.PayLines, l => Assert.True(RulesWords.Symbols.ContainsKey(l.Symbol), l.Symbol));
        Assert.All(Facts.FeatureLadder, l => Assert.True(RulesWords.LadderGames.ContainsKey(l), l));
        Assert.All(squareKinds, k => Assert.True(RulesWords.Squares.ContainsKey(k), k));
        Assert.All(Facts.TrailBonuses, b => Assert.True(RulesWords.TrailBonuses.ContainsKey(b.Name), b.Name));
        Assert.All(Facts.PoliceOutcomes, o => Assert.True(RulesWords.PoliceOutcomes.ContainsKey(o.Name), o.Name));
    }

    /// <summary>
    /// Each row holds a label for the failure message, a change to one fact and the text that must
    /// then appear. The with expression copies the record, so the shared Facts stay as they were.
    /// In the board row, square 1 becomes a second VAULT beside square 16.
    /// </summary>
    public static TheoryData<string, Func<RulesFacts, RulesFacts>, string> Changes() => new()
    {
        { "a cash ladder step", f => f with { CashLadder = [.. f.CashLadder.Take(f.CashLadder.Count - 1), 300] }, "£300" },
        { "a line's pay", f => f with { PayLines = [("cherry", 3.5, 30), .. f.PayLines.Skip(1)] }, "CHERRIES: three £3.50" },
        { "a rung's game", f => f with { FeatureLadder = ["MONEY BELT", .. f.FeatureLadder.Skip(1)] }, "1. MONEY BELT: a belt" },
        { "the mystery's games", f => f with { MysteryRungs = [2] }, "drawn at random from MONEY BELT." },
        { "a board square", f => f with { Board = ["VAULT", .. f.Board.Skip(1)] }, "VAULT (squares 1, 16)" },
        { "the pots' cap", f => f with { PotCap = 300 }, "up to £300 each" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_changed_fact_changes_its_page(string what, Func<RulesFacts, RulesFacts> change, string shown)
    {
        var text = string.Join("\n", RulesBook.Pages(change(Facts)).Select(p => p.Text));

        Assert.True(text.Contains(shown, StringComparison.Ordinal), $"{what}: no \"{shown}\" in the pages");
        // The text must be missing from the unchanged pages, or finding it above would prove
        // nothing about the change.
        Assert.DoesNotContain(shown, string.Join("\n", Pages.Select(p => p.Text)));
    }

    [Fact]
    public void Rules_open_from_the_pay_table_page_with_their_keys_and_close_with_esc()
    {
        var game = new GameHarness().Start();
        game.Frames(60);
        var m = game.Machine;

        game.Tap("paytable_button");
        game.Key("r");
        Assert.True((m.rules.Active, m.wintable.Active, m.rules_page_number) == (true, false, 0));
        Assert.False(m.rules_previous_button.Pressable);

        // Page numbers count from 0, so one press fewer than there are pages ends on the last one.
        for (var page = 1; page < Pages.Count; page++)
        {
            game.Key("right");
        }

        Assert.Equal((Pages.Count - 1, Pages[^1].Title), (m.rules_page_number, m.rules_title.Text));
        Assert.False(m.rules_next_button.Pressable);
        game.Key("left");
        Assert.Equal(Pages[^2].Text, m.rules_text.Text);

        game.Back();
        // Going back must close only the rules; the question about leaving the machine must not
        // come up behind them.
        Assert.False(m.rules.Active || m.panel_confirm.Active || m.blackout.Active);
    }
}
