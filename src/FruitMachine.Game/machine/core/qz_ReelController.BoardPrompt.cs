namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// The board's prompt: while the board waits for a spin, the display cycles through spinning the
/// dice, the nudges held and the win they reach, taking the feature and taking the loot.
/// </summary>
public sealed partial class qz_ReelController
{
    /// <summary>The board's prompt: spin, the nudge offer, take the feature, take the loot.</summary>
    public void hi_lo_timer()
    {
        switch (counter99)
        {
            case 1:
                displayline = "   ** SPIN THE DICE **";
                break;
            case 3:
                hi_lamp.Color = color_dark;
                if (HoldButton3.Pressable && dicenum != 1)
                {
                    lo_lamp.Color = color_light;
                }

                if (nudgenumber > 0 && best_win != 0)
                {
                    StartBestWinFlash();
                    displayline = Centred(nudgenumber + (nudgenumber == 1 ? " NUDGE = £" : " NUDGES = £") + FormatMoney(best_win));
                }
                else if (nudgenumber > 0)
                {
                    displayline = "     " + nudgenumber + (nudgenumber == 1 ? " NUDGE = NO WIN" : " NUDGES = NO WIN");
                }

                break;
            case 5:
                displayline = "    ** TAKE FEATURE **";
                break;
            case 7:
                displayline = "     ** TAKE  LOOT **";
                break;
        }

        counter99 = counter99 >= 8 ? 1 : counter99 + 1;
        update_display();
    }
}
