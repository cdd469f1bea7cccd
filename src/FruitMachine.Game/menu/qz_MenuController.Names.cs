using FruitMachine.Game.Online;
using FruitMachine.Game.Shell;
using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Time;

namespace FruitMachine.Game.Menu;

/// <summary>
/// The player's name: the generated "PLA" name, the name panel and the server's check. A chosen
/// name becomes the player's only when the server accepts it or the player claims the name it refused.
/// </summary>
public sealed partial class qz_MenuController
{
    public const string TakenMessage =
        "Sorry, that name is taken.  If this is your name from a previous install, you may claim it.  Otherwise, please choose another name.";

    public const string NoNameMessage = "You must enter a name to continue..";

    public const string OwnedElsewhereMessage =
        "Sorry, that name belongs to a player on another device, so it cannot be used here.  Please choose another name.";

    public const string UndrawnMessage = "The machine can only show the letters of Western European alphabets in a name.";

    public static readonly Color32 Yellow = new(255, 235, 4);

    public Image panel_entername = null!;
    public InputField inputfield = null!;
    public UpdateInputField inputfilter = null!;
    public Label label1 = null!;
    public Button claimbutton = null!;
    public Button submitbutton = null!;

    /// <summary>Whether a name check is on its way to the server.</summary>
    public bool check_running;

    /// <summary>The name the server last refused, which the claim button takes.</summary>
    public string checked_name = "";

    public void Submit_button()
    {
        click();
        if (check_running || claim_running)
        {
            return;
        }

        var name = chosen_name();
        if (PlayerNameFilter.IsNoName(name))
        {
            label1.Text = NoNameMessage;
            label1.Color = Yellow;
            inputfield.Focused = true;
            return;
        }

        check_running = true;
        show_busy();
        StartRoutine(CheckName(name));
    }

    public void claim_button()
    {
        click();
        if (check_running || claim_running || checked_name.Length == 0)
        {
            return;
        }

        playername = checked_name;
        Start_Challenge_Game();
    }

    public void CloseNameButton()
    {
        click();
        close_name_panel();
    }

    public IEnumerator<Wait> CheckName(string name) => Server.CheckName(Registration(name), outcome =>
    {
        check_running = false;
        show_busy();
        if (outcome == NameCheckOutcome.Accepted)
        {
            playername = name;
            Start_Challenge_Game();
            return;
        }

        checked_name = name;
        label1.Text = TakenMessage;
        label1.Color = Yellow;
        claimbutton.Active = true;
        inputfield.Focused = true;
    });

    public IEnumerator<Wait> assign_temp_name(string name) => Server.AssignTempName(Registration(name));

    /// <summary>What the player typed, as it would be sent: the filter's characters gone, no blanks round it.</summary>
    private string chosen_name() => PlayerNameFilter.RemoveCharacters(inputfield.Text).Trim();

    /// <summary>An edited name is not the one the server refused, so it cannot be claimed without a new check.</summary>
    public void name_edited()
    {
        checked_name = "";
        claimbutton.Active = false;
    }

    /// <summary>A letter typed that the machine has no picture of is taken out, and the panel says why.</summary>
    public void name_not_drawn()
    {
        label1.Text = UndrawnMessage;
        label1.Color = Yellow;
    }

    // The server keeps a registered name for the device that registered it: the player must choose another.
    private void name_owned_elsewhere()
    {
        open_name_panel();
        name_edited();
        label1.Text = OwnedElsewhereMessage;
        label1.Color = Yellow;
    }

    private void open_name_panel()
    {
        ScreenKit.Show(panel_entername, blackout);
        inputfield.Focused = true;
    }

    // The lobby stays open and pressable, with the dimming behind it again.
    private void close_name_panel()
    {
        panel_entername.Active = false;
        ScreenKit.Show(panel_arcade, blackout);
    }

    private void make_temporary_name()
    {
        if (playername is not ("" or " "))
        {
            return;
        }

        playername = "PLA" + (RandNumber(0, 9000000) + 1);
        Stored.SetText("playername", playername);
        StartRoutine(assign_temp_name(playername));
    }

    private void clean_stored_name()
    {
        playername = PlayerNameFilter.RemoveCharacters(playername);
        Stored.SetText("playername", playername);
    }

    private void show_busy()
    {
        var idle = !check_running && !claim_running;
        foreach (var button in play_buttons)
        {
            button.Pressable = idle;
        }

        submitbutton.Pressable = idle;
        claimbutton.Pressable = idle;
    }

    private NameRegistration Registration(string name) =>
        new(online, name, totalspins, money_in, money_out, cashbox, hopper, cashpot, reserve_cashpot);
}
