using FruitMachine.Game.Common;

namespace FruitMachine.Game.Machine.Core;

/// <summary>The transfer: the bank turned back into credits, two steps at a time.</summary>
public sealed partial class qz_ReelController
{
    public double oldbank;
    /// <summary>Steps of the bank-to-credits transfer taken, 0 to 2; the tick after the second ends it.</summary>
    public int counter6;

    // The transfer is lit after any losing line with a bank, also while the trail still climbs and
    // before the game has ended. It hands Start back only when the machine was waiting for a stake
    // when it began (Start on, or no credits and no climb left), or a stake could start before the
    // climb's end has made its offers.
    private bool transferFromRest;

    /// <summary>The least a transfer press moves: 50p for one credit.</summary>
    public const double TransferLeast = 0.50;

    /// <summary>
    /// A press on the transfer button: turns the bank back into credits, in a quick game only. A
    /// press while the button is off (a game or a win under way) is ignored, or the transfer would
    /// give the start button back in the middle of a spin.
    /// </summary>
    public void TransferButtonDown()
    {
        if (!TransferButton.Pressable || game_type == "leaderboard" || bank <= 0.10)
        {
            return;
        }

        insert_coin();
    }

    /// <summary>Starts a two-step transfer of the bank into credits.</summary>
    public void insert_coin()
    {
        oldbank = bank;
        transferFromRest = StartButton.Pressable || (credits == 0 && !IsTimerRunning(trailadd_timer));
        StartButton.Pressable = false;
        TransferButton.Pressable = false;
        StartTimer(banktocredits_timer, 0, 0.2);
    }

    /// <summary>
    /// One step of the transfer: £1 for two credits when the bank held more than £2, else 50p for
    /// one. A step takes only what the bank holds in full, so less than 50p stays in the bank rather
    /// than becoming a credit it could not pay for; the bank is kept to pence.
    /// </summary>
    public void banktocredits_timer()
    {
        if (counter6 >= 2)
        {
            StopTimer(banktocredits_timer);
            counter6 = 0;
            StartButton.Pressable |= transferFromRest;
            if (credits >= 80)
            {
                disable_transferbutton();
            }
            else if (bank > 0)
            {
                enable_transferbutton();
                show_creds();
            }
        }
        else
        {
            if (counter6 == 0)
            {
                playSound("insert_coin");
            }

            var (step, added) = oldbank > 2 ? (1.00, 2) : (TransferLeast, 1);
            if (Money.ToPence(bank) >= step)
            {
                bank = Money.ToPence(bank - step);
                credits += added;
            }

            show_creds();
            counter6 += 1;
        }

        if (game_type != "leaderboard")
        {
            save_data();
        }
    }
}
