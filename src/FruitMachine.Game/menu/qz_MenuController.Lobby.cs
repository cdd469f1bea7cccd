using FruitMachine.Game.Common;
using FruitMachine.Game.Machine.Core;
using FruitMachine.Game.Online;
using FruitMachine.Game.Shell;
using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Time;
using FruitMachine.Protocol;

namespace FruitMachine.Game.Menu;

/// <summary>The arcade lobby: the twelve shared machine instances, and the claim that starts a challenge on one.</summary>
public sealed partial class qz_MenuController
{
    public const int Machines = 12;

    public const string MachineHeldMessage = "Somebody is already playing that machine!";

    public const string AddressFullMessage = "Two machines are already being played from your network.  Please wait until one of them is finished!";

    public const string NameBusyMessage = "It looks like you're already playing another machine.  Please continue that game!";

    public static readonly Color32 AvailableColour = new(27, 255, 0, 255);
    public static readonly Color32 InUseColour = new(255, 0, 20, 255);

    /// <summary>The instance the lobby found in use under the player's own name, else 0.</summary>
    public int already_playing;

    public Image panel_arcade = null!;
    public Image panel_alreadyplaying = null!;
    public Label alreadyplaying = null!;

    /// <summary>`label_machine_1_status` … `label_machine_12_status`, machine n at n − 1.</summary>
    public Label[] label_machine_status = null!;

    /// <summary>`label_machine_1_last_player` … `label_machine_12_last_player`.</summary>
    public Label[] label_machine_last_player = null!;

    /// <summary>`play_1` … `play_12`.</summary>
    public Button[] play_buttons = null!;

    /// <summary>Whether a claim is on its way to the server; no second claim or name check starts meanwhile.</summary>
    public bool claim_running;

    public void ChallengeButton()
    {
        click();
        if (!Reachable)
        {
            ScreenKit.Show(panel_nointernet);
            return;
        }

        already_playing = 0;
        StartRoutine(Get_Arcade_Info());
        ScreenKit.Show(panel_arcade, blackout);
    }

    public IEnumerator<Wait> Get_Arcade_Info() => Server.GetArcadeInfo(status =>
    {
        foreach (var machine in status.Machines)
        {
            var i = machine.Number - 1;
            label_machine_status[i].Text = machine.IsInUse ? "In Use" : "Available";
            label_machine_status[i].Color = machine.IsInUse ? InUseColour : AvailableColour;
            label_machine_last_player[i].Text = (machine.IsInUse ? "Being played by: " : "Last played by: ") + machine.LastPlayer;
            if (machine.InUse == 1 && machine.LastPlayer == playername)
            {
                already_playing = machine.Number;
            }
        }
    });

    /// <summary>`play_1` … `play_12`: machine <paramref name="n"/> is played when it is free, or already the player's own.</summary>
    public void play(int n)
    {
        var free = label_machine_status[n - 1].Text == "Available" && already_playing == 0;
        var own = label_machine_last_player[n - 1].Text == "Being played by: " + playername;
        if (!free && !own)
        {
            alreadyplaying.Text = already_playing != 0
                ? "It looks like you're already playing Machine Number " + already_playing + ".  Please continue that game!"
                : MachineHeldMessage;
            ScreenKit.Show(panel_alreadyplaying);
            return;
        }

        machine_no = n;
        Start_Challenge_Game();
    }

    public void Start_Challenge_Game()
    {
        click();
        if (!Reachable)
        {
            ScreenKit.Show(panel_nointernet);
            return;
        }

        if (playername is "" or " " || playername.StartsWith("PLA", StringComparison.Ordinal))
        {
            open_name_panel();
            return;
        }

        if (claim_running)
        {
            return;
        }

        game_type = "leaderboard";
        park_quick_game();
        claim_running = true;
        show_busy();
        StartRoutine(Claim_Machine());
    }

    /// <summary>
    /// Only a granted claim is saved and opens the machine; any other answer gives the quick game
    /// back. A refusal the server explains is explained to the player: a name of another device on
    /// the name panel, anything else over the lobby.
    /// </summary>
    public IEnumerator<Wait> Claim_Machine() => Server.ClaimMachine(machine_no, playername, result =>
    {
        claim_running = false;
        show_busy();
        if (!result.Claimed || result.Money is not { } money)
        {
            // The machine was not granted: the player is back in the lobby, which shows who has it.
            unpark_quick_game();
            StartRoutine(Get_Arcade_Info());
            if (result.Refusal == Refusal.NameOwned)
            {
                name_owned_elsewhere();
                return;
            }

            if (panel_entername.Active)
            {
                close_name_panel();
            }

            if (result.Refusal is { } refusal)
            {
                alreadyplaying.Text = refusal switch
                {
                    Refusal.AddressFull => AddressFullMessage,
                    Refusal.NameBusy => NameBusyMessage,
                    _ => MachineHeldMessage,
                };
                ScreenKit.Show(panel_alreadyplaying);
            }

            return;
        }

        (money_in, money_out, win_bank, streak_bank, cashpot, reserve_cashpot) =
            (money.MoneyIn, money.MoneyOut, money.WinBank, money.StreakBank, money.Cashpot, money.ReserveCashpot);
        save_data();
        Stored.SetInt(ChallengeStart.SeedKey, result.Seed ?? RandNumber(0, int.MaxValue));
        fade_to(qz_ReelController.ScreenName);
    });

    public void close_panel_alreadyplaying()
    {
        click();
        panel_alreadyplaying.Active = false;
    }

    public void close_arcade_menu()
    {
        click();
        panel_arcade.Active = false;
        blackout.Active = false;
    }
}
