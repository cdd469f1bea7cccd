/*
 * Creates the menu's scene objects under the controller's root and stores in the controller's
 * public fields those it needs to change later, while fixed ones are only added to the scene.
 * Clicks and keys are bound straight to controller methods, so no menu behaviour is decided here.
 * The order of the build matters: backdrop and menu controls come first, then the dimming layer
 * and panels, then the full blackout and the attract show's line and cover. Positions are fixed
 * numbers, relative to the panel for whatever a panel holds.
 */
using FruitMachine.Game.Common;
using FruitMachine.Game.Machine.Presentation;
using FruitMachine.Game.Shell;
using FruitMachine.Platform.Audio;
using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Menu;

/// <summary>
/// Builds the main menu on the 720 x 1280 canvas: the logo and last week's winner at the top, the
/// five game buttons down the middle, the sound and calm-lamps switches and the outside links at the foot, and the
/// lobby, name, quit and message panels over it, centred.
/// </summary>
public static class MenuLayout
{
    /// <summary>
    /// Taken from the stored-name limit, so the input cannot accept a longer name than that limit
    /// allows.
    /// </summary>
    public const int NameLength = StoredKeys.PlayerNameLength;

    /// <summary>The keys of the lobby's play buttons, machine 1 to 12, along the number row.</summary>
    public static readonly string[] MachineKeys = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "0", "-", "="];

    /// <summary>
    /// The controller's root and services must be set before this runs. A second call on the same
    /// root would add a second set of objects, and the attract show can be set up only afterwards
    /// because it searches the root for the game buttons.
    /// </summary>
    public static void Build(qz_MenuController c)
    {
        var root = c.Root;
        ScreenKit.Background(root);

        // The hidden reset sits over the logo and looks like nothing.
        root.Add(new Button("reset_button", new Rect(60, 40, 600, 160)) { Color = Color32.Clear }).Click += c.reset_button;

        ScreenKit.Text(root, "winner_caption", new Rect(40, 212, 640, 36), "LAST WEEK'S WINNER", 28, ScreenKit.Caption);
        c.winnerlabel = ScreenKit.Text(root, "winnerlabel", new Rect(40, 250, 640, 50), "", 34, ScreenKit.Gold);

        BuildGameButtons(c, root);
        BuildFoot(c, root);
        BuildAudio(c);
        BuildPanels(c, root);
        // Comes after the panels so that it covers them too. While it is active the attract show's
        // idle count is cleared, as it is with the lighter dimming layer.
        c.blackout2 = ScreenKit.Overlay(root, "blackout2", Color32.Black);
        // Shares its rectangle with the calm-lamps note, which the controller hides just before
        // the show begins. It stays inactive until the first frame of a running show.
        c.attract_line = ScreenKit.Text(root, "attract_line", new Rect(40, 1212, 640, 36), "", 24, ScreenKit.Caption);
        c.attract_line.Active = false;
        c.attract_cover = AttractShow.AddCover(root, c.end_attract_show);
    }

    private static void BuildGameButtons(qz_MenuController c, ScreenObject root)
    {
        // The attract show finds the five game buttons by their name strings, so renaming one here
        // alone makes its search throw. Its messages also tell the player to press space for a
        // quick game, which relies on the key bound here.
        ScreenKit.Button(root, "quickgame_button", new Rect(110, 330, 500, 104), "QUICK GAME", "green", "quick game", c.QuickGameButton, "space", "enter");
        ScreenKit.Button(root, "challenge_button", new Rect(110, 450, 500, 104), "ARCADE CHALLENGE", "amber", "arcade challenge", c.ChallengeButton, "a");
        ScreenKit.Button(root, "weekly_button", new Rect(110, 570, 500, 96), "WEEKLY LEADERBOARD", "yellow", "weekly leaderboard", c.LocalButton, "w");
        ScreenKit.Button(root, "alltime_button", new Rect(110, 682, 500, 96), "ALL-TIME LEADERBOARD", "yellow", "all-time leaderboard", c.GlobalButton, "t");
        ScreenKit.Button(root, "statistics_button", new Rect(110, 794, 500, 96), "STATISTICS", "blue", "statistics", c.StatisticsButton, "s");
        // Spans y 906 to 986 and so crosses both switch rows, which start at 904 and 966. It and
        // the switches can be shown only in turn without overlapping.
        c.mainmenu = ScreenKit.Button(root, "mainmenu", new Rect(110, 906, 500, 80), "MAIN MENU", "", "main menu", c.back_key, "m");
    }

    private static void BuildFoot(qz_MenuController c, ScreenObject root)
    {
        c.soundtext = ScreenKit.Text(root, "soundtext", new Rect(40, 904, 220, 58), "SOUND", 30, ScreenKit.Caption);
        // The starting pictures show sound on and, in the row below, calm lamps off. They are only
        // the initial look and do not read any setting.
        c.soundonbutton = ScreenKit.PictureButton(root, "soundonbutton", new Rect(280, 904, 160, 58), "on_active", "sound on", c.sound_on, "o");
        c.soundoffbutton = ScreenKit.PictureButton(root, "soundoffbutton", new Rect(460, 904, 160, 58), "off_deactive", "sound off", c.sound_off, "f");
        c.calmtext = ScreenKit.Text(root, "calmtext", new Rect(40, 966, 220, 58), "CALM LAMPS", 28, ScreenKit.Caption);
        c.calmonbutton = ScreenKit.PictureButton(root, "calmonbutton", new Rect(280, 966, 160, 58), "on_deactive", "calm lamps on", c.calm_lamps_on);
        c.calmoffbutton = ScreenKit.PictureButton(root, "calmoffbutton", new Rect(460, 966, 160, 58), "off_active", "calm lamps off", c.calm_lamps_off);
        c.calm_note = ScreenKit.Text(root, "calm_note", new Rect(40, 1212, 640, 36), qz_MenuController.CalmLampsNote, 22, ScreenKit.Caption);

        c.b_website = ScreenKit.Button(root, "b_website", new Rect(40, 1030, 150, 70), "WEBSITE", "purple", "our website", c.WebsiteButton, "h");
        c.b_facebook = ScreenKit.Button(root, "b_facebook", new Rect(202, 1030, 150, 70), "FACEBOOK", "purple", "facebook page", c.FacebookButton, "b");
        c.b_twitter = ScreenKit.Button(root, "b_twitter", new Rect(364, 1030, 150, 70), "TWITTER", "purple", "twitter page", c.TwitterButton, "x");
        ScreenKit.Button(root, "link_button", new Rect(526, 1030, 154, 70), "MORE GAMES", "purple", "more games", c.LinkButton, "g");
        // Runs the same handler as the quit panel's rating button, with the same key. Keys are not
        // unique across the screen: "x" and "c" also serve more than one button.
        c.review2_button = ScreenKit.Button(root, "review2_button", new Rect(210, 1120, 300, 70), "RATE THIS GAME", "amber", "rate this game", c.review_button, "r");
    }

    private static void BuildAudio(qz_MenuController c)
    {
        // Music and clicks have separate channels, so a click does not take the place of the
        // looping tune.
        c.MenuMusic = new AudioChannel(1, c.Services.Audio) { Clip = qz_MenuController.Music, Loop = true };
        c.MenuClick = new AudioChannel(2, c.Services.Audio);
    }

    private static void BuildPanels(qz_MenuController c, ScreenObject root)
    {
        // Dims the menu behind the panels, so it is added before them. The attract show takes it
        // as the sign that a panel is up: a panel opened without it would not stop the idle count.
        c.blackout = ScreenKit.Overlay(root, "blackout", new Color32(0, 0, 0, 170));
        BuildLobby(c, root);
        BuildNamePanel(c, root);

        // Centred on the canvas: 60 + 600 / 2 = 360 and 470 + 340 / 2 = 640. A change of size
        // needs a matching change of position.
        c.panel_alreadyplaying = ScreenKit.Panel(root, "panel_alreadyplaying", new Rect(60, 470, 600, 340), "MACHINE IN USE");
        c.alreadyplaying = ScreenKit.Text(c.panel_alreadyplaying, "alreadyplaying", new Rect(40, 90, 520, 130), "", 28);
        ScreenKit.Button(c.panel_alreadyplaying, "close_panel_alreadyplaying", new Rect(190, 240, 220, 80), "OK", "green", "close the message", c.close_panel_alreadyplaying, "enter", "space");

        c.panel_nointernet = ScreenKit.Panel(root, "panel_nointernet", new Rect(60, 470, 600, 340), "NO CONNECTION");
        ScreenKit.Text(c.panel_nointernet, "nointernet_text", new Rect(40, 90, 520, 130), "The game server cannot be reached. Check your connection and try again.", 28);
        ScreenKit.Button(c.panel_nointernet, "close_panel", new Rect(190, 240, 220, 80), "OK", "green", "close the message", c.close_panel, "enter", "space");

        c.panel_quitgame = ScreenKit.Panel(root, "panel_quitgame", new Rect(60, 440, 600, 400), "QUIT THE GAME?");
        ScreenKit.Text(c.panel_quitgame, "quitgame_text", new Rect(40, 90, 520, 110), "Your quick game is kept for next time.", 28);
        ScreenKit.Button(c.panel_quitgame, "yes_button", new Rect(40, 220, 250, 80), "YES", "red", "quit", c.yes_button, "y");
        ScreenKit.Button(c.panel_quitgame, "no_button", new Rect(310, 220, 250, 80), "NO", "green", "keep playing", c.no_button, "n");
        ScreenKit.Button(c.panel_quitgame, "review_button", new Rect(150, 312, 300, 70), "RATE THIS GAME", "amber", "rate this game", c.review_button, "r");
    }

    // Twelve rows, one a machine: its number, whether it is free, who played it last, and its play button.
    private static void BuildLobby(qz_MenuController c, ScreenObject root)
    {
        c.panel_arcade = ScreenKit.Panel(root, "panel_arcade", new Rect(16, 24, 688, 1232), "ARCADE");
        c.label_machine_status = new Label[qz_MenuController.Machines];
        c.label_machine_last_player = new Label[qz_MenuController.Machines];
        c.play_buttons = new Button[qz_MenuController.Machines];
        const float rowHeight = 86;
        // Rows start 86 apart from y = 86, so the twelfth starts at 1032 and ends at 1112, just
        // above the close button at 1130. A thirteenth would run into that button and would also
        // index past the end of the key list.
        for (var i = 0; i < qz_MenuController.Machines; i++)
        {
            // The click handler captures this per-row copy. Capturing the loop variable instead
            // would make all the buttons ask for the number it holds after the loop.
            var n = i + 1;
            var y = 86 + (i * rowHeight);
            // Six units less than the row pitch leave a gap between stripes, and the alternating
            // alpha tells neighbouring rows apart.
            c.panel_arcade.Add(new Image($"machine_{n}_row", new Rect(20, y, 648, rowHeight - 6)) { Color = new Color32(255, 255, 255, i % 2 == 0 ? (byte)18 : (byte)8) });
            ScreenKit.Text(c.panel_arcade, $"machine_{n}_name", new Rect(32, y + 4, 200, 38), "MACHINE " + n, 28, ScreenKit.Gold, TextAlignment.Left);
            c.label_machine_status[i] = ScreenKit.Text(c.panel_arcade, $"label_machine_{n}_status", new Rect(236, y + 4, 230, 38), "...", 28, ScreenKit.Caption, TextAlignment.Left);
            c.label_machine_last_player[i] = ScreenKit.Text(c.panel_arcade, $"label_machine_{n}_last_player", new Rect(32, y + 42, 460, 32), "", 24, Color32.White, TextAlignment.Left);
            c.play_buttons[i] = ScreenKit.Button(c.panel_arcade, $"play_{n}", new Rect(508, y + 6, 148, rowHeight - 18), "PLAY", "green", "play machine " + n, () => c.play(n), MachineKeys[i]);
        }

        ScreenKit.Button(c.panel_arcade, "close_arcade_menu", new Rect(224, 1130, 240, 84), "CLOSE", "red", "close the lobby", c.close_arcade_menu, "c");
    }

    private static void BuildNamePanel(qz_MenuController c, ScreenObject root)
    {
        c.panel_entername = ScreenKit.Panel(root, "panel_entername", new Rect(30, 330, 660, 600), "CHOOSE A NAME");
        c.label1 = ScreenKit.Text(c.panel_entername, "label1", new Rect(40, 86, 580, 200), "Scores are listed under your name. Type one and press Submit.", 28);
        c.inputfield = c.panel_entername.Add(new InputField("inputfield", new Rect(70, 300, 520, 80), NameLength));
        // The filter subscribes to the input's changes in its constructor, so it must be created
        // before the controller's own handler is attached. Handlers run in that order: typing
        // "Jo:e" is first written back as "Joe", and only then is the controller told of the edit.
        c.inputfilter = new UpdateInputField(c.inputfield);
        c.inputfilter.Undrawn += c.name_not_drawn;
        c.inputfield.ValueChanged += _ => c.name_edited();
        // Ending the edit submits just as the button does, so the handler is reached from the
        // input as well as from a click or the enter key.
        c.inputfield.EndEdit += _ => c.Submit_button();
        c.submitbutton = ScreenKit.Button(c.panel_entername, "submitbutton", new Rect(30, 480, 190, 84), "SUBMIT", "green", "submit the name", c.Submit_button, "enter");
        c.claimbutton = ScreenKit.Button(c.panel_entername, "claimbutton", new Rect(235, 480, 190, 84), "CLAIM", "amber", "claim the name", c.claim_button, "c");
        ScreenKit.Button(c.panel_entername, "CloseNameButton", new Rect(440, 480, 190, 84), "CLOSE", "red", "close the name panel", c.CloseNameButton, "x");
    }
}
