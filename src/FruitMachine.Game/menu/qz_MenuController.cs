using FruitMachine.Game.Common;
using FruitMachine.Game.Machine.Core;
using FruitMachine.Game.Online;
using FruitMachine.Game.Shell;
using FruitMachine.Platform.Audio;
using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Screens;

namespace FruitMachine.Game.Menu;

/// <summary>
/// The main menu: the screen the game opens on and comes back to. It starts quick games and, from
/// the arcade lobby, challenges; it leads to the leaderboards and the statistics. Each concern
/// lives in its own partial file; this one holds the start and the plain buttons.
/// </summary>
public sealed partial class qz_MenuController : QuickGameScreen
{
    public const string ScreenName = "qz_MainMenu";

    /// <summary>The name the machine screen uses for this screen.</summary>
    public const string MachineName = "qz_Mainmenu";

    public const string StatisticsScreen = "qz_Statistics";
    public const string WeeklyScreen = Online.Leaderboards.qz_Weekly.ScreenName;
    public const string AllTimeScreen = Online.Leaderboards.qz_alltime.ScreenName;

    /// <summary>The menu of the app this game is bundled into, when it is.</summary>
    public const string BundleMenuScreen = "MainMenu";

    public const string Music = "Sounds/loop102";

    /// <summary>
    /// Goes to the server with name registrations and with the request for last week's winner.
    /// </summary>
    public bool online = true;
    /// <summary>
    /// Only the exact text "on" enables sound; the checks treat any other value as off.
    /// </summary>
    public string sound_status = "on";

    /// <summary>Press counter of the hidden reset.</summary>
    public int ab;

    public Label winnerlabel = null!;
    public Button soundonbutton = null!;
    public Button soundoffbutton = null!;
    public Label soundtext = null!;
    public Button mainmenu = null!;
    public Button b_facebook = null!;
    public Button b_twitter = null!;
    public Button b_website = null!;
    public Button review2_button = null!;
    public Image panel_nointernet = null!;
    public Image panel_quitgame = null!;
    /// <summary>
    /// Dims the menu behind an open panel, so code that closes a panel back to the plain menu has
    /// to hide this too.
    /// </summary>
    public Image blackout = null!;
    /// <summary>
    /// The cover for screen changes: Start fades it in and fade_to fades it out. It is kept apart
    /// from the dimming behind panels.
    /// </summary>
    public Image blackout2 = null!;

    /// <summary>The menu music; the click has a channel of its own so it never cuts the music off.</summary>
    public AudioChannel MenuMusic = null!;
    public AudioChannel MenuClick = null!;

    private GameServerClient? server;

    /// <summary>
    /// Created at the first server call and reused for later ones.
    /// </summary>
    private GameServerClient Server => server ??= new GameServerClient(Services.Http, Services.ServerBaseUrl, Services.Device.Uid, Services.Log);

    private bool Reachable => Services.Reachability.IsReachable;

    public override void Start()
    {
        MenuLayout.Build(this);
        StartTheAttractShow();
        ShowTheBundleControls();
        HideThePanels();
        LoadTheSavedState();
        OfferTheReview();
        StartTheMusic();
        show_sound_switch();
        show_calm_switch();
        show_last_weeks_winner();
        make_temporary_name();
        clean_stored_name();
        restore_parked_quick_game();
        Extensions.fade_in(blackout2, this);
    }

    /// <summary>Bundled into another app, the menu leads back to its menu instead of showing the links and the switches.</summary>
    private void ShowTheBundleControls()
    {
        var bundled = GlobalVariables.bundle != "false";
        mainmenu.Active = bundled;
        if (bundled)
        {
            foreach (var o in new ScreenObject[] { b_facebook, b_twitter, b_website, soundonbutton, soundoffbutton, soundtext, calmonbutton, calmoffbutton, calmtext })
            {
                o.Active = false;
            }
        }
    }

    /// <summary>Every panel and the claim button start hidden; the layout has already centred the panels.</summary>
    private void HideThePanels()
    {
        claimbutton.Active = false;
        foreach (var o in new ScreenObject[] { panel_entername, panel_nointernet, panel_quitgame, panel_arcade, panel_alreadyplaying, blackout, blackout2 })
        {
            o.Active = false;
        }
    }

    /// <summary>The stored state, or the first-run values on the very first start.</summary>
    private void LoadTheSavedState()
    {
        var firstStart = Stored.GetInt("firstrun") == 0;
        calm_note.Active = firstStart && GlobalVariables.bundle == "false";
        if (!firstStart)
        {
            load_data();
        }
        else
        {
            set_first_run_values();
        }
    }

    /// <summary>The review button, once the player has spun more than 600 times.</summary>
    private void OfferTheReview() => review2_button.Active = totalspins > 600;

    private void StartTheMusic()
    {
        if (sound_status == "on")
        {
            MenuMusic.Play();
        }
    }

    public override void Update()
    {
        if (BackKeyPressed && AttractShowRunning)
        {
            end_attract_show();
        }
        else if (BackKeyPressed)
        {
            back_key();
        }
    }

    public override string BackCaption =>
        GlobalVariables.bundle != "false" ? "main menu" : panel_quitgame.Active ? "" : "quit the game (asks first)";

    /// <summary>A uniform whole number with Low ≤ n &lt; High.</summary>
    public int RandNumber(int Low, int High) => Services.Random.Next(Low, High);

    public void QuickGameButton()
    {
        stop_music();
        click();
        // Tops up a player who has run out: 0 credits with bank 0.40 gives 50 credits, while 0
        // credits with bank 1 stays at 0.
        if (credits == 0 && bank < 1)
        {
            credits = 50;
        }

        game_type = "normal";
        // Comes before the fade so that the machine screen finds the game type and any top-up in
        // the store.
        save_data();
        fade_to(qz_ReelController.ScreenName);
    }

    public void StatisticsButton()
    {
        stop_music();
        click();
        fade_to(StatisticsScreen);
    }

    public void LocalButton() => open_leaderboard(WeeklyScreen);

    public void GlobalButton() => open_leaderboard(AllTimeScreen);

    public void WebsiteButton()
    {
        click();
        Services.OpenUrl(MenuLinks.Website);
    }

    public void FacebookButton()
    {
        click();
        Services.OpenUrl(MenuLinks.Facebook);
    }

    public void TwitterButton()
    {
        click();
        Services.OpenUrl(MenuLinks.Twitter);
    }

    public void LinkButton()
    {
        stop_music();
        click();
        Services.OpenUrl(MenuLinks.MoreGames);
    }

    public void review_button()
    {
        click();
        Services.OpenUrl(MenuLinks.Review);
        panel_quitgame.Active = false;
        blackout.Active = false;
    }

    public void sound_on()
    {
        MenuMusic.Play();
        sound_status = "on";
        show_sound_switch();
        // Writes just this key, so switching sound does not store the rest of the menu's state,
        // such as a quick game parked during a claim.
        Stored.SetText(StoredKeys.SoundStatus, sound_status);
    }

    public void sound_off()
    {
        MenuMusic.Stop();
        sound_status = "off";
        show_sound_switch();
        Stored.SetText(StoredKeys.SoundStatus, sound_status);
    }

    public void yes_button()
    {
        stop_music();
        click();
        panel_quitgame.Active = false;
        blackout.Active = false;
        Services.Quit();
    }

    public void no_button()
    {
        click();
        panel_quitgame.Active = false;
        blackout.Active = false;
    }

    public void close_panel()
    {
        click();
        panel_nointernet.Active = false;
        blackout.Active = false;
    }

    /// <summary>The hidden reset: the tenth press forgets the player's name and best score.</summary>
    public void reset_button()
    {
        // The counter starts at 0, so nine presses bring it to 9 and the tenth resets. It then
        // restarts at 1, so a further reset comes on the ninth press after that.
        if (ab == 9)
        {
            // With an empty name a challenge asks for one, and the next Start generates a new
            // "PLA" name.
            playername = "";
            currentscore = 0;
            Stored.SetText("playername", playername);
            Stored.SetMoney("currentscore", currentscore);
            click();
            ab = 1;
            return;
        }

        ab += 1;
    }

    /// <summary>
    /// On its own the game asks before quitting; inside a bundle it goes straight back to the
    /// bundle's menu.
    /// </summary>
    public void back_key()
    {
        if (GlobalVariables.bundle == "false")
        {
            ScreenKit.Show(panel_quitgame, blackout);
            return;
        }

        if (sound_status == "on")
        {
            // The bundle's click sound differs from the one in click(). Both use this channel, so
            // each sets its clip before playing.
            MenuClick.Clip = "os_sounds/click";
            MenuClick.Play();
        }

        fade_to(BundleMenuScreen);
    }

    private void open_leaderboard(string screen)
    {
        click();
        // Checked before the music stops, so a player without a connection stays on the menu with
        // the music still playing.
        if (!Reachable)
        {
            ScreenKit.Show(panel_nointernet, blackout);
            return;
        }

        MenuMusic.Stop();
        fade_to(screen);
    }

    /// <summary>
    /// Exactly one of the two buttons looks active: "on" gives on_active with off_deactive,
    /// anything else gives on_deactive with off_active.
    /// </summary>
    private void show_sound_switch()
    {
        var on = sound_status == "on";
        soundonbutton.Sprite = on ? "on_active" : "on_deactive";
        soundoffbutton.Sprite = on ? "off_deactive" : "off_active";
    }

    private void click()
    {
        if (sound_status == "on")
        {
            MenuClick.Clip = "qz_sounds/click";
            MenuClick.Play();
        }
    }

    private void stop_music()
    {
        // With sound off there is nothing to stop: Start did not begin the music, or sound_off has
        // already ended it.
        if (sound_status == "on")
        {
            MenuMusic.Stop();
        }
    }

    private void fade_to(string screen) => Extensions.fade_out(blackout2, screen, this);
}
