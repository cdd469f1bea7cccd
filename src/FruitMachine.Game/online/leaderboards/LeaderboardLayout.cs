/*
 * Creates the objects of a leaderboard screen and places its rows. LeaderboardScreen.Start calls
 * Build first, because it fills the screen's list, button, label and audio fields that the rest of
 * Start and the timer use. ShowRows runs later, whenever the screen scrolls, fills or clears its
 * list, and reads the first_row that the screen has already clamped.
 */
using FruitMachine.Game.Machine.Presentation;
using FruitMachine.Platform.Audio;
using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Screens;

namespace FruitMachine.Game.Online.Leaderboards;

/// <summary>
/// Builds a leaderboard screen on the 720 x 1280 canvas: the title, the weekly countdown, the list
/// on a glass panel with its column heads, and the paging and menu buttons along the foot.
/// </summary>
public static class LeaderboardLayout
{
    public const float RowHeight = 56;
    /// <summary>
    /// Also the page step in LeaderboardScreen. The list is 13 * 56 = 728 high and starts at 56 in
    /// a panel of 800, leaving 16 below it; raising either constant needs a taller panel.
    /// </summary>
    public const int VisibleRows = 13;

    private static readonly Color32 Caption = MachineLayout.Caption;

    public static void Build(LeaderboardScreen s)
    {
        var root = s.Root;
        root.Add(new Image("background", new Rect(0, 0, ScreenHost.CanvasWidth, ScreenHost.CanvasHeight), "ui/cabinet_background"));
        root.Add(new Label("title", new Rect(30, 56, 660, 70), s.Title, 46) { Color = MachineLayout.TitleGold });
        // Only the weekly screen gets its three counters here, and its Countdown writes to them on
        // update, so they must exist before the first update.
        if (s is qz_Weekly weekly)
        {
            BuildCountdown(weekly, root);
        }
        else
        {
            root.Add(new Label("subtitle", new Rect(30, 136, 660, 48), "THE BEST CHALLENGE SCORES EVER", 28) { Color = Caption });
        }

        var panel = root.Add(new Image("list_panel", new Rect(30, 290, 660, 800), "ui/panel"));
        panel.Add(new Label("head_rank", new Rect(24, 14, 100, 36), "RANK", 24) { Color = Caption, Alignment = TextAlignment.Left });
        panel.Add(new Label("head_name", new Rect(144, 14, 300, 36), "NAME", 24) { Color = Caption, Alignment = TextAlignment.Left });
        panel.Add(new Label("head_score", new Rect(466, 14, 170, 36), "SCORE", 24) { Color = Caption, Alignment = TextAlignment.Right });
        // Row is handed over as the factory for new rows. LeaderboardScreen.Fill casts each added
        // row to qz_Weekly_Fill, so Row must keep returning that type.
        s.scoreparent = panel.Add(new ListView("scoreparent", new Rect(14, 56, 632, VisibleRows * RowHeight), RowHeight, Row));
        s.status_text = panel.Add(new Label("status_text", new Rect(20, 300, 620, 60), "", 30) { Color = Caption });

        FootButton(root, "scroll_up", new Rect(40, 1120, 150, 90), "UP", ["up"], "page up", s.scroll_up);
        // Kept in a field, unlike the paging buttons, because the screen's flasher timer changes
        // its colour.
        s.autobutton = FootButton(root, "autobutton", new Rect(220, 1120, 280, 90), "MENU", ["m", "space"], "back to the menu", s.startbutton, "_green");
        FootButton(root, "scroll_down", new Rect(530, 1120, 150, 90), "DOWN", ["down"], "page down", s.scroll_down);

        s.music = new AudioChannel(1, s.Services.Audio);
        s.clicks = new AudioChannel(2, s.Services.Audio);
    }

    /// <summary>Shows the window of rows that starts at the screen's first row, each in its place.</summary>
    public static void ShowRows(LeaderboardScreen s)
    {
        var rows = s.scoreparent.Rows;
        for (var i = 0; i < rows.Count; i++)
        {
            // With first_row 13, row 13 lands at Y 0 and row 25 at 12 * 56 = 672, while rows 12
            // and 26 give -1 and 13 and are hidden.
            var shown = i - s.first_row;
            rows[i].Active = shown is >= 0 and < VisibleRows;
            rows[i].Rect = rows[i].Rect with { Y = shown * RowHeight };
        }
    }

    private static void BuildCountdown(qz_Weekly w, ScreenObject root)
    {
        root.Add(new Label("countdown_caption", new Rect(30, 140, 660, 36), "NEW WEEK STARTS IN", 26) { Color = Caption });
        w.lcd1 = Counter(root, "lcd1", new Rect(120, 180, 170, 70), "HRS");
        w.lcd2 = Counter(root, "lcd2", new Rect(320, 180, 120, 70), "MIN");
        w.lcd3 = Counter(root, "lcd3", new Rect(470, 180, 120, 70), "SEC");
    }

    /// <summary>
    /// The unit label hangs on the root and needs canvas coordinates, but the digits hang on the
    /// window, so their rectangle starts at 0, 0. The returned label is the one the countdown
    /// updates.
    /// </summary>
    private static Label Counter(ScreenObject root, string name, Rect rect, string unit)
    {
        var window = root.Add(new Image(name + "_window", rect, "ui/leaderboard_lcd"));
        root.Add(new Label(name + "_unit", new Rect(rect.X, rect.Y + rect.Height + 2, rect.Width, 26), unit, 20) { Color = Caption });
        return window.Add(new Label(name, new Rect(0, 0, rect.Width, rect.Height), "", 44) { Color = new Color32(255, 60, 40) });
    }

    /// <summary>
    /// Each row is 4 shorter than RowHeight, which leaves a gap between neighbours. All start at Y
    /// 0 until ShowRows places them.
    /// </summary>
    private static ScreenObject Row(int index) =>
        new qz_Weekly_Fill(
            "row" + (index + 1),
            new Rect(0, 0, 632, RowHeight - 4),
            "ui/leaderboard_row",
            new Label("rank", new Rect(10, 0, 110, RowHeight - 4), "", 30) { Alignment = TextAlignment.Left },
            new Label("playername", new Rect(130, 0, 330, RowHeight - 4), "", 30) { Alignment = TextAlignment.Left },
            new Label("score", new Rect(450, 0, 170, RowHeight - 4), "", 30) { Alignment = TextAlignment.Right });

    /// <summary>
    /// Click and the listed keys belong to the same button, so the caller passes one action for
    /// both.
    /// </summary>
    private static Button FootButton(ScreenObject root, string name, Rect rect, string legend, string[] keys, string caption, Action onClick, string colour = "")
    {
        var button = root.Add(MachineLayout.CabinetButton(name, rect, legend, 30, colour));
        foreach (var key in keys)
        {
            button.Keys.Add(key);
        }

        button.Caption = caption;
        button.Click += onClick;
        return button;
    }
}
