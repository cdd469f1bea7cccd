namespace FruitMachine.Game.Machine.Core;

/// <summary>Invincible mode: a rare challenge board on which the police cannot catch the player and the steering favours them.</summary>
public sealed partial class qz_ReelController
{
    public const string InvincibleText = "******* INVINCIBLE *******";

    public bool invincible_mode;
    /// <summary>Step of the INVINCIBLE flash, 1 to 14.</summary>
    public int im = 1;
    /// <summary>Fade phase of the logo while invincible: 1 fades it out, 2 in.</summary>
    public int fli = 1;

    // The logo's flashing while invincible, which every way off the board stops.

    /// <summary>INVINCIBLE flashes; then the logo flashes for as long as the mode lasts.</summary>
    public void start_invincible()
    {
        invincible_mode = true;
        if (!FlashText(ref im, 13, 14, InvincibleText))
        {
            return;
        }

        StopTimer(start_invincible);
        StartTimer(invincible_timer, 0, 0.5);
        if (game_type == "leaderboard")
        {
            notes += "IM-";
        }

        // At the board's opening the add running beside this show resumes the board when it ends last.
        if (!initial_add)
        {
            resume_featureboard();
        }
    }

    public void invincible_timer()
    {
        StartRoutine(fadeColor(top_logo, fli == 1 ? color_dark : color_light, 0.08f));
        fli = fli == 1 ? 2 : 1;
    }

    // Only in a challenge, rarely, and never for last week's winner or a player already rich.
    private void MayTurnInvincible()
    {
        if (game_type != "leaderboard")
        {
            return;
        }

        var normal = !OnSuperBoard;
        if (RandNumber(0, normal ? 50 : 30) != 1 || is_last_weeks_winner() || win_bank + streak_bank <= (normal ? 270 : 300) || bank >= 250)
        {
            return;
        }

        if (normal)
        {
            win_bank += streak_bank;
            streak_bank = 0;
        }

        StartTimer(start_invincible, 0, 0.1);
        invincible_mode = true;
    }

    // Every end of the feature ends the mode, its opening show included.
    private void EndInvincible()
    {
        StopTimer(start_invincible);
        StopTimer(invincible_timer);
        invincible_mode = false;
        top_logo.Color = color_light;
    }
}
