using FruitMachine.Game.Common;
using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Time;

namespace FruitMachine.Game.Machine.Core;

/// <summary>Every lamp, reel mask and button light of the cabinet, and the timers that animate them.</summary>
public sealed partial class qz_ReelController
{
    public const string MaskLight = "mask_light";
    public const string MaskDark = "mask_dark";

    public Color32 color_dark = new(65, 65, 65);
    public Color32 color_light = new(255, 255, 255);
    public Color32 color_dim = new(150, 150, 150);

    /// <summary>
    /// These references start as null and the lamp methods use them unchecked, so they must be
    /// assigned before the first tick or group call.
    /// </summary>
    public Button button1 = null!;
    public Button button2 = null!;
    public Button button3 = null!;
    public Button StartButton = null!;
    public Button TransferButton = null!;
    public Image insertrcoinarrow = null!;
    public Image top_logo = null!;

    /// <summary>
    /// The first digit is the reel and the last the mask within it. The third mask of each reel is
    /// the one that reels_highlight_win leaves lit.
    /// </summary>
    public Image R1M1 = null!;
    public Image R1M2 = null!;
    public Image R1M3 = null!;
    public Image R2M1 = null!;
    public Image R2M2 = null!;
    public Image R2M3 = null!;
    public Image R3M1 = null!;
    public Image R3M2 = null!;
    public Image R3M3 = null!;
    public Image R4M1 = null!;
    public Image R4M2 = null!;
    public Image R4M3 = null!;
    /// <summary>
    /// Not part of ReelMasks, so the group methods and the chase leave it alone.
    /// </summary>
    public Image R5M = null!;

    /// <summary>Phase of the button flasher, 1..6.</summary>
    public int counter101 = 1;

    /// <summary>Phase of the logo flash, 1..2.</summary>
    public int fl = 1;

    /// <summary>Step of the insert-coin arrow, 1..8.</summary>
    public int fa = 1;

    /// <summary>Phase of the reel-window chase, 0..3.</summary>
    public int t1;

    /// <summary>
    /// Built afresh on every read from the current fields; a loop should read it once into a local,
    /// as reel_lamp_effect does.
    /// </summary>
    private Image[][] ReelMasks => [[R1M1, R1M2, R1M3], [R2M1, R2M2, R2M3], [R3M1, R3M2, R3M3], [R4M1, R4M2, R4M3]];

    private Button[] HoldButtons => [HoldButton1, HoldButton2, HoldButton3, HoldButton4];

    public void board_light() => SetTint(SQUARE, color_light);

    public void board_dark() => SetTint(SQUARE, color_dark);

    public void board_dim() => SetTint(SQUARE, color_dim);

    public void superboard_light() => SetTint(SUPERSQUARE, color_light);

    public void superboard_dark() => SetTint(SUPERSQUARE, color_dark);

    public void superboard_dim() => SetTint(SUPERSQUARE, color_dim);

    /// <summary>
    /// Flattens the four reels into twelve masks and swaps their pictures; tints are not touched.
    /// </summary>
    public void reels_light() => SetMasks(ReelMasks.SelectMany(m => m), MaskLight);

    public void reels_dark() => SetMasks(ReelMasks.SelectMany(m => m), MaskDark);

    public void nudges_light() => SetTint([nudge_1, nudge_2, nudge_3, nudge_4, nudge_5], color_light);

    public void nudges_dark() => SetTint([nudge_1, nudge_2, nudge_3, nudge_4, nudge_5], color_dark);

    /// <summary>Darkens the cabinet buttons; a held reel's button keeps its light.</summary>
    public void buttons_dark()
    {
        SetTint([StartButton, CancelButton, nudge_button, swag_button, ExchangeButton], color_dark);
        for (var i = 0; i < SymbolReelCount; i++)
        {
            if (reels[i].IsFree)
            {
                HoldButtons[i].Color = color_dark;
            }
        }
    }

    /// <summary>
    /// Changes only whether the buttons can be pressed, not their colour. TransferButton is left
    /// out because it has its own enable and disable pair.
    /// </summary>
    public void disable_buttons()
    {
        foreach (var button in new[] { StartButton, HoldButton1, HoldButton2, HoldButton3, HoldButton4, CancelButton, nudge_button, swag_button, ExchangeButton })
        {
            button.Pressable = false;
        }
    }

    /// <summary>Offers the bank back as credits, outside challenges and below 80 credits; never disables.</summary>
    /// <summary>Lights the transfer while a press could move something: a bank of at least one 50p credit, in a quick game.</summary>
    public void enable_transferbutton()
    {
        if (credits < 80 && Money.ToPence(bank) >= TransferLeast && game_type != "leaderboard")
        {
            TransferButton.Pressable = true;
            TransferButton.Sprite = "coin_light";
        }
    }

    public void disable_transferbutton()
    {
        TransferButton.Pressable = false;
        TransferButton.Sprite = "coin_dark";
    }

    /// <summary>
    /// Pausing the flasher stops its general branch from changing button colours during the flash.
    /// The pause lasts until lamp_restore clears it. TransferButton changes picture only, so
    /// whether it can be pressed is unaffected.
    /// </summary>
    public void lamp_on()
    {
        pause_buttonflash = true;
        SetTint(cash, color_light);
        SetTint(feature, color_light);
        SetTint(trail, color_light);
        board_light();
        superboard_light();
        nudges_light();
        TransferButton.Sprite = "coin_light";
        SetTint([CancelButton, nudge_button, swag_button, HoldButton1, HoldButton2, HoldButton3, HoldButton4, StartButton, ExchangeButton], color_light);
        SetTint([hi_lamp, lo_lamp, lose, feature_icon_1, feature_icon_2, feature_icon_3], color_light);
    }

    public void lamp_off()
    {
        pause_buttonflash = true;
        SetTint(cash, color_dark);
        SetTint(feature, color_dark);
        board_dark();
        superboard_dark();
        SetTint(trail, color_dark);
        nudges_dark();
        TransferButton.Sprite = "coin_dark";
        // Goes through buttons_dark rather than tinting the hold buttons directly, so a held
        // reel's button stays lit even in the dark half of a flash.
        buttons_dark();
        SetTint([hi_lamp, lo_lamp, lose, feature_icon_1, feature_icon_2, feature_icon_3], color_dark);
    }

    /// <summary>Puts the ladders, trail, buttons and icons back as play left them after a whole-cabinet flash.</summary>
    public void lamp_restore()
    {
        // Only lights the first cashlevel lamps, and the next line does the same for featurelevel.
        // Lamps above the level keep their present tint, so they are dark only if lamp_off came
        // last. With a level of 3, lamps 0 to 2 are lit; with 0, none are.
        SetTint(cash.Take(cashlevel), color_light);
        SetTint(feature.Take(featurelevel), color_light);
        SetTint(trail, color_light);
        buttons_dark();
        SetTint(new[] { feature_icon_1, feature_icon_2, feature_icon_3 }.Take(featureiconnumber), color_light);
        // Cleared last, so the general flasher branch resumes on the next tick, from the phase
        // where it stopped.
        pause_buttonflash = false;
    }

    /// <summary>Leaves the win line lit on the reels that make the line.</summary>
    public void reels_highlight_win()
    {
        foreach (var masks in ReelMasks)
        {
            masks[0].Sprite = MaskDark;
            masks[1].Sprite = MaskDark;
            masks[2].Sprite = MaskLight;
        }

        // Reels two and three stay lit without a test, so this is meant for a line already known
        // to win. If reels two, three and four match and reel one does not, only R1M3 goes dark.
        if (!ReelStrips.SameFamily(reelone, reeltwo))
        {
            R1M3.Sprite = MaskDark;
        }

        if (!ReelStrips.SameFamily(reelfour, reeltwo))
        {
            R4M3.Sprite = MaskDark;
        }
    }

    // The banks the hidden test label last showed: formatting them again on every tick would cost more than the tick.
    private (double, double) testlabel_banks = (double.NaN, double.NaN);

    /// <summary>One tick of the button flasher: lights the buttons the player may press, in phases.</summary>
    public void ButtonFlasher()
    {
        var phase = counter101;
        // The remembered banks start as NaN, which is unequal to every number, so the first tick
        // always writes the label.
        if ((win_bank, streak_bank) != testlabel_banks)
        {
            testlabel_banks = (win_bank, streak_bank);
            testlabel.Text = "WinBank = " + win_bank + " Streak = " + streak_bank;
        }

        if (cheatbutton.Active)
        {
            ShowBoardButtonLegend();
        }

        // Runs ahead of the pause check, so these three are still set while the general flash is
        // paused. The phase then stands still, and they hold one colour.
        if (phase == 4)
        {
            SetTint([button1, button2, button3], color_dark);
        }
        else if (phase == 1)
        {
            SetTint([button1, button2, button3], color_light);
        }

        // The order matters: reel skill wins over pending nudges, and both come before the pause
        // check, so their buttons keep flashing even when pause_buttonflash is set.
        if (current_feature == "reelskill")
        {
            FlashPressable(phase, [HoldButton1, HoldButton4]);
        }
        else if (game_mode == "reel" && nudgenumber >= 1)
        {
            FlashPressable(phase, HoldButtons);
            // Cancel is kept dark while nudges are pending, even in phase 1 when it could be
            // pressed.
            if (phase == 4 || (phase == 1 && CancelButton.Pressable))
            {
                CancelButton.Color = color_dark;
            }
        }
        else if (pause_buttonflash)
        {
            // Leaves before the counter moves on, so the flash later resumes in the same phase.
            return;
        }
        else
        {
            FlashGeneral(phase);
        }

        // Six ticks make one cycle: a plain pressable button is lit in phases 1 to 3 and dark in 4
        // to 6.
        counter101 = phase == 6 ? 1 : phase + 1;
    }

    /// <summary>One tick of the chase round the windows of the reels still spinning.</summary>
    public void reel_lamp_effect()
    {
        var reelMasks = ReelMasks;
        for (var reel = 0; reel < SymbolReelCount; reel++)
        {
            var masks = reelMasks[reel];
            if (reels[reel].Stopped)
            {
                SetMasks(masks, MaskLight);
                continue;
            }

            SetMasks(masks, MaskDark);
            var lit = t1 switch { 1 => masks[0], 2 => masks[2], 3 => masks[1], _ => null };
            if (lit is not null)
            {
                lit.Sprite = MaskLight;
            }
        }

        t1 = t1 == 3 ? 1 : t1 + 1;
    }

    /// <summary>
    /// Darkens on the first call and lights on the second, so an even number of calls from the
    /// start leaves the logo lit.
    /// </summary>
    public void flash_logo()
    {
        top_logo.Color = fl == 1 ? color_dark : color_light;
        fl = fl == 1 ? 2 : 1;
    }

    /// <summary>Blinks the arrow at the transfer button four times, ending hidden.</summary>
    public void flash_arrow()
    {
        insertrcoinarrow.Active = fa % 2 == 1;
        if (fa == 8)
        {
            StopTimer(flash_arrow);
            fa = 1;
            return;
        }

        fa += 1;
    }

    /// <summary>A routine that fades the image to a colour over the given time, landing exactly on it.</summary>
    public IEnumerator<Wait> fadeColor(Image objectToFade, Color32 newColor, float fadeTime)
    {
        // The starting colour is read once, so the blend is linear. With a fadeTime of 0.5, an
        // elapsed 0.25 gives the halfway colour; the cap at 1 stops a long last frame from
        // overshooting.
        var start = objectToFade.Color;
        var elapsed = 0f;
        while (elapsed < fadeTime)
        {
            elapsed += (float)Clock.FrameTime;
            objectToFade.Color = Color32.Lerp(start, newColor, Math.Min(1f, elapsed / fadeTime));
            yield return Wait.Frame;
        }
    }

    private static void SetTint(IEnumerable<Image> lamps, Color32 tint)
    {
        foreach (var lamp in lamps)
        {
            lamp.Color = tint;
        }
    }

    private static void SetMasks(IEnumerable<Image> masks, string picture)
    {
        foreach (var mask in masks)
        {
            mask.Sprite = picture;
        }
    }

    // Branches for reel skill and pending nudges: phase 4 darkens, phase 1 lights what can be pressed.
    private void FlashPressable(int phase, IEnumerable<Button> buttons)
    {
        // Phase 4 darkens without asking whether the button can be pressed, so one disabled while
        // lit goes out by the next phase 4.
        foreach (var button in buttons)
        {
            if (phase == 4)
            {
                button.Color = color_dark;
            }
            else if (phase == 1 && button.Pressable)
            {
                button.Color = color_light;
            }
        }
    }

    private void FlashGeneral(int phase)
    {
        if (game_mode == "feature")
        {
            FlashPressable(phase, [CancelButton]);
            if (current_feature != "nudges")
            {
                FlashPressable(phase, [HoldButton2, HoldButton3]);
            }
        }

        foreach (var button in new[] { nudge_button, swag_button })
        {
            // Unlike FlashPressable, this darkens an unpressable button in every phase, so it goes
            // out on the next tick.
            if (!button.Pressable || phase == 4)
            {
                button.Color = color_dark;
            }
            else if (phase == 1)
            {
                button.Color = color_light;
            }
        }

        if (StartButton.Pressable && phase is 1 or 4)
        {
            StartButton.Color = phase == 1 ? color_light : color_dark;
        }

        if (phase == 4)
        {
            // Outside feature mode Cancel lights only when no nudges remain, but it goes dark in
            // phase 4 regardless.
            CancelButton.Color = color_dark;
        }
        else if (phase == 1 && CancelButton.Pressable && (nudgenumber == 0 || game_mode == "feature"))
        {
            CancelButton.Color = color_light;
        }

        FlashHolds(phase);
    }

    private void FlashHolds(int phase)
    {
        var holds = HoldButtons;
        switch (phase)
        {
            case 1:
                foreach (var button in holds.Where(b => b.Pressable))
                {
                    button.Color = color_light;
                }

                break;
            case 4:
                for (var i = 0; i < SymbolReelCount; i++)
                {
                    if (reels[i].IsFree)
                    {
                        holds[i].Color = color_dark;
                    }
                }

                break;
            case 2 or 3 or 5 or 6 when game_mode != "feature" && current_feature != "superhold" && nudgenumber == 0:
                for (var i = 0; i < 4; i++)
                {
                    if (!IsSuggestedHold(i))
                    {
                        continue;
                    }

                    if (phase is 2 or 6)
                    {
                        holds[i].Color = color_dark;
                    }
                    else if (holds[i].Pressable)
                    {
                        holds[i].Color = color_light;
                    }
                }

                break;
        }
    }

    // The reels each reel could make a line with.
    private static readonly int[][] HoldPartners = [[1, 2], [0, 2, 3], [0, 1, 3], [1, 2]];

    // A hold is suggested when its reel shows the same symbol as a reel it could make a line with.
    private bool IsSuggestedHold(int reel)
    {
        if (!reels[reel].IsFree)
        {
            return false;
        }

        foreach (var other in HoldPartners[reel])
        {
            if (reels[reel].LineSymbol == reels[other].LineSymbol)
            {
                return true;
            }
        }

        return false;
    }
}
