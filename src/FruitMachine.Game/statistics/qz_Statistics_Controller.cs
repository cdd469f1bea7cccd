using System.Globalization;
using FruitMachine.Game.Common;
using FruitMachine.Game.Menu;
using FruitMachine.Platform.Audio;
using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Screens;

namespace FruitMachine.Game.Statistics;

/// <summary>
/// The quick game's long-run figures from the store, and a reset that puts its money back to
/// fixed starting values. It only leads back to the menu.
/// </summary>
public sealed class qz_Statistics_Controller : QuickGameScreen
{
    public const string ScreenName = "qz_Statistics";

    public string sound_status = "";
    public string playername = "";
    public double currentscore;
    public int totalspins;
    public double percentage;

    /// <summary>Blink phase of the two buttons.</summary>
    public int counter101;

    public Label l_games = null!;
    public Label l_percentage = null!;
    public Label l_moneyin = null!;
    public Label l_moneyout = null!;
    public Label l_cashbox = null!;
    public Label l_hopper = null!;
    public Label l_lastwin = null!;
    public Label reset_text = null!;
    public Button resetbutton = null!;
    public Button returnbutton = null!;

    /// <summary>The music; the click has a channel of its own so it never cuts the music off.</summary>
    public AudioChannel StatisticsMusic = null!;
    public AudioChannel StatisticsClick = null!;

    private StoredKeys? stored;

    private StoredKeys Stored => stored ??= new StoredKeys(Services.Store, Services.Log);

    /// <summary>Money as the figures show it: "£" and the number with thousands separators and two decimals.</summary>
    public static string Pounds(double value) => "£" + value.ToString("N", CultureInfo.InvariantCulture);

    public override void Start()
    {
        StatisticsLayout.Build(this);
        reset_text.Active = false;
        load_data();
        StartTimer(buttonflasher, 0, 0.1);
        StatisticsMusic.Clip = "Sounds/fastcashmusic";
        StatisticsMusic.Loop = true;
        StatisticsMusic.Volume = 0.2f;
        if (sound_status == "on")
        {
            StatisticsMusic.Play();
        }

        // A store the menu never wrote holds no money in; the figure is then 0 rather than a division by zero.
        percentage = money_in > 0 ? Math.Round(money_out / money_in * 100 * 100, MidpointRounding.ToEven) / 100 : 0;
        fill_labels();
    }

    public override void Update()
    {
        if (BackKeyPressed)
        {
            back_button();
        }
    }

    public override string BackCaption => "back to the menu";

    public void load_data()
    {
        sound_status = Stored.GetText(StoredKeys.SoundStatus);
        (playername, currentscore, Meters, totalspins) = StoredBook.Read(Stored);
    }

    public void save_data()
    {
        new StoredBook(playername, currentscore, Meters, totalspins).Write(Stored);
    }

    /// <summary>Puts the quick game's money back to the starting values at once; pots, name and best score stay.</summary>
    public void reset_button()
    {
        click();
        totalspins = 0;
        streak_bank = 50;
        hopper = 350;
        bank = 0;
        money_in = 200;
        money_out = 160;
        lastwin = 0;
        credits = 50;
        win_bank = 100;
        cashbox = 0;
        percentage = 80;
        fill_labels();
        save_data();
    }

    public void back_button()
    {
        click();
        SwitchScreen(qz_MenuController.ScreenName);
    }

    /// <summary>The reset and return buttons blink in turn, 0.3 s each.</summary>
    public void buttonflasher()
    {
        if (counter101 == 4)
        {
            resetbutton.Sprite = "reset_dark";
            returnbutton.Sprite = "back_light";
        }
        else if (counter101 == 1)
        {
            resetbutton.Sprite = "reset_light";
            returnbutton.Sprite = "back_dark";
        }

        counter101 = counter101 == 6 ? 1 : counter101 + 1;
    }

    private void fill_labels()
    {
        l_games.Text = totalspins.ToString(CultureInfo.InvariantCulture);
        l_percentage.Text = percentage.ToString(CultureInfo.InvariantCulture);
        l_moneyin.Text = Pounds(money_in);
        l_moneyout.Text = Pounds(money_out);
        l_cashbox.Text = Pounds(cashbox);
        l_hopper.Text = Pounds(hopper);
        l_lastwin.Text = Pounds(lastwin);
    }

    private void click()
    {
        if (sound_status == "on")
        {
            StatisticsClick.Clip = "qz_sounds/click";
            StatisticsClick.Play();
        }
    }
}
