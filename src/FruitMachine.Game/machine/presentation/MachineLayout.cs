/*
 * Creates the machine screen's objects at fixed canvas coordinates, stores them in the
 * controller's fields and connects button events to the controller's methods. Build runs one
 * builder per section, and each adds its objects to the controller's root. The order of adding
 * matters, because the background goes in first and covers, masks and panels go in after what they
 * lie over. The small factories at the end give lamps, buttons, panels and display cells a common
 * form, and the legend arrays supply both the text and, on the boards, the colour of the squares.
 */
using FruitMachine.Game.Machine.Core;
using FruitMachine.Platform.Audio;
using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Screens;

namespace FruitMachine.Game.Machine.Presentation;

/// <summary>
/// Builds the machine screen's cabinet on the portrait canvas and hands every object to the
/// controller: display and counters at the top, the boards round the number reel, the ladders up
/// the sides, the reels, the trail and the buttons along the bottom.
/// </summary>
public static class MachineLayout
{
    /// <summary>Height of one stop on a symbol reel; a window shows three.</summary>
    public const float ReelCell = 88;

    /// <summary>Height of one number on the number reel; its window shows one.</summary>
    public const float NumberCell = 72;

    /// <summary>
    /// Indexed by rung from the bottom up. BuildLadders reads PayTable.Steps entries, so the cash
    /// ladder needs at least that many values.
    /// </summary>
    public static readonly string[] CashLadderLegends = [.. PayTable.CashLadder.Select(Pounds)];

    /// <summary>
    /// Bottom rung first, so JACKPOT at index 15 is the top lamp. BuildLadders counts sixteen rungs
    /// itself, so a change of length must be made there too.
    /// </summary>
    public static readonly string[] FeatureLadderLegends =
    [
        "POUND SPINNER", "MONEY BELT", "SUPER HOLD", "PICK A WIN", "SKILL CASH", "MIX N MATCH", "8 WIN SPINS", "DOUBLE LOOT",
        "REEL ROULETTE", "SUPER PICK A WIN", "REEL SKILL", "SUPER MIX", "16 WIN SPINS", "MYSTERY", "MEGA STREAK", "JACKPOT",
    ];

    /// <summary>
    /// Clockwise from the top-left corner, as Ring places them: index 6 is the top-right corner, 12
    /// (SEARCH) the bottom-right, 18 the bottom-left, and 23 (GAME OVER) lies just below index 0.
    /// SquareSprite matches these exact words, so rewording one can change its square's colour.
    /// </summary>
    public static readonly string[] BoardLegends =
    [
        "20p", "80p", "POLICE", "40p", "KEY", "60p", "NUDGE", "20p", "FEATURE", "80p", "POLICE", "KEY",
        "SEARCH", "£1", "40p", "VAULT", "60p", "FEATURE", "NUDGE", "80p", "POLICE", "KEY", "£1", "GAME OVER",
    ];

    /// <summary>
    /// In the same clockwise order for a ring of four by four: index 3 is the top-right corner, 6
    /// the bottom-right, 9 the bottom-left and 11 the square just below the first.
    /// </summary>
    public static readonly string[] SuperBoardLegends = ["£1", "£3", "FEATURE", "£5", "POLICE", "£10", "£3", "£5", "NUDGE", "£2", "£1", "£8"];

    // The cabinet's inks, which the other screens share so they read as the same machine.
    public static readonly Color32 LegendInk = new(30, 16, 6);
    public static readonly Color32 Caption = new(230, 200, 120);
    public static readonly Color32 TitleGold = new(255, 214, 90);

    /// <summary>
    /// Alpha zero, for buttons that take presses without covering the picture beneath them.
    /// </summary>
    private static readonly Color32 Unseen = new(0, 0, 0, 0);

    /// <summary>
    /// Needs the controller's Root and Services set beforehand. A second call on the same
    /// controller would add a second set of objects and leave the fields pointing at the new ones.
    /// </summary>
    public static void Build(qz_ReelController c)
    {
        var root = c.Root;
        // Added before everything else, so that the cabinet's parts lie over it.
        root.Add(new Image("cabinet", new Rect(0, 0, ScreenHost.CanvasWidth, ScreenHost.CanvasHeight), "ui/cabinet_background"));

        BuildTop(c, root);
        BuildBoards(c, root);
        BuildLadders(c, root);
        BuildReels(c, root);
        BuildTrail(c, root);
        BuildButtons(c, root);
        // Comes after BuildTop, because its unseen buttons must lie over the logo and the display
        // line.
        BuildDeveloperPanel(c, root);
        BuildAudio(c);
        // Comes last, so that the panels and covers lie over the finished cabinet.
        BuildOverlays(c, root);
    }

    private static void BuildTop(qz_ReelController c, ScreenObject root)
    {
        // The cheat_unlock button in BuildDeveloperPanel repeats this rectangle; move the two
        // together.
        c.top_logo = root.Add(new Image("top_logo", new Rect(150, 6, 420, 74), "ui/logo"));
        c.button1 = root.Add(RoundLamp("button1", new Rect(102, 26, 34, 34)));
        c.button2 = root.Add(RoundLamp("button2", new Rect(584, 26, 34, 34)));
        c.button3 = root.Add(RoundLamp("button3", new Rect(628, 26, 34, 34)));

        var menu = root.Add(CabinetButton("menu_button", new Rect(10, 18, 84, 50), "MENU", 18));
        menu.Click += c.MenuButton;
        var pays = root.Add(CabinetButton("paytable_button", new Rect(672, 18, 40, 50), "?", 24));
        pays.Keys.Add("p");
        pays.Caption = "pay table";
        // This button has handlers on two events: Click opens the table, while PointerDown calls
        // buttonPayTable.
        pays.Click += c.open_wintable;
        pays.PointerDown += c.buttonPayTable;

        root.Add(new Image("display_bezel", new Rect(12, 84, 696, 54)) { Color = new Color32(22, 12, 8) });
        // Twenty-six cells of 26 run from x 22 to 698, which leaves 10 on each side inside the
        // bezel's 12 to 708.
        c.LED = Cells(root, "LED", 26, 22, 91, 26, 40);

        // A caption starts 4 to the left of its cells and is 8 wider than they are, so it sits
        // centred over them. For the three digits here the caption spans 26 to 112 and the cells
        // 30 to 108. The digit count is given to both calls and must agree.
        Counter(root, "CASHPOT", 26, 3);
        c.LEDCASHPOT = Cells(root, "LEDCASHPOT", 3, 30, 164, 26, 38);
        Counter(root, "RESERVE", 136, 3);
        c.LEDRCASHPOT = Cells(root, "LEDRCASHPOT", 3, 140, 164, 26, 38);
        Counter(root, "LOOT", 248, 5);
        c.LEDSWAG = Cells(root, "LEDSWAG", 5, 252, 164, 26, 38);
        Counter(root, "NUDGES", 408, 2);
        c.LEDNUDGE = Cells(root, "LEDNUDGE", 2, 412, 164, 26, 38);

        var nudgeLamps = new Image[5];
        // The lamps stand 46 apart and are 42 wide, so the fifth ends at 708, level with the
        // bezel's right edge. The count is fixed by the five fields assigned below.
        for (var i = 0; i < 5; i++)
        {
            nudgeLamps[i] = root.Add(Lamp($"nudge_{i + 1}", new Rect(482 + (i * 46), 158, 42, 46), "ui/lamp_round_blue", (i + 1).ToString(), 18));
        }

        (c.nudge_1, c.nudge_2, c.nudge_3, c.nudge_4, c.nudge_5) = (nudgeLamps[0], nudgeLamps[1], nudgeLamps[2], nudgeLamps[3], nudgeLamps[4]);
    }

    // The 24-square board runs round the edge of the centre, the 12-square super board inside it,
    // and the number reel with its hi and lo lamps sits in the middle of both.
    private static void BuildBoards(qz_ReelController c, ScreenObject root)
    {
        // Squares here are 64 by 50, so the ring leaves a hole from 200 to 520 across and 264 to
        // 514 down. The super board's rectangle just fits that hole, and its own hole holds the
        // number reel and its two lamps. Resizing one means checking the others.
        c.SQUARE = Ring(root, "SQUARE", new Rect(136, 214, 448, 350), 7, 7, BoardLegends);
        c.SUPERSQUARE = Ring(root, "SUPERSQUARE", new Rect(204, 266, 312, 246), 4, 4, SuperBoardLegends);

        c.hi_lamp = root.Add(Lamp("hi_lamp", new Rect(286, 334, 46, 52), "ui/lamp_rect_green", "HI", 20));
        c.lo_lamp = root.Add(Lamp("lo_lamp", new Rect(286, 392, 46, 52), "ui/lamp_rect_red", "LO", 20));
        root.Add(new Image("number_reel_frame", new Rect(338, 339, 100, 100), "ui/number_window"));
        // The strip is one number longer than NumbersPerScroll. With a window one number high,
        // that leaves a travel of exactly NumbersPerScroll numbers.
        c.Reel5 = root.Add(new ScrollView("Reel5", new Rect(346, 353, 84, NumberCell), "reels/strip_numbers", NumberCell * (1 + ReelGeometry.NumbersPerScroll)));
        // Lies over the number reel with the same rectangle. Its picture's name ends in _dark, so
        // LampFlashRule counts it as unlit until the sprite changes.
        c.R5M = root.Add(new Image("R5M", new Rect(346, 353, 84, NumberCell), "mask_dark"));
    }

    private static void BuildLadders(qz_ReelController c, ScreenObject root)
    {
        // Both ladders share these limits, 700 high in all, so their top rungs both start at y
        // 215.
        const float top = 214;
        const float bottom = 914;
        var cashRung = (bottom - top) / PayTable.Steps;
        c.cash = new Image[PayTable.Steps];
        for (var i = 0; i < PayTable.Steps; i++)
        {
            // Rungs are counted upwards while y grows downwards, hence the subtraction from the
            // bottom. The 1 added and the 3 taken off leave a gap between neighbouring lamps. The
            // last index is the top rung, the red one.
            c.cash[i] = root.Add(Lamp($"cash_{i + 1}", new Rect(8, bottom - ((i + 1) * cashRung) + 1, 122, cashRung - 3), i == PayTable.Steps - 1 ? "ui/lamp_rect_red" : "ui/lamp_rect_yellow", CashLadderLegends[i], 20));
        }

        // The lowest 40 are kept for the LOSE lamp, so sixteen rungs share 660 and each gets
        // 41.25. The first lamp then runs from 833.75 to 872, clear of LOSE at 876.
        var featureRung = (bottom - top - 40) / 16;
        c.feature = new Image[16];
        for (var i = 0; i < 16; i++)
        {
            c.feature[i] = root.Add(Lamp($"feature_{i + 1}", new Rect(590, bottom - 40 - ((i + 1) * featureRung) + 1, 122, featureRung - 3), i == 15 ? "ui/lamp_rect_red" : "ui/lamp_rect_green", FeatureLadderLegends[i], 13));
        }

        c.lose = root.Add(Lamp("lose", new Rect(590, bottom - 38, 122, 36), "ui/lamp_rect_red", "LOSE", 20));
    }

    // Each symbol reel shows the stop above, the win line and the stop below; masks M1 top, M3 middle, M2 bottom.
    private static void BuildReels(qz_ReelController c, ScreenObject root)
    {
        // Top of the reel windows; the bank, masks and win line arrows are all measured from it.
        // Three stops of 88 make each window 264 high, down to 848.
        const float top = 584;
        root.Add(new Image("reel_bank", new Rect(131, top - 10, 458, (ReelCell * 3) + 20)) { Color = new Color32(20, 14, 10) });
        var reels = new ScrollView[4];
        var masks = new Image[4, 3];
        for (var r = 0; r < 4; r++)
        {
            var x = 137 + (r * 112);
            // The strip's height comes from the number of cells in SymbolStripCells, so both strip
            // pictures must hold that many stops. Reels 1 and 3 use one strip, 2 and 4 the other.
            reels[r] = root.Add(new ScrollView($"Reel{r + 1}", new Rect(x, top, 108, ReelCell * 3), r % 2 == 0 ? "reels/strip_a" : "reels/strip_b", ReelCell * ReelGeometry.SymbolStripCells.Length));
            masks[r, 0] = root.Add(new Image($"R{r + 1}M1", new Rect(x, top, 108, ReelCell), qz_ReelController.MaskLight));
            // The second index follows the number in the mask's name, not its height on the
            // screen: index 2 is M3, the middle stop. The assignments to the fields below rely on
            // that.
            masks[r, 2] = root.Add(new Image($"R{r + 1}M3", new Rect(x, top + ReelCell, 108, ReelCell), qz_ReelController.MaskLight));
            masks[r, 1] = root.Add(new Image($"R{r + 1}M2", new Rect(x, top + (2 * ReelCell), 108, ReelCell), qz_ReelController.MaskLight));
        }

        // One and a half stops down is the middle of the centre stop, y 716; taking off 8 centres
        // an arrow 16 high on it.
        root.Add(new Image("win_line_left", new Rect(125, top + (ReelCell * 1.5f) - 8, 10, 16), "ui/arrow_right"));
        root.Add(new Image("win_line_right", new Rect(585, top + (ReelCell * 1.5f) - 8, 10, 16), "ui/arrow_left"));
        (c.Reel1, c.Reel2, c.Reel3, c.Reel4) = (reels[0], reels[1], reels[2], reels[3]);
        (c.R1M1, c.R1M2, c.R1M3) = (masks[0, 0], masks[0, 1], masks[0, 2]);
        (c.R2M1, c.R2M2, c.R2M3) = (masks[1, 0], masks[1, 1], masks[1, 2]);
        (c.R3M1, c.R3M2, c.R3M3) = (masks[2, 0], masks[2, 1], masks[2, 2]);
        (c.R4M1, c.R4M2, c.R4M3) = (masks[3, 0], masks[3, 1], masks[3, 2]);
    }

    private static void BuildTrail(qz_ReelController c, ScreenObject root)
    {
        c.trail = new Image[8];
        for (var i = 0; i < 8; i++)
        {
            // Index 3, the fourth lamp, is the odd one out: red, with the word BONUS in a smaller
            // size in place of its number. The lamps are 70 apart, so the eighth ends at 564, just
            // short of TRAIL HELD at 574.
            c.trail[i] = root.Add(Lamp($"trail_{i + 1}", new Rect(10 + (i * 70), 924, 64, 46), i == 3 ? "ui/lamp_round_red" : "ui/lamp_round_amber", i == 3 ? "BONUS" : (i + 1).ToString(), i == 3 ? 13 : 20));
        }

        c.trail_held_graphic = root.Add(Lamp("trail_held_graphic", new Rect(574, 924, 138, 46), "ui/lamp_rect_amber", "TRAIL HELD", 16));

        c.feature_icon_1 = root.Add(Lamp("feature_icon_1", new Rect(10, 980, 58, 40), "ui/lamp_rect_yellow", "KEY", 15));
        c.feature_icon_2 = root.Add(Lamp("feature_icon_2", new Rect(74, 980, 58, 40), "ui/lamp_rect_yellow", "KEY", 15));
        c.feature_icon_3 = root.Add(Lamp("feature_icon_3", new Rect(138, 980, 58, 40), "ui/lamp_rect_yellow", "KEY", 15));
        c.elgraphic = root.Add(Lamp("elgraphic", new Rect(206, 980, 138, 40), "ui/lamp_rect_purple", "EXTRA LIFE", 16));
        // A bare picture with no legend, placed above the transfer button.
        c.insertrcoinarrow = root.Add(new Image("insertrcoinarrow", new Rect(624, 982, 60, 40), "ui/arrow_down"));
    }

    /// <summary>
    /// The buttons built here act on PointerDown, as soon as they are pressed, unlike the menu and
    /// panel buttons, which act on Click.
    /// </summary>
    private static void BuildButtons(qz_ReelController c, ScreenObject root)
    {
        var holds = new Button[4];
        for (var r = 0; r < 4; r++)
        {
            // Holds 2 and 3 are the gamble's Hi and Lo, and say so.
            var legend = r switch { 1 => "HOLD\nHI", 2 => "HOLD\nLO", _ => "HOLD" };
            // The x, step and width repeat those in BuildReels, which keeps each hold button under
            // its own reel; change them together.
            holds[r] = root.Add(CabinetButton($"HoldButton{r + 1}", new Rect(137 + (r * 112), 1032, 108, 88), legend, 22, "_yellow"));
            // Keys 1 to 4 follow the reel numbers, since r counts from zero.
            holds[r].Keys.Add((r + 1).ToString());
            holds[r].Caption = $"hold / nudge reel {r + 1}";
        }

        (c.HoldButton1, c.HoldButton2, c.HoldButton3, c.HoldButton4) = (holds[0], holds[1], holds[2], holds[3]);
        c.HoldButton1.PointerDown += c.buttonHold1Down;
        c.HoldButton2.PointerDown += c.buttonHold2Down;
        c.HoldButton3.PointerDown += c.buttonHold3Down;
        c.HoldButton4.PointerDown += c.buttonHold4Down;

        c.CancelButton = root.Add(CabinetButton("CancelButton", new Rect(10, 1032, 122, 88), "CANCEL\nCOLLECT", 17, "_red"));
        // The pay table's and the rules' close buttons carry this key as well.
        c.CancelButton.Keys.Add("c");
        c.CancelButton.Caption = "cancel / collect / take";
        c.CancelButton.PointerDown += c.buttonCancelDown;

        // Built directly rather than through CabinetButton, so it has a picture and no legend. The
        // picture's name ends in _dark, so LampFlashRule counts the button as unlit while it
        // shows.
        c.TransferButton = root.Add(new Button("TransferButton", new Rect(592, 1028, 120, 96), "coin_dark"));
        c.TransferButton.Keys.Add("t");
        c.TransferButton.Caption = "transfer bank to credits";
        c.TransferButton.PointerDown += c.TransferButtonDown;

        c.nudge_button = root.Add(CabinetButton("nudge_button", new Rect(10, 1140, 134, 120), "NUDGE", 22, "_blue"));
        c.nudge_button.Keys.Add("n");
        c.nudge_button.Caption = "nudge";
        c.nudge_button.PointerDown += c.button_nudge;
        c.swag_button = root.Add(CabinetButton("swag_button", new Rect(152, 1140, 134, 120), "LOOT", 22, "_purple"));
        c.swag_button.Keys.Add("l");
        c.swag_button.Caption = "take the loot";
        c.swag_button.PointerDown += c.button_swag;
        c.ExchangeButton = root.Add(CabinetButton("ExchangeButton", new Rect(294, 1140, 134, 120), "EXCHANGE", 19, "_amber"));
        c.ExchangeButton.Keys.Add("x");
        c.ExchangeButton.Caption = "exchange";
        c.ExchangeButton.PointerDown += c.Button_Exchange;
        c.StartButton = root.Add(CabinetButton("StartButton", new Rect(436, 1140, 276, 120), "START", 34, "_green"));
        // Start takes two keys, and the attract cover gathers both when it is raised.
        c.StartButton.Keys.Add("space");
        c.StartButton.Keys.Add("enter");
        c.StartButton.Caption = "start";
        c.StartButton.PointerDown += c.buttonStartDown;
    }

    private static void BuildDeveloperPanel(qz_ReelController c, ScreenObject root)
    {
        // Four buttons 64 apart fill the space between EXTRA LIFE, which ends at 344, and the
        // arrow at 624. They are given no keys.
        c.debugbutton = root.Add(CabinetButton("debugbutton", new Rect(360, 978, 60, 44), "HOLD", 13));
        c.debugbutton.Click += c.debugbutton_pressed;
        c.debugbutton2 = root.Add(CabinetButton("debugbutton2", new Rect(424, 978, 60, 44), "SKILL", 13));
        c.debugbutton2.Click += c.debugbutton2_pressed;
        c.debugbutton3 = root.Add(CabinetButton("debugbutton3", new Rect(488, 978, 60, 44), "FULL", 13));
        c.debugbutton3.Click += c.debugbutton3_pressed;
        c.cheatbutton = root.Add(CabinetButton("cheatbutton", new Rect(552, 978, 60, 44), qz_ReelController.ThreeInARowLegend, 13));
        c.cheatbutton.Click += c.cheatbutton_pressed;
        c.testlabel = root.Add(new Label("testlabel", new Rect(140, 196, 440, 16), "", 14) { Color = Caption });

        // The unlocking controls draw nothing: the logo and the display line are what the player sees.
        c.cheat_unlock = root.Add(new Button("cheat_unlock", new Rect(150, 6, 420, 74)) { Color = Unseen });
        c.cheat_unlock.PointerDown += c.activate_cheat;
        // Repeats the display bezel's rectangle, and must follow it if the bezel moves.
        c.cheat_unlock2 = root.Add(new Button("cheat_unlock2", new Rect(12, 84, 696, 54)) { Color = Unseen });
        c.cheat_unlock2.PointerDown += c.activate_cheat2;
    }

    private static void BuildAudio(qz_ReelController c)
    {
        // The six channels share this one output and differ only by number, which matches the
        // number in the field's name.
        var output = c.Services.Audio;
        c.MyAudioSource1 = new AudioChannel(1, output);
        c.MyAudioSource2 = new AudioChannel(2, output);
        c.MyAudioSource3 = new AudioChannel(3, output);
        c.MyAudioSource4 = new AudioChannel(4, output);
        c.MyAudioSource5 = new AudioChannel(5, output);
        c.MyAudioSource6 = new AudioChannel(6, output);
    }

    /// <summary>
    /// Order matters here: the blackout goes in before the panels so they lie over it, and
    /// blackout2 after them so that it covers them too. Apart from the attract cover, which
    /// AddCover hides, no object has its Active state set here.
    /// </summary>
    private static void BuildOverlays(qz_ReelController c, ScreenObject root)
    {
        c.blackout = root.Add(Overlay("blackout", new Color32(0, 0, 0, 170)));

        c.wintable = root.Add(PayTablePicture());
        // Children are placed from their panel's own corner, so x 240 with a width of 160 centres
        // this button on the 640 wide table.
        var close = c.wintable.Add(CabinetButton("wintable_close", new Rect(240, 866, 160, 66), "CLOSE", 24));
        // The same key opens the table from the cabinet, so P both opens and closes it.
        close.Keys.Add("p");
        close.Keys.Add("c");
        close.Caption = "close the pay table";
        close.Click += c.close_wintable;
        // In the table's top corner, clear of where the cabinet's buttons lie under the table.
        var rulesButton = c.wintable.Add(CabinetButton("wintable_rules", new Rect(486, 18, 136, 56), "RULES", 22));
        rulesButton.Keys.Add("r");
        rulesButton.Caption = "the rules of the machine";
        rulesButton.Click += c.open_rules;
        // Added after the table and with the same rectangle, so rules opened from the table cover
        // it completely.
        BuildRules(c, root);

        // A question and its answers only. Leaving is red and staying green, as on the menu's quit question.
        c.panel_confirm = root.Add(Panel("panel_confirm", "Leave the machine?", ShortPanel));
        // Slot 0 is the left place and slot 1 the right. No PanelText goes in here: on a short
        // panel it would start at the same height as the buttons.
        PanelButton(c.panel_confirm, "button_confim_yes", "YES", 0, "y", c.button_confim_yes, "_red", "leave the machine");
        PanelButton(c.panel_confirm, "button_confim_no", "NO", 1, "n", c.button_confim_no, "_green", "stay at the machine");

        c.panel_gameover = root.Add(Panel("panel_gameover", "GAME OVER"));
        c.panel_gameover.Add(PanelText("gameover_text", "Your credits and bank are spent. Play again with fifty fresh credits?"));
        PanelButton(c.panel_gameover, "button_panel_play", "PLAY", 0, "space", c.button_panel_play, "_green", "play again");
        PanelButton(c.panel_gameover, "button_panel_close", "MENU", 1, "m", c.button_panel_close, "_red", "back to the menu");

        c.panel_leaderboard_start = root.Add(Panel("panel_leaderboard_start", "CHALLENGE"));
        // The wish is a line of the panel, not a button: PLAY is the one thing to press.
        c.machine_text = c.panel_leaderboard_start.Add(PanelText("machine_text", ""));
        // Ends at y 270, above the button row, which starts at 300 on a panel of full height.
        c.panel_leaderboard_start.Add(new Label("challenge_wish", new Rect(40, 210, 520, 60), "GOOD LUCK", 30) { Color = Caption });
        PanelButton(c.panel_leaderboard_start, "button_start_challenege", "PLAY", OnlySlot, "space", c.button_start_challenege, "_green", "play the challenge");

        c.panel_leaderboard_end = root.Add(Panel("panel_leaderboard_end", "CHALLENGE OVER"));
        c.score_no = c.panel_leaderboard_end.Add(PanelText("score_no", ""));
        PanelButton(c.panel_leaderboard_end, "button_end", "MENU", OnlySlot, "m", c.button_end, "_red", "back to the menu");

        c.panel_leaderboard_score = root.Add(Panel("panel_leaderboard_score", "NEW HIGH SCORE"));
        c.score_yes = c.panel_leaderboard_score.Add(PanelText("score_yes", ""));
        PanelButton(c.panel_leaderboard_score, "button_submit_highscore", "LEADERBOARD", OnlySlot, "space", c.button_submit_highscore, "_green", "show the leaderboard");

        c.blackout2 = root.Add(Overlay("blackout2", Color32.Black));
        // Added last, over all the rest. RaiseCover also brings it to the front each time it is
        // used.
        c.attract_cover = AttractShow.AddCover(root, c.end_attract_show);
    }

    // The rules panel: a page's title, its text, where it stands, and the buttons that turn the pages.
    private static void BuildRules(qz_ReelController c, ScreenObject root)
    {
        c.rules = root.Add(new Image("rules", new Rect(40, 150, 640, 960), "ui/panel") { BlocksPointer = true });
        // Title, text and page line start empty; the controller gets them as fields so that it can
        // fill them for each page.
        c.rules_title = c.rules.Add(new Label("rules_title", new Rect(20, 22, 600, 50), "", 32) { Color = TitleGold });
        c.rules_text = c.rules.Add(new Label("rules_text", new Rect(36, 84, 568, 748), "", 21) { Alignment = TextAlignment.Left });
        c.rules_page = c.rules.Add(new Label("rules_page", new Rect(20, 836, 600, 26), "", 18) { Color = Caption });
        // Three buttons of 170 with gaps of 25 run from 40 to 600, leaving 40 at each side of the
        // panel. Previous and next are kept in fields, while close needs only its handler.
        c.rules_previous_button = RulesButton(c.rules, "rules_previous", 40, "BACK", "the page before", c.rules_previous, "left");
        c.rules_next_button = RulesButton(c.rules, "rules_next", 235, "NEXT", "the next page", c.rules_next, "right", "space");
        RulesButton(c.rules, "rules_close", 430, "CLOSE", "close the rules", c.close_rules, "r", "c");
    }

    /// <summary>
    /// Adds one button to the rules panel's bottom row. The trailing arguments are its keys, so a
    /// button may have several, as NEXT has.
    /// </summary>
    private static Button RulesButton(Image panel, string name, float x, string legend, string caption, Action onClick, params string[] keys)
    {
        var button = panel.Add(CabinetButton(name, new Rect(x, 870, 170, 66), legend, 24));
        foreach (var key in keys)
        {
            button.Keys.Add(key);
        }

        button.Caption = caption;
        button.Click += onClick;
        return button;
    }

    // What each line pays: three of a kind on reels 1 to 3 or 2 to 4, and four of a kind.
    private static Image PayTablePicture()
    {
        // Legends are worked out first, so the loop below only places them.
        var rows = PayTable.Lines.Select(line => (line.Symbol, Three: Pounds(line.Three), Four: FourLegend(line))).ToArray();
        var table = new Image("wintable", new Rect(40, 150, 640, 960), "ui/panel") { BlocksPointer = true };
        table.Add(new Label("wintable_title", new Rect(20, 22, 600, 50), "PAY TABLE", 40) { Color = TitleGold });
        table.Add(new Label("wintable_three", new Rect(250, 76, 150, 30), "3 IN A ROW", 20) { Color = Caption });
        table.Add(new Label("wintable_four", new Rect(420, 76, 190, 30), "4 IN A ROW", 20) { Color = Caption });
        for (var i = 0; i < rows.Length; i++)
        {
            // Rows are 74 apart and 66 high. A ninth row ends at 770, above the mixed sevens line
            // at 780; a tenth would run into it.
            var y = 112 + (i * 74);
            // The symbol's name also picks the picture, so each line of the pay table needs one of
            // that name under symbols.
            table.Add(new Image($"wintable_{rows[i].Symbol}", new Rect(120, y, 66, 66), "symbols/" + rows[i].Symbol));
            table.Add(new Label($"wintable_{rows[i].Symbol}_3", new Rect(250, y, 150, 66), rows[i].Three, 30));
            table.Add(new Label($"wintable_{rows[i].Symbol}_4", new Rect(420, y, 190, 66), rows[i].Four, 30));
        }

        table.Add(new Label("wintable_sevens", new Rect(30, 780, 580, 70), $"MIXED SEVENS: 3 IN A ROW {Pounds(PayTable.MixedSevensThree)}, 4 IN A ROW {Pounds(PayTable.MixedSevensFour)}", 22) { Color = Caption });
        return table;
    }

    /// <summary>
    /// The invariant culture keeps the decimal sign a point whatever the player's system uses.
    /// Whole amounts get no decimals, so 5 gives £5.
    /// </summary>
    private static string Pounds(double value) => "£" + value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // Four bells are the jackpot and four cashpots win the pot, whatever it holds.
    private static string FourLegend((string Symbol, double Three, double Four) line) =>
        line.Four == PayTable.Jackpot ? Pounds(line.Four) + " JACKPOT" : line.Four > 0 ? Pounds(line.Four) : "CASHPOT";

    /// <summary>
    /// Spans the canvas and blocks the pointer, so presses do not reach what lies beneath, even
    /// through a half-clear colour.
    /// </summary>
    private static Image Overlay(string name, Color32 color) =>
        new(name, new Rect(0, 0, ScreenHost.CanvasWidth, ScreenHost.CanvasHeight)) { Color = color, BlocksPointer = true };

    /// <summary>
    /// Also the height that shorter panels are centred against in Panel.
    /// </summary>
    private const float PanelHeight = 420;

    // A panel with nothing to say between its title and its buttons.
    private const float ShortPanel = 220;

    // The slot of a panel's one button: halfway between the two slots of a pair, so centred.
    private const float OnlySlot = 0.5f;

    // Panels sit centred on the canvas; their buttons share one row at the bottom.
    private static Image Panel(string name, string title, float height = PanelHeight)
    {
        // Half the height saved is added to y, so the centre stays put: a panel of 420 spans 420
        // to 840 and one of 220 spans 520 to 740, both centred on 630.
        var panel = new Image(name, new Rect(60, 420 + ((PanelHeight - height) / 2), 600, height), "ui/panel") { BlocksPointer = true };
        panel.Add(new Label(name + "_title", new Rect(20, 24, 560, 56), title, 40) { Color = TitleGold });
        return panel;
    }

    /// <summary>
    /// Spans y 100 to 280 inside the panel, so it suits the full height, where the buttons start at
    /// 300.
    /// </summary>
    private static Label PanelText(string name, string text) => new(name, new Rect(40, 100, 520, 180), text, 26);

    private static Button PanelButton(Image panel, string name, string text, float slot, string key, Action onClick, string colour, string caption)
    {
        // Slots are 260 apart, so slot 0 starts at 60, slot 1 at 320 and the half slot at 190,
        // which centres a 220 wide button on the 600 wide panel. Text longer than eight letters,
        // such as LEADERBOARD, takes the smaller size to fit.
        var button = panel.Add(CabinetButton(name, new Rect(60 + (slot * 260), panel.Rect.Height - 120, 220, 80), text, text.Length > 8 ? 22 : 28, colour));
        button.Keys.Add(key);
        button.Caption = caption;
        button.Click += onClick;
        return button;
    }

    /// <summary>A button picture with its legend, tinted with the button as the cabinet's buttons are.</summary>
    public static Button CabinetButton(string name, Rect rect, string legend, float fontSize, string colour = "")
    {
        // The colour is a suffix of the picture's name and includes its underscore: _red gives
        // ui/button_rect_red, and an empty one the plain button.
        var button = new Button(name, rect, "ui/button_rect" + colour);
        button.Add(new Label(name + "_legend", new Rect(0, 0, rect.Width, rect.Height), legend, fontSize) { Color = LegendInk, TintedByParent = true });
        return button;
    }

    /// <summary>
    /// A button without a legend; BuildTop attaches no handler or key to the ones it makes.
    /// </summary>
    private static Button RoundLamp(string name, Rect rect) => new(name, rect, "ui/lamp_round");

    private static Image Lamp(string name, Rect rect, string sprite, string legend, float fontSize)
    {
        var lamp = new Image(name, rect, sprite);
        if (legend.Length > 0)
        {
            // The legend fills the lamp and takes its tint, so the words darken along with the
            // lamp. An empty legend adds no label.
            lamp.Add(new Label(name + "_legend", new Rect(0, 0, rect.Width, rect.Height), legend, fontSize) { Color = LegendInk, TintedByParent = true });
        }

        return lamp;
    }

    // Board squares are coloured by what they give: money, police, keys, features, nudges, the end.
    private static string SquareSprite(string legend) => legend switch
    {
        "POLICE" => "ui/lamp_square_blue",
        "KEY" => "ui/lamp_square_green",
        "FEATURE" => "ui/lamp_square_purple",
        "NUDGE" => "ui/lamp_square_amber",
        "GAME OVER" => "ui/lamp_square_red",
        "SEARCH" or "VAULT" => "ui/lamp_square",
        _ => "ui/lamp_square_yellow",
    };

    private static void Counter(ScreenObject root, string caption, float x, int digits) =>
        root.Add(new Label("caption_" + caption, new Rect(x, 142, (digits * 26) + 8, 20), caption, 15) { Color = Caption });

    /// <summary>
    /// Makes a row of display cells, left to right, each starting with the blank picture. The width
    /// is the step from cell to cell; the picture is 1 narrower, which leaves a thin gap.
    /// </summary>
    private static Image[] Cells(ScreenObject root, string name, int count, float x, float y, float width, float height)
    {
        var cells = new Image[count];
        for (var i = 0; i < count; i++)
        {
            cells[i] = root.Add(new Image($"{name}_{i}", new Rect(x + (i * width), y, width - 1, height), qz_ReelController.BlankCell));
        }

        return cells;
    }

    // Squares round a rectangle, clockwise from the top-left corner.
    private static Image[] Ring(ScreenObject root, string name, Rect area, int across, int down, string[] legends)
    {
        // Each square takes an equal share of the area. The four loops below visit 2 x across + 2
        // x (down - 2) places: 24 for seven by seven, 12 for four by four.
        var w = area.Width / across;
        var h = area.Height / down;
        var cells = new List<(int Col, int Row)>();
        for (var col = 0; col < across; col++)
        {
            cells.Add((col, 0));
        }

        // The right side leaves out the first and last rows, whose corners belong to the top and
        // bottom runs.
        for (var row = 1; row < down - 1; row++)
        {
            cells.Add((across - 1, row));
        }

        // Runs right to left to keep the path clockwise, and takes in both bottom corners.
        for (var col = across - 1; col >= 0; col--)
        {
            cells.Add((col, down - 1));
        }

        // Climbs the left side and stops at row 1, because the top-left corner is already the
        // first square.
        for (var row = down - 2; row >= 1; row--)
        {
            cells.Add((0, row));
        }

        // ToArray runs the projection once, and that is what adds the lamps to the root. There
        // must be a legend for every square, or the lookup throws. On the main board, index 12 is
        // column 6, row 6, so SEARCH lands at 522, 516 and measures 60 by 46. Legends over six
        // letters, such as FEATURE, use the smaller size.
        return cells.Select((cell, i) => root.Add(Lamp(
            $"{name}_{i + 1}",
            new Rect(area.X + (cell.Col * w) + 2, area.Y + (cell.Row * h) + 2, w - 4, h - 4),
            SquareSprite(legends[i]),
            legends[i],
            legends[i].Length > 6 ? 11 : 15))).ToArray();
    }
}
