namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// The two introductions of the bonus games played on the reels: the flashing title, stepped by
/// <see cref="featurestart"/>, and GET READY with its closing arrows, stepped by <see cref="counter1"/>.
/// </summary>
public sealed partial class qz_ReelController
{
    /// <summary>Step of the GET READY introduction, from 1.</summary>
    public int counter1;

    public const string GetReady1 = "    >    GET READY    <";
    public const string GetReady2 = "    ->   GET READY   <-";
    public const string GetReady3 = "    -->  GET READY  <--";
    public const string GetReady4 = "    ---> GET READY <---";

    private const int GetReadyVoiceStep = 10;
    private const int GetReadyLastArrowStep = 21;
    private const int GetReadyLastStep = 22;

    private static readonly string[] GetReadyArrows = [GetReady1, GetReady2, GetReady3, GetReady4];

    // One tick of the flashing title: odd steps show it, even steps blank the line; the last step
    // ends the timer and starts the game.
    private void FlashIntroStep(string title, int lastStep, string timer, Action game)
    {
        ShowText(featurestart % 2 == 1 ? title : "");
        if (featurestart == lastStep)
        {
            StopTimer(timer);
            game();
            return;
        }

        featurestart += 1;
    }

    // One tick of GET READY: the title, a pause, the voice and three runs of closing arrows, the title again.
    private void GetReadyStep(string title, string timer, Action game)
    {
        if (counter1 == 1)
        {
            ShowText(title);
        }
        else if (counter1 >= GetReadyVoiceStep && counter1 <= GetReadyLastArrowStep)
        {
            if (counter1 == GetReadyVoiceStep)
            {
                playSoundVoice("voice_getready");
            }

            ShowText(GetReadyArrows[(counter1 - GetReadyVoiceStep) % GetReadyArrows.Length]);
        }
        else if (counter1 == GetReadyLastStep)
        {
            ShowText(title);
            counter1 = 0;
            StopTimer(timer);
            game();
            return;
        }

        counter1 += 1;
    }

    // The flashing title's games own the start button from their first step.
    private void StartFlashIntro(string feature, string token, string timer, double period)
    {
        current_feature = feature;
        featurestart = 1;
        StartIntro(token, timer, period);
    }

    // A rung's feature starts its introduction; the challenge log names the feature.
    private void StartIntro(string token, string timer, double period)
    {
        if (game_type == "leaderboard")
        {
            notes += token;
        }

        StartTimer(timer, 0, period);
    }

    // The total a feature has won goes to the bank, and the feature gives the start button back with
    // it, so that no press after the banking (a transfer on the last credit) finds the feature still there.
    private void BankFeatureTotal(double total)
    {
        win = total;
        current_feature = "";
        start_banking();
    }
}
