using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Time;

namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// Reel Roulette: a light runs round the edge of the reel window; Start picks the symbol under the
/// place it reaches next, the light slows for three laps onto it, and all four reels spin to that symbol.
/// </summary>
public sealed partial class qz_ReelController
{
    public const string ReelRouletteTitle = "   ** Reel  Roulette **";

    /// <summary>The window position the light is on next, 1..10.</summary>
    public int rrp = 1;

    public int reelroulettestage = 1;
    public int chosenpos;
    public int temppos;
    public string chosenfruit = "";
    public int extralaps;
    /// <summary>Flashes of the chosen window so far, once the light has stopped on it.</summary>
    public int ffs;

    private const int RoulettePositions = 10;
    private const float RouletteStep = 0.04f;
    private const float RouletteSlowing = 0.01f;
    private const float RouletteFlashStep = 0.1f;
    private const int RouletteLaps = 3;
    private const int RouletteFlashes = 11;

    public void start_reelroulette_timer() => FlashTitleStep(start_reelroulette_timer, ReelRouletteTitle, 20, StartReelRoulette, shown =>
    {
        if (shown)
        {
            reels_light();
        }
        else
        {
            reels_dark();
        }
    });

    /// <summary>
    /// A routine that runs the light one position a step until Start has chosen and three laps have
    /// passed, flashes the choice, then spins the reels to four of its symbol.
    /// </summary>
    public IEnumerator<Wait> rr2(float time)
    {
        while (reelroulettestage is 1 or 2)
        {
            reels_dark();
            playSound("click");
            var lit = rrp;
            RouletteMask(lit).Sprite = MaskLight;
            rrp = lit == RoulettePositions ? 1 : lit + 1;
            if (reelroulettestage == 2 && lit == chosenpos && extralaps == RouletteLaps)
            {
                reelroulettestage = 3;
                ffs = 1;
                time = RouletteFlashStep;
                break;
            }

            if (reelroulettestage == 2)
            {
                time += RouletteSlowing;
                if (lit == RoulettePositions)
                {
                    extralaps += 1;
                    yield return Wait.Seconds(time);
                }
            }

            yield return Wait.Seconds(time);
        }

        for (; ffs <= RouletteFlashes; ffs++)
        {
            RouletteMask(chosenpos).Sprite = ffs % 2 == 1 ? MaskLight : MaskDark;
            yield return Wait.Seconds(time);
        }

        reelroulettestage = 4;
        rrp = 1;
        extralaps = 0;
        reels_light();
        (spinfruit1, spinfruit2, spinfruit3, spinfruit4) = (chosenfruit, chosenfruit, chosenfruit, chosenfruit);
        set_reels_by_fruit();
    }

    /// <summary>Reads the symbol under the chosen position, moving on past the prizes the pools cannot pay.</summary>
    public void calc_reelroulette_win()
    {
        ReadRoulettePosition();
        MoveOnIf("bell", win_bank < 250);
        MoveOnIf("cashpot", cashpot < 250);
        MoveOnIf("rseven", win_bank < 150);
    }

    private void StartReelRoulette()
    {
        StartButton.Pressable = true;
        reels_dark();
        rrp = 1;
        reelroulettestage = 1;
        StartRoutine(rr2(RouletteStep));
    }

    private void StopReelRoulette()
    {
        StartButton.Pressable = false;
        playSound2("select");
        chosenpos = rrp;
        calc_reelroulette_win();
        reelroulettestage = 2;
    }

    private void MoveOnIf(string fruit, bool poolTooLean)
    {
        if (chosenfruit == fruit && poolTooLean)
        {
            chosenpos = chosenpos == RoulettePositions ? 1 : chosenpos + 1;
            ReadRoulettePosition();
        }
    }

    // The route runs along the top row, down reel 4, back along the bottom row and up to reel 1's line.
    private void ReadRoulettePosition()
    {
        var (reel, offset) = chosenpos switch
        {
            <= 4 => (chosenpos, -1),
            5 => (4, 0),
            6 => (4, 1),
            10 => (1, 0),
            _ => (10 - chosenpos, 1),
        };
        temppos = ReelGeometry.StopAfter(ReelAt(reel).Position, -offset);
        chosenfruit = assign_fruit(temppos, reel + 4);
    }

    private Image RouletteMask(int position) => position switch
    {
        <= 4 => ReelMasks[position - 1][0],
        5 => R4M3,
        6 => R4M2,
        10 => R1M3,
        _ => ReelMasks[10 - position - 1][1],
    };

    // The reels show four of the chosen symbol: the line is scored as a feature's win, never as a game.
    private void ReelRouletteStopped()
    {
        StartButton.Color = color_dark;
        wins();
    }
}
