using FruitMachine.Game.Machine.Rules;
using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Machine.Core;

/// <summary>The rules panel, opened from the pay table: the machine's rules a page at a time.</summary>
public sealed partial class qz_ReelController
{
    public Image rules = null!;
    public Label rules_title = null!;
    public Label rules_text = null!;
    public Label rules_page = null!;
    public Button rules_previous_button = null!;
    public Button rules_next_button = null!;

    /// <summary>The page on show, from 0.</summary>
    public int rules_page_number;

    private static IReadOnlyList<RulesPage>? rulesPages;

    // Written when first asked for: the facts are the machine's own static tables, ready only after its type is.
    public static IReadOnlyList<RulesPage> RulesPages => rulesPages ??= RulesBook.Pages(RulesFacts.OfTheMachine);

    /// <summary>Opens the rules at their first page, in the pay table's place.</summary>
    public void open_rules()
    {
        playSound("click");
        if (wintable.Active)
        {
            ClosePanel(wintable);
        }

        ShowRulesPage(0);
        ShowPanel(rules);
    }

    public void close_rules()
    {
        playSound("click");
        ClosePanel(rules);
    }

    public void rules_next() => ShowRulesPage(rules_page_number + 1);

    public void rules_previous() => ShowRulesPage(rules_page_number - 1);

    private void ShowRulesPage(int number)
    {
        rules_page_number = Math.Clamp(number, 0, RulesPages.Count - 1);
        var page = RulesPages[rules_page_number];
        rules_title.Text = page.Title;
        rules_text.Text = page.Text;
        rules_page.Text = $"PAGE {rules_page_number + 1} OF {RulesPages.Count}";
        rules_previous_button.Pressable = rules_page_number > 0;
        rules_next_button.Pressable = rules_page_number < RulesPages.Count - 1;
    }
}
