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
    private void GetReadyStep(string timer, string title, Action startGame, int voiceStep = 10)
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
    /// <paramref name="lastStep"/> the timer stops and the game starts. <paramref name="onEachStep"/>
    /// sees whether the title is on show, for games whose lamps flash with it.
    /// </summary>
    private void FlashTitleStep(string timer, string title, int lastStep, Action startGame, Action<bool>? onEachStep = null)
    {
        if (featurestart == lastStep)
        {
            StopTimer(timer);
            featurestart = 1;
            startGame();
            return;
        }

        var shown = featurestart % 2 == 1;
        ShowText(shown ? title : "");
        onEachStep?.Invoke(shown);
        featurestart += 1;
    }

    // A collected rung's feature takes the start button (reel skill takes it only once it is playing),
    // opens with its introduction from step 1, and in a challenge leaves its token in the log.
    private void StartFeature(string? feature, string token, string introduction, double period)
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
