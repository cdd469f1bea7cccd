namespace FruitMachine.Game.Machine.Core;

/// <summary>Into the vault: with three keys the player moves in to the super board, whose first square pays at once.</summary>
public sealed partial class qz_ReelController
{
    public const string MoveInText = "     *** MOVE IN ***";

    /// <summary>The super board flashes six times; then play moves onto it and its square 1 acts.</summary>
    public void flash_super_board()
    {
        if (bc == 13)
        {
            StopTimer(flash_super_board);
            bc = 1;
            board_mode = "super";
            board_dark();
            check_feature();
            return;
        }

        if (bc % 2 == 1)
        {
            superboard_light();
        }
        else
        {
            superboard_dark();
        }

        bc += 1;
    }

    // The vault square: closed below three keys, the way to the super board with them.
    private void Vault()
    {
        if (featureiconnumber <= 2)
        {
            vc = 1;
            StartTimer(vault_closed, 0, 0.1);
            playSoundVoice("vault_closed");
            return;
        }

        ShowText(MoveInText);
        superboardnumber = oldsuperboardnumber = oldsuperboardnumber2 = 1;
        bc = 1;
        MyAudioSource4.Stop();
        if (game_type == "leaderboard")
        {
            notes += "SUPER-";
        }

        StopTimer(flash_coins);
        SetTint(KeyLamps, color_light);
        StartTimer(flash_super_board, 0, 0.1);
        playSoundVoice("addkey");
    }
}
