namespace FruitMachine.Game.Machine.Core;

/// <summary>The search light of square 13: a light swings out along the board and back until Start stops it on a square.</summary>
public sealed partial class qz_ReelController
{
    public const string SearchLightText = "    ** SEARCH LIGHT **";

    /// <summary>One step of the light: out to 19 and back, then out to 7 and back, the square under it being the player's.</summary>
    public void skillstop()
    {
        StartButton.Pressable = true;
        var step = skillstopnumber;
        switch (step)
        {
            case <= 6:
                SQUARE[13 + step - 1].Color = color_light;
                boardnumber = 13 + step;
                break;
            case <= 11:
                SQUARE[26 - step - 1].Color = color_dark;
                boardnumber = 25 - step;
                break;
            case 12:
                SQUARE[13].Color = color_dark;
                SQUARE[12].Color = color_light;
                boardnumber = 13;
                break;
            case <= 18:
                SQUARE[25 - step - 1].Color = color_light;
                boardnumber = 25 - step;
                break;
            default:
                SQUARE[step - 12 - 1].Color = color_dark;
                boardnumber = step - 11;
                break;
        }

        oldboardnumber = boardnumber;
        skillstopnumber = step == 24 ? 1 : step + 1;
    }

    /// <summary>For a control that wants the light without the square: the machine itself never calls it.</summary>
    public void spin_number_reel() => StartTimer(skillstop, 0, 0.1);

    private void StartSearchLight()
    {
        current_feature = "skillstop";
        ShowText(SearchLightText);
        skillstopnumber = 1;
        StopSquareFlasher();
        MyAudioSource4.Stop();
        playSoundLoop("loop2");
        StartTimer(skillstop, 0.1, 0.08);
    }

    // Start under the search light: the square under it acts, 13 lighting the search light again.
    private void StopSearchLight()
    {
        StartButton.Pressable = false;
        playSound2("select");
        MyAudioSource4.Stop();
        StopTimer(skillstop);
        board_dark();
        StartSquareFlasher();
        oldboardnumber2 = oldboardnumber;
        current_feature = "board";
        check_feature();
    }
}
