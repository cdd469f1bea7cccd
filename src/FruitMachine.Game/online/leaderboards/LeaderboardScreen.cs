using FruitMachine.Game.Common;
using FruitMachine.Platform.Audio;
using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Screens;
using FruitMachine.Platform.Time;

namespace FruitMachine.Game.Online.Leaderboards;

/// <summary>
/// What the weekly and all-time tables share: the stored name and sound switch, the music, the
/// list filled from one fetch, the blinking back button and the way back to the menu.
/// </summary>
public abstract class LeaderboardScreen : ScreenController
{
    public const string MenuScreen = Menu.qz_MenuController.ScreenName;
    public const string Music = "Sounds/fastcashmusic";
    public const string ClickSound = "qz_sounds/click";

    private static readonly Color32 BlinkGrey = new(100, 100, 100, 255);

    public string playername = "";
    public string sound_status = "";

    /// <summary>Chooses the game server or the local test URL.</summary>
    public bool online = true;

    public ListView scoreparent = null!;
    public Button autobutton = null!;
    public Label status_text = null!;
    /// <summary>Blink phase of the menu button: 1 greys it, 2 whitens it.</summary>
    public int bf = 1;

    /// <summary>The first row shown; the list pages through the rows a window at a time.</summary>
    public int first_row;

    public AudioChannel music = null!;
    public AudioChannel clicks = null!;

    private GameServerClient? server;

    /// <summary>The title over the list.</summary>
    public abstract string Title { get; }

    protected GameServerClient Server => server ??= new GameServerClient(Services.Http, Services.ServerBaseUrl, Services.Device.Uid, Services.Log);

    public override void Start()
    {
        LeaderboardLayout.Build(this);
        StartTimer(buttonflasher, 0, 0.3);
        var stored = new StoredKeys(Services.Store, Services.Log);
        playername = stored.GetPlayerName();
        sound_status = stored.GetText(StoredKeys.SoundStatus);
        music.Clip = Music;
        music.Loop = true;
        music.Volume = 0.2f;
        if (sound_status == "on")
        {
            music.Play();
        }

        StartCountdown();
        GetScores();
    }

    public override void Update()
    {
        if (BackKeyPressed)
        {
            startbutton();
            return;
        }

        Countdown();
    }

    public override string BackCaption => "back to the menu";

    public void GetScores()
    {
        status_text.Text = "LOADING...";
        StartRoutine(_GetScores());
    }

    public IEnumerator<Wait> _GetScores() => Fetch(Fill);

    /// <summary>Back to the menu at once, without a fade; the music stops with the screen.</summary>
    public void startbutton()
    {
        if (sound_status == "on")
        {
            clicks.Clip = ClickSound;
            clicks.Play();
        }

        music.Stop();
        SwitchScreen(MenuScreen);
    }

    public void buttonflasher()
    {
        autobutton.Color = bf == 1 ? BlinkGrey : Color32.White;
        bf = bf == 1 ? 2 : 1;
    }

    public void scroll_up() => ScrollTo(first_row - LeaderboardLayout.VisibleRows);

    public void scroll_down() => ScrollTo(first_row + LeaderboardLayout.VisibleRows);

    protected abstract IEnumerator<Wait> Fetch(Action<LeaderboardResult> done);

    protected virtual void StartCountdown()
    {
    }

    protected virtual void Countdown()
    {
    }

    /// <summary>Removes every row, for a fresh fetch.</summary>
    protected void ClearRows()
    {
        scoreparent.Clear();
        ScrollTo(0);
    }

    private void Fill(LeaderboardResult result)
    {
        foreach (var row in result.Rows)
        {
            ((qz_Weekly_Fill)scoreparent.AddRow()).setscore(row.Name, "£" + row.Score, "#" + row.Rank, playername);
        }

        status_text.Text = result.Failed ? "THE LEADERBOARD CANNOT BE REACHED" : result.Rows.Count == 0 ? "NO SCORES YET" : "";
        ScrollTo(first_row);
    }

    private void ScrollTo(int row)
    {
        var last = Math.Max(0, scoreparent.Rows.Count - LeaderboardLayout.VisibleRows);
        first_row = Math.Clamp(row, 0, last);
        LeaderboardLayout.ShowRows(this);
    }
}
