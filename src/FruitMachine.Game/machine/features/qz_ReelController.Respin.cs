namespace FruitMachine.Game.Machine.Core;

/// <summary>RESPIN: the reels spin again for nothing, on the trail as it stands, and the player may hold first.</summary>
public sealed partial class qz_ReelController
{
    /// <summary>Step of the RESPIN show.</summary>
    public int rsb;

    public const string RespinText = "          RESPIN";

    private const int RespinSpinStep = 30;

    /// <summary>RESPIN flashes while the player may hold reels, then the free game is played.</summary>
    public void respin_bonus()
    {
        if (rsb == 1)
        {
            SetTint(HoldButtons, color_dark);
        }
        else if (rsb < RespinSpinStep)
        {
            ShowText(rsb % 2 == 1 ? RespinText : "");
        }
        else
        {
            StopTimer(respin_bonus);
            rsb = 1;
            pause_buttonflash = false;
            startbut1();
            return;
        }

        rsb += 1;
    }

    // Nudges banked for the bonus were offered on the line the respin replaces, so they go with it.
    private void StartRespin()
    {
        banked_nudges = 0;
        ShowText(RespinText);
        rsb = 1;
        pause_buttonflash = true;
        foreach (var button in HoldButtons)
        {
            button.Pressable = true;
            button.Color = color_light;
        }

        StartTimer(respin_bonus, 0.2, 0.07);
    }
}
