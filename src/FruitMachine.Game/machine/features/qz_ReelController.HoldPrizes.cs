namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// The hold prizes: DON'T HOLD ANY and LET 'EM SPIN promise a win, and the next start shows
/// YOU'RE A GENIUS and spins the line that completes the pair on show. THREE IN A ROW fills the
/// trail and opens the board; only the test panel plays it.
/// </summary>
public sealed partial class qz_ReelController
{
    public const string DontHoldAnyText = "       DON'T HOLD ANY";
    public const string LetEmSpinText = "       LET 'EM SPIN";
    public const string GeniusPlus = "  +++ YOU'RE A GENIUS +++";
    public const string GeniusCross = "  xxx YOU'RE A GENIUS xxx";
    public const string GeniusStars = "  *** YOU'RE A GENIUS ***";
    public const string ThreeInARowText = "      THREE IN A ROW";

    /// <summary>Step of LET 'EM SPIN.</summary>
    public int ls = 1;
    /// <summary>Step of DON'T HOLD ANY.</summary>
    public int dha = 1;
    /// <summary>Step of YOU'RE A GENIUS, to 44.</summary>
    public int il;
    /// <summary>Step of THREE IN A ROW.</summary>
    public int tir;

    // Where the promise's typing leaves the text: seven spaces, then one character per four steps.
    private const int TextIndent = 7;

    private static readonly string[] GeniusBuildUp =
    [
        "             A",
        "           E A G",
        "          RE A GE",
        "         'RE A GEN",
        "        U'RE A GENI",
        "      YOU'RE A GENIUS",
        "    * YOU'RE A GENIUS *",
        "   ** YOU'RE A GENIUS **",
    ];

    /// <summary>DON'T HOLD ANY typed out, flashed, then the credits again.</summary>
    public void dontholdany_timer()
    {
        switch (dha)
        {
            case >= 1 and <= 58:
                ShowText(Typed(DontHoldAnyText, dha));
                break;
            case >= 59 and <= 75:
                ShowText(dha % 2 == 1 ? DontHoldAnyText : "");
                break;
            case 76:
                show_creds();
                StopTimer(dontholdany_timer);
                dha = 1;
                return;
        }

        dha += 1;
    }

    /// <summary>LET 'EM SPIN typed out, flashed, then the credits again.</summary>
    public void letemspin_timer()
    {
        switch (ls)
        {
            case >= 1 and <= 50:
                ShowText(Typed(LetEmSpinText, ls));
                break;
            case 51:
                ShowText(LetEmSpinText);
                break;
            case >= 53 and <= 72:
                ShowText(ls % 2 == 1 ? "" : LetEmSpinText);
                break;
            case > 79:
                show_creds();
                ls = 1;
                StopTimer(letemspin_timer);
                return;
        }

        ls += 1;
    }

    /// <summary>THREE IN A ROW flashed eight times, then the whole trail lit and the way onto the board.</summary>
    public void threeinarow_timer()
    {
        switch (tir)
        {
            case >= 1 and <= 15:
                ShowText(tir % 2 == 1 ? ThreeInARowText : "");
                break;
            case 16:
                StopTimer(threeinarow_timer);
                tir = 1;
                SetTint(trail, color_light);
                featurestart = 0;
                traillevel = 9;
                StartTimer(feature_start_timer, 0, 0.1);
                return;
        }

        tir += 1;
    }

    /// <summary>YOU'RE A GENIUS, then the spin that brings the promised win in.</summary>
    public void ilikeit_timer()
    {
        il += 1;
        switch (il)
        {
            case <= 8:
                ShowText(GeniusBuildUp[il - 1]);
                break;
            case <= 22:
                ShowText(il % 2 == 1 ? GeniusPlus : GeniusCross);
                break;
            case 23 or 24:
                ShowText(GeniusStars);
                break;
            case >= 29 and <= 44:
                ShowText(il % 2 == 1 ? "" : GeniusStars);
                break;
        }

        if (il < 44)
        {
            return;
        }

        StopTimer(ilikeit_timer);
        il = 0;
        SpinToThePromisedLine();
    }

    // The start press that cashes in a promise: a credit is staked and the genius show takes over.
    private void StartPromisedSpin()
    {
        credits -= 1;
        money_in += 0.50;
        StopTimer(dontholdany_timer);
        StopTimer(letemspin_timer);
        dha = ls = il = 0;
        holder = false;
        playSoundVoice("voice_genius");
        StartTimer(ilikeit_timer, 0, 0.03);
    }

    // The spin of a promise has stopped on its line: it is scored instead of ending a game.
    private void PromisedWinStopped()
    {
        if (spinthewin)
        {
            MyAudioSource1.Stop();
            playSound2("winner");
            spinthewin = false;
            wins();
            SetTint(HoldButtons, color_dark);
            return;
        }

        winafternudge = false;
        cancelwinafternudge = false;
        wins();
    }

    // Each matching pair on the line names a completing line; a later pair overrides an earlier one.
    // A win after a nudge spins every reel; LET 'EM SPIN keeps its held pair, so only the others move,
    // and only the held pair can be completed: a pair beside it would need a held reel to move.
    private void SpinToThePromisedLine()
    {
        var anyPair = winafternudge;
        if (winafternudge)
        {
            hold1 = hold2 = hold3 = hold4 = "false";
        }

        var (s1, s2, s3, s4) = (reelone, reeltwo, reelthree, reelfour);
        foreach (var (a, b) in HoldPairs)
        {
            if (!ShowsOneFamily((a, b)) || !(anyPair || BothHeld((a, b))))
            {
                continue;
            }

            (spinfruit1, spinfruit2, spinfruit3, spinfruit4) = (a, b) switch
            {
                (1, 2) => (s1, s2, s1, any_fruit_except(s1)),
                (1, 3) => (s1, s1, s3, any_fruit_except(s1)),
                (2, 3) => (s2, s2, s3, any_fruit_except(s2)),
                (2, 4) => (any_fruit_except(s2), s2, s2, s4),
                _ => (any_fruit_except(s3), s3, s3, s4),
            };
        }

        set_reels_by_fruit();
    }

    // One character appears every four steps, a turning cursor standing in its place before it does.
    private static string Typed(string text, int step)
    {
        var letters = text.Length - TextIndent;
        var index = (step - 1) / 4;
        if (index >= letters)
        {
            return text;
        }

        return text[..(TextIndent + index)] + "\\-/-"[(step - 1) % 4];
    }
}
