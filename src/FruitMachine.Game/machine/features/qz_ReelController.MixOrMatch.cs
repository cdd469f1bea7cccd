namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// Mix or Match and Super Mix or Match: reel by reel the player mixes a new symbol onto the next
/// reel, or has the other reels matched to the last one mixed; the match is then scored.
/// </summary>
public sealed partial class qz_ReelController
{
    public const string MixOrMatchTitle = "    ** MIX OR MATCH **";
    public const string SuperMixOrMatchTitle = " ** SUPER MIX OR MATCH **";
    public const string MixItText = "   MIX IT";
    public const string MatchItText = "               MATCH IT";

    /// <summary>The reel being decided, 1..4.</summary>
    public int mixnmatch_stage = 1;

    /// <summary>What Start does: 1 mixes the next reel, 2 matches the others to the reel decided.</summary>
    public int mix = 1;

    /// <summary>Step of the MIX IT or MATCH IT prompt (1 to 12), then of the chosen word's slide.</summary>
    public int counter69 = 1;

    // The symbols a mix draws, numbered from 1.
    private static readonly string[] MixSymbols = ["pound", "cherry", "strawberry", "melon", "gbar", "bseven", "rseven"];

    private const int MixItLastStep = 9;
    private const int MatchItLastStep = 8;

    private bool IsSuperMix => current_feature == "supermixnmatch";

    public void start_mixnmatch_timer()
    {
        if (counter1 == 1)
        {
            StartButton.Pressable = false;
        }

        GetReadyStep(start_mixnmatch_timer, IsSuperMix ? SuperMixOrMatchTitle : MixOrMatchTitle, StartMixOrMatch, voiceStep: 2);
    }

    /// <summary>Reel 1 is mixed first, the others held.</summary>
    public void mixnmatch()
    {
        mixnmatch_stage = 1;
        (spinfruit1, spinfruit2, spinfruit3, spinfruit4) = (DrawMixSymbol(), "bell", "bell", "bell");
        (hold1, hold2, hold3, hold4) = ("false", "true", "true", "true");
        SetMasks(ReelMasks.Skip(1).SelectMany(r => r), MaskDark);
        set_reels_by_fruit();
    }

    /// <summary>MIX IT and MATCH IT take turns, 0.6 s each; Start takes the one on show.</summary>
    public void mixnmatch_display()
    {
        switch (counter69)
        {
            case 1:
                mix = 1;
                ShowText("   ___ __");
                break;
            case 2:
                ShowText("   === ==");
                break;
            case 3:
                ShowText(MixItText);
                break;
            case 7:
                mix = 2;
                ShowText("               _____ __");
                break;
            case 8:
                ShowText("               ===== ==");
                break;
            case 9:
                ShowText(MatchItText);
                break;
        }

        counter69 = counter69 == 12 ? 1 : counter69 + 1;
    }

    public void mixnmatch2() => MixOrMatchChosen(2);

    public void mixnmatch3() => MixOrMatchChosen(3);

    public void mixnmatch4() => MixOrMatchChosen(4);

    /// <summary>MIX IT slides right, then the next reel is mixed.</summary>
    public void mixit()
    {
        if (counter69 < MixItLastStep)
        {
            ShowText(new string(' ', 2 + counter69) + "MIX IT");
            counter69 += 1;
            return;
        }

        StopTimer(mixit);
        counter69 = 1;
        var reel = mixnmatch_stage;
        ReelAt(reel).WantedSymbol = DrawMixSymbol();
        for (var i = 0; i < SymbolReelCount; i++)
        {
            reels[i].Hold = reels[i].Number == reel ? "false" : "true";
        }

        SetMasks(ReelMasks[reel - 1], MaskLight);
        int[] darkened = reel switch { 2 => [1, 4], 3 => [2, 4], _ => [2, 3] };
        SetMasks(darkened.SelectMany(r => ReelMasks[r - 1]), MaskDark);
        MyAudioSource4.Stop();
        set_reels_by_fruit();
    }

    /// <summary>MATCH IT slides left, then the other reels spin to the symbol of the reel decided.</summary>
    public void matchit()
    {
        if (counter69 < MatchItLastStep)
        {
            ShowText(new string(' ', 16 - counter69) + "MATCH IT");
            counter69 += 1;
            return;
        }

        StopTimer(matchit);
        counter69 = 1;
        MyAudioSource4.Stop();
        var decided = mixnmatch_stage;
        var symbolDecided = ReelAt(decided).LineSymbol;
        for (var i = 0; i < SymbolReelCount; i++)
        {
            reels[i].Hold = reels[i].Number == decided ? "true" : "false";
        }

        if (decided >= 3)
        {
            mix = 2;
        }

        // Three of a kind comes in; only the super game makes it four.
        var remaining = decided == 4 ? 1 : 4;
        for (var i = 0; i < SymbolReelCount; i++)
        {
            var reel = reels[i];
            if (reel.Number != decided)
            {
                reel.WantedSymbol = reel.Number != remaining || IsSuperMix ? symbolDecided : any_fruit_except(symbolDecided);
            }
        }

        set_reels_by_fruit();
    }

    private void StartMixOrMatch()
    {
        counter1 = 0;
        mix = 1;
        mixnmatch();
    }

    // The leaner the payout pool, the fewer (and smaller) the symbols a super mix can draw.
    private string DrawMixSymbol()
    {
        var n = RandNumber(0, 7) + 1;
        if (IsSuperMix)
        {
            if (win_bank < 150)
            {
                n = RandNumber(0, 6) + 1;
            }

            if (win_bank < 120)
            {
                n = RandNumber(0, 5) + 1;
            }

            if (win_bank < 100)
            {
                n = RandNumber(0, 4) + 1;
            }
        }

        return MixSymbols[n - 1];
    }

    private void MixOrMatchPressed()
    {
        StopTimer(mixnmatch_display);
        StartButton.Pressable = false;
        playSound2("select");
        switch (mixnmatch_stage)
        {
            case 1: mixnmatch2(); break;
            case 2: mixnmatch3(); break;
            default: mixnmatch4(); break;
        }
    }

    private void MixOrMatchChosen(int nextStage)
    {
        counter69 = 1;
        if (mix == 2)
        {
            StartTimer(matchit, 0, 0.1);
            return;
        }

        mixnmatch_stage = nextStage;
        StartTimer(mixit, 0, 0.1);
    }

    // A mixed reel hands the choice to the player, the fourth mix matches at once, and a match is scored.
    private void MixOrMatchStopped()
    {
        MyAudioSource1.Stop();
        if (mix == 2)
        {
            init_cashladder();
            fw = 1;
            StartFlashWin();
            StartFlashReelWin(0.1);
            reels_dark();
            hold1 = hold2 = hold3 = hold4 = "false";
            wins();
            return;
        }

        if (mixnmatch_stage < 4)
        {
            playSoundLoop("loop_1");
            StartTimer(mixnmatch_display, 0, 0.1);
            StartButton.Pressable = true;
            return;
        }

        counter69 = 1;
        StartTimer(matchit, 0, 0.1);
    }
}
