namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// The two openings a reel bonus game plays on the display before it starts: the flashing title,
/// and the title with GET READY closing in on it.
/// </summary>
public sealed partial class qz_ReelController
{
    /// <summary>Step of the GET READY introduction, from 1.</summary>
    public int counter1;

    public const string GetReadyVoice = "voice_getready";

    private const int GetReadyLastStep = 22;

    private static readonly string[] GetReadyFrames =
    [
        "    >    GET READY    <",
        "    ->   GET READY   <-",
        "    -->  GET READY  <--",
        "    ---> GET READY <---",
    ];

    /// <summary>
    /// One step of GET READY: the title, a pause, the voice, three rounds of the arrows, the title again;
    /// then the timer stops and the game starts. The voice comes at <paramref name="voiceStep"/>.
    /// </summary>
    private void GetReadyStep(Action timer, string title, Action startGame, int voiceStep = 10)
    {
        if (counter1 == GetReadyLastStep)
        {
            ShowText(title);
            counter1 = 0;
            StopTimer(timer);
            startGame();
            return;
        }

        if (counter1 == 1)
        {
            ShowText(title);
        }

        if (counter1 == voiceStep)
        {
            playSoundVoice(GetReadyVoice);
        }

        if (counter1 >= 10)
        {
            ShowText(GetReadyFrames[(counter1 - 10) % 4]);
        }

        counter1 += 1;
    }

    /// <summary>
    /// One step of the flashing title: shown on odd steps, the display cleared on even ones, and at
    /// <paramref name="lastStep"/> the timer stops and the game starts. The reel games of the ladder
    /// flash on their last step too (<paramref name="flashesOnLastStep"/>); the belt and the roulette
    /// leave the title of the step before standing. <paramref name="onEachStep"/> sees whether the
    /// title is on show, for games whose lamps flash with it.
    /// </summary>
    private void FlashTitleStep(Action timer, string title, int lastStep, Action startGame, Action<bool>? onEachStep = null, bool flashesOnLastStep = false)
    {
        if (featurestart < lastStep || flashesOnLastStep)
        {
            var shown = featurestart % 2 == 1;
            ShowText(shown ? title : "");
            onEachStep?.Invoke(shown);
        }

        if (featurestart == lastStep)
        {
            StopTimer(timer);
            featurestart = 1;
            startGame();
            return;
        }

        featurestart += 1;
    }

    // A collected rung's feature takes the start button (super hold and reel skill take it only once they play),
    // opens with its introduction from step 1, and in a challenge leaves its token in the log.
    private void StartFeature(string? feature, string token, Action introduction, double period)
    {
        if (feature is not null)
        {
            current_feature = feature;
        }

        featurestart = 1;
        counter1 = 1;
        if (game_type == "leaderboard")
        {
            notes += token;
        }

        StartTimer(introduction, 0, period);
    }
}
