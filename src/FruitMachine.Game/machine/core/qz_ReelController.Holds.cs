using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Machine.Core;

/// <summary>Holding reels for the next game: the offer, the hold buttons, the held-pair count, and cancelling.</summary>
public sealed partial class qz_ReelController
{
    public Button HoldButton1 = null!;
    public Button HoldButton2 = null!;
    public Button HoldButton3 = null!;
    public Button HoldButton4 = null!;

    /// <summary>Holds, or a win after a nudge, are on offer for the next game.</summary>
    public bool holder;
    public bool trailheld;
    public bool winafternudge;
    public bool cancelwinafternudge;
    public bool spinthewin;

    /// <summary>Games in a row in which a matching pair was held, 0..3.</summary>
    public int timesheld;
    public int potential_trailtoadd;
    public string hilo = "";

    /// <summary>Set by a hold button that stops a reel in reel skill ("true"), and by taking a pick a win prize ("yes").</summary>
    public string winstop = "no";

    public const string BadHoldText = "     *** BAD HOLD ***";

    // The pairs a line can be made from; reels 1 and 4 never pair.
    private static readonly (int A, int B)[] HoldPairs = [(1, 2), (1, 3), (2, 3), (2, 4), (3, 4)];
    private static readonly (int A, int B)[] LeftPairs = [(1, 2), (1, 3), (2, 3)];
    private static readonly (int A, int B)[] PairsBar34 = [(1, 2), (1, 3), (2, 3), (2, 4)];

    private static readonly float[] HoldPitches = [1f, 1.05f, 1.1f, 1.15f];

    /// <summary>After a losing game: whether holds are offered for the next, within what the pools can pay.</summary>
    public void hold_decide()
    {
        holder = RandNumber(0, 3) == 1;

        // Each of these refusals ends the decision, so the redraw for last week's winner cannot undo it.
        if (traillevel <= 3 && spinnumber1 + spinnumber2 + spinnumber3 + spinnumber4 >= 2 && win_bank < 15)
        {
            holder = false;
            return;
        }

        if (timesheld == 2 && (AllShow(1, 2, 4) || AllShow(1, 3, 4)))
        {
            holder = false;
            return;
        }

        if (game_type == "leaderboard" && timesheld == 2 && ((is_last_weeks_winner() && bank > 150) || bank > 250))
        {
            holder = false;
            return;
        }

        if (is_last_weeks_winner())
        {
            holder = RandNumber(0, 4) == 1;
        }

        if (timesheld == 1 && (PairOf("pound", LeftPairs) || PairOf("bell", LeftPairs)))
        {
            holder = true;
        }

        if (timesheld == 2)
        {
            if (PairOf("pound", LeftPairs) && RandNumber(0, 2) == 1)
            {
                holder = true;
            }

            if (TooRichForTheThirdHold())
            {
                holder = false;
            }
        }

        if (!holder)
        {
            return;
        }

        foreach (var button in HoldButtons)
        {
            button.Pressable = true;
            button.Color = color_light;
        }

        if (traillevel >= 1)
        {
            HoldTheTrail();
        }
    }

    /// <summary>When neither holds nor nudges were offered: whether the lower trail survives the next game.</summary>
    public void trailhold_decide()
    {
        var n = RandNumber(0, 8);
        var mayHold = win == 0 && credits != 0 && nudgenumber == 0;
        bool? held = !mayHold ? false : traillevel switch
        {
            >= 1 and <= 4 => n <= 2,
            5 or 6 => n <= 4,
            >= 7 and <= 9 => n == 2,
            _ => null,
        };
        if (held == true)
        {
            HoldTheTrail();
        }
        else if (held == false)
        {
            trailheld = false;
            trail_held_graphic.Color = color_dark;
        }
    }

    public void resethold()
    {
        holder = false;
        hold1 = hold2 = hold3 = hold4 = "false";
        SetTint(HoldButtons, color_dark);
        reels_light();
    }

    public void buttonHold1Down() => HoldPressed(1);

    public void buttonHold2Down() => HoldPressed(2);

    public void buttonHold3Down() => HoldPressed(3);

    public void buttonHold4Down() => HoldPressed(4);

    /// <summary>Counts a held matching pair; the third game in a row lets the held pair spin in a win.</summary>
    public void hold3times()
    {
        if (timesheld == 3)
        {
            ShowText(BadHoldText);
            playSound("badhold");
            spinthewin = false;
            return;
        }

        // Exactly two held, so the held pair is the one pair with both reels held.
        if (HeldCount == 2 && HoldPairs.Any(p => BothHeld(p) && ShowsOneFamily(p)))
        {
            timesheld += 1;
        }

        if (timesheld != 3)
        {
            return;
        }

        spinthewin = true;
        StartTimer(letemspin_timer, 0, 0.02);
        holder = true;
        if (game_type == "leaderboard")
        {
            notes += "H3T-";
        }

        playSound("okedoke");
        playSoundVoice("voice_letemspin");
        winafternudge = false;
    }

    /// <summary>Cancel in ordinary play: every hold is given up, and a win spoilt by a bad hold is offered again.</summary>
    public void cancel_holds()
    {
        show_creds();
        StopTimer(letemspin_timer);
        ls = 1;
        StopTimer(flash_trail_timer);
        init_lower_trail();
        SetTint(trail.Take(Math.Min(traillevel, 8)), color_light);

        CancelButton.Pressable = false;
        CancelButton.Color = color_dark;
        foreach (var button in HoldButtons)
        {
            button.Pressable = true;
            button.Color = color_dark;
        }

        potential_trailtoadd = 0;
        reels_light();

        // Only an exactly equal held pair was counted as this game's hold, so only that one is given back.
        if (timesheld > 0 && HoldPairs.Any(p => BothHeld(p) && ReelAt(p.A).LineSymbol == ReelAt(p.B).LineSymbol) && HeldSetCountsOnCancel())
        {
            timesheld -= 1;
        }

        // The held pair a promised spin would complete is gone.
        spinthewin = false;
        playSound("cancelsound");
        if (cancelwinafternudge)
        {
            cancelwinafternudge = false;
            winafternudge = true;
            spinthewin = true;
            StartTimer(dontholdany_timer, 0, 0.03);
            playSound("okedoke");
        }

        hold1 = hold2 = hold3 = hold4 = "false";
    }

    // The hold buttons serve the gamble as Hi and Lo, nudge while nudges are held, and otherwise hold.
    private void HoldPressed(int number)
    {
        playSoundVoice("ButtonDown");
        if (!HoldButtons[number - 1].Pressable)
        {
            return;
        }

        if (current_feature == "hilocashgamble" && number is 2 or 3)
        {
            PlaceHiLoCall(number == 2 ? "high" : "low");
            return;
        }

        if (current_feature == "reelskill" && number is 1 or 4)
        {
            HoldButtons[number - 1].Pressable = false;
            winstop = "true";
            return;
        }

        roundup();
        var reel = ReelAt(number);
        if (winafternudge || cancelwinafternudge)
        {
            BadHold(reel);
        }
        else if (nudgenumber > 0)
        {
            Nudge(reel);
        }
        else
        {
            HoldReel(reel);
        }
    }

    private void HoldReel(Reel reel)
    {
        MarkHeld(reel);
        if (bonus_name == "respin")
        {
            return;
        }

        Wobble(reel);
        CancelButton.Pressable = true;
        reelpitch = HoldPitches[reel.Number - 1];
        playSoundReel("hold1sound");
        PreviewTrail(reel);
        if (current_feature != "superhold")
        {
            hold3times();
        }
    }

    // The player was told not to hold: the promised win is off until Cancel gives the hold back.
    private void BadHold(Reel reel)
    {
        Wobble(reel);
        MarkHeld(reel);
        winafternudge = false;
        spinthewin = false;
        cancelwinafternudge = true;
        StopTimer(dontholdany_timer);
        dha = 0;
        ShowText(BadHoldText);
        playSound("badhold");
        CancelButton.Pressable = true;
        PreviewTrail(reel);
    }

    private void MarkHeld(Reel reel)
    {
        reel.Hold = "true";
        var button = HoldButtons[reel.Number - 1];
        button.Pressable = false;
        button.Color = color_light;
        SetMasks(ReelMasks[reel.Number - 1].Take(2), MaskDark);
    }

    private void PreviewTrail(Reel reel)
    {
        potential_trailtoadd = (potential_trailtoadd == 0 ? traillevel : potential_trailtoadd) + reel.TrailNumber;
        flash_new_trail();
    }

    private void HoldTheTrail()
    {
        trailheld = true;
        playSound("holdsound");
        StartTimer(trail_flash_timer, 0, 0.05);
    }

    // With the third hold in a row due, pairs the pools could not pay if they came in lose the offer.
    private bool TooRichForTheThirdHold()
    {
        var cashpots123 = new[] { reelone, reeltwo, reelthree }.Count(s => s == "cashpot");
        var cashpots234 = new[] { reeltwo, reelthree, reelfour }.Count(s => s == "cashpot");
        return (cashpot < 250 && reserve_cashpot < 130 && (cashpots123 >= 2 || cashpots234 >= 2))
            || (win_bank < 250 && PairOf("bell", HoldPairs))
            || (win_bank < 100 && (PairOf("bseven", PairsBar34) || PairOf("rseven", PairsBar34)))
            || (win_bank < 80 && (PairOf("gbar", PairsBar34) || PairOf("melon", PairsBar34)));
    }

    // The held sets whose cancel gives back this game's counted hold; reel 4 plays no part in the first four.
    private bool HeldSetCountsOnCancel()
    {
        var (h1, h2, h3, h4) = (reels[0].IsHeld, reels[1].IsHeld, reels[2].IsHeld, reels[3].IsHeld);
        return (h1 && h2 && !h3) || (h1 && h3 && !h2) || (h2 && h3 && !h1) || (h1 && h2 && h3)
            || (h2 && h4 && !h3) || (h3 && h4 && !h2);
    }

    private void SetHoldsPressable(bool pressable)
    {
        foreach (var button in HoldButtons)
        {
            button.Pressable = pressable;
        }
    }

    private void DarkHoldButtonsOff()
    {
        foreach (var button in HoldButtons)
        {
            button.Pressable = false;
            button.Color = color_dark;
        }
    }

    private bool PairOf(string fruit, (int A, int B)[] pairs) =>
        pairs.Any(p => ReelAt(p.A).LineSymbol == fruit && ReelAt(p.B).LineSymbol == fruit);

    private bool BothHeld((int A, int B) pair) => ReelAt(pair.A).IsHeld && ReelAt(pair.B).IsHeld;

    // The two reels of the pair show symbols of one family.
    private bool ShowsOneFamily((int A, int B) pair) => ReelStrips.SameFamily(ReelAt(pair.A).LineSymbol, ReelAt(pair.B).LineSymbol);

    private bool AllShow(int a, int b, int c) =>
        ReelAt(a).LineSymbol == ReelAt(b).LineSymbol && ReelAt(b).LineSymbol == ReelAt(c).LineSymbol;

    // The hold flags of reels 1 to 4, as the given names show them.
    private string[] HoldFlags => [hold1, hold2, hold3, hold4];

    private int HeldCount
    {
        get
        {
            var held = 0;
            for (var i = 0; i < SymbolReelCount; i++)
            {
                held += reels[i].IsHeld ? 1 : 0;
            }

            return held;
        }
    }
}
