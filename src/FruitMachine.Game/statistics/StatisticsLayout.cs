/*
 * Builds the statistics screen's objects and hands them to the controller through its public
 * fields. The controller's Start calls Build first, because it then hides reset_text, sets up
 * StatisticsMusic and writes the labels, which are all null until this has run. The figures start
 * empty and get their text from fill_labels.
 */
using FruitMachine.Game.Shell;
using FruitMachine.Platform.Audio;
using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Statistics;

/// <summary>Builds the statistics screen: a glass panel of seven figures under the logo, and the two blinking buttons.</summary>
public static class StatisticsLayout
{
    public static void Build(qz_Statistics_Controller c)
    {
        var root = c.Root;
        ScreenKit.Background(root);
        var panel = ScreenKit.Panel(root, "statistics_panel", new Rect(40, 230, 640, 780), "STATISTICS");
        // Labels reach the controller's fields by index, so the order of rows must match the
        // assignment after the loop.
        var labels = new Label[7];
        (string Caption, string Name)[] rows =
        [
            ("GAMES PLAYED", "l_games"), ("PAYOUT %", "l_percentage"), ("MONEY IN", "l_moneyin"), ("MONEY OUT", "l_moneyout"),
            ("CASHBOX", "l_cashbox"), ("HOPPER", "l_hopper"), ("LAST WIN", "l_lastwin"),
        ];
        for (var i = 0; i < rows.Length; i++)
        {
            // Rows are 92 apart and 80 high, leaving a gap of 12; the last, i = 6, starts at 110 +
            // 552 = 662 and ends at 742, inside the panel's 780.
            var y = 110 + (i * 92);
            panel.Add(new Image(rows[i].Name + "_row", new Rect(24, y, 592, 80)) { Color = new Color32(255, 255, 255, i % 2 == 0 ? (byte)18 : (byte)8) });
            ScreenKit.Text(panel, rows[i].Name + "_caption", new Rect(44, y, 300, 80), rows[i].Caption, 32, ScreenKit.Caption, TextAlignment.Left);
            labels[i] = ScreenKit.Text(panel, rows[i].Name, new Rect(330, y, 266, 80), "", 38, ScreenKit.Gold, TextAlignment.Right);
        }

        (c.l_games, c.l_percentage, c.l_moneyin, c.l_moneyout, c.l_cashbox, c.l_hopper, c.l_lastwin) =
            (labels[0], labels[1], labels[2], labels[3], labels[4], labels[5], labels[6]);
        c.reset_text = ScreenKit.Text(root, "reset_text", new Rect(40, 1020, 640, 40), "Statistics reset.", 28, ScreenKit.Caption);

        // The opening sprites are the pair buttonflasher sets when counter101 is 4.
        c.resetbutton = ScreenKit.PictureButton(root, "resetbutton", new Rect(80, 1070, 260, 120), "reset_dark", "reset the statistics", c.reset_button, "r");
        c.returnbutton = ScreenKit.PictureButton(root, "returnbutton", new Rect(380, 1070, 260, 120), "back_light", "back to the menu", c.back_button, "b");

        c.StatisticsMusic = new AudioChannel(1, c.Services.Audio);
        c.StatisticsClick = new AudioChannel(2, c.Services.Audio);
    }
}
