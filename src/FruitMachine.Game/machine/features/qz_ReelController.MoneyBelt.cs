using FruitMachine.Game.Common;

namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// Money Belt: a belt of cash values scrolls through the display until Start (or the belt's end)
/// stops it; the three values left in the window close up and their sum is won.
/// </summary>
public sealed partial class qz_ReelController
{
    public const string MoneyBeltTitle = "     ** MONEY BELT **";

    /// <summary>The values a belt is made of; a lean payout pool uses only the first 22, up to £3.60.</summary>
    public static readonly string[] MoneyBeltValues =
    [
        "0.20", "0.40", "0.60", "0.80", "1.00", "0.20", "0.40", "0.60", "0.80", "1.00",
        "1.20", "1.40", "1.00", "1.20", "1.40", "1.60", "2.00", "2.40", "2.80", "3.20",
        "3.40", "3.60", "4.00", "5.00", "6.00", "8.00", "10.00", "15.00", "20.00", "25.00",
    ];

    public string moneybeltstring = "";
    public string moneybeltstring2 = "";

    /// <summary>Scroll position in the belt from 1, then the step of the result display.</summary>
    public int m = 1;

    public int moneybelt_stage = 1;
    /// <summary>Where the gap after the first value is closed up in the belt's window.</summary>
    public int eo1;
    /// <summary>Where the gap after the second value is closed up in the belt's window.</summary>
    public int eo2;
    /// <summary>The first of the three values left in the window, as shown.</summary>
    public string val1 = "";
    /// <summary>The second of the three values left in the window, as shown.</summary>
    public string val2 = "";
    /// <summary>The third of the three values left in the window, as shown.</summary>
    public string val3 = "";
    public double moneybelt_total;

    private const int BeltValues = 50;
    private const int LeanBeltValues = 22;
    private const double LeanBeltPool = 35;

    // The belt stops while three whole values still lie ahead of the window: the longest three
    // with their gaps and the belt's tail need 35 characters from the window's first.
    private const int BeltTailKept = 35;

    public void start_moneybelt_timer() => FlashTitleStep(start_moneybelt_timer, MoneyBeltTitle, 20, StartMoneyBelt);

    /// <summary>One tick of the belt, by stage: scroll, settle, close the two gaps, add up, show the sum, bank it.</summary>
    public void Money_Belt()
    {
        switch (moneybelt_stage)
        {
            case 1:
                ScrollBelt();
                break;
            case 2:
                SettleBelt();
                break;
            case 3:
                CloseGap(ref eo1, 6, 4);
                break;
            case 4:
                CloseGap(ref eo2, 13, 5);
                break;
            case 5:
                AddUpBelt();
                break;
            default:
                ShowBeltSum();
                break;
        }
    }

    private void StartMoneyBelt()
    {
        m = 1;
        moneybelt_stage = 1;
        var pool = win_bank < LeanBeltPool ? LeanBeltValues : MoneyBeltValues.Length;
        var belt = new System.Text.StringBuilder(new string(' ', 9));
        for (var i = 0; i < BeltValues; i++)
        {
            belt.Append(MoneyBeltValues[RandNumber(0, pool)]).Append("    ");
        }

        moneybeltstring = belt.Append("     ").ToString();
        StartTimer(Money_Belt, 0, 0.1);
        playSoundLoop("loop1000");
        StartButton.Pressable = true;
    }

    // Start, or the belt running out, stops the scroll.
    private void StopMoneyBelt()
    {
        playSound2("select");
        moneybelt_stage = 2;
        MyAudioSource4.Stop();
        StartButton.Pressable = false;
    }

    private void ScrollBelt()
    {
        ShowBelt();
        m += 1;
        if (m - 1 >= moneybeltstring.Length - BeltTailKept)
        {
            StopMoneyBelt();
        }
    }

    // The window rolls on until it opens with exactly two spaces and a value.
    private void SettleBelt()
    {
        ShowBelt();
        if (moneybeltstring2.StartsWith("  ", StringComparison.Ordinal) && moneybeltstring2.Length > 2 && moneybeltstring2[2] != ' ')
        {
            m = 1;
            moneybelt_stage = 3;
            return;
        }

        m += 1;
    }

    // One character of the gap after a value goes each tick until three spaces remain.
    private void CloseGap(ref int gap, int spaceAt, int nextStage)
    {
        var window = moneybeltstring2;
        gap = window.Length > spaceAt && window[spaceAt] == ' ' ? spaceAt : spaceAt + 1;
        if (window.Length >= gap + 4 && window.AsSpan(gap, 4).SequenceEqual("    "))
        {
            moneybeltstring2 = window.Remove(gap, 1);
            ShowText(moneybeltstring2);
            return;
        }

        moneybelt_stage = nextStage;
    }

    private void AddUpBelt()
    {
        var values = moneybeltstring2.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        (val1, val2, val3) = (values[0], values[1], values[2]);
        moneybelt_total = Money.ToPence(Number(val1) + Number(val2) + Number(val3));
        m = 1;
        moneybelt_stage = 6;
    }

    private void ShowBeltSum()
    {
        m += 1;
        var sum = "  " + val1 + " + " + val2 + " + " + val3;
        switch (m)
        {
            case 6:
                BeltSumStep("  " + val1 + " + " + val2 + "   " + val3);
                break;
            case 11:
                BeltSumStep(sum);
                break;
            case 16:
                BeltSumStep(sum + " = ");
                break;
            case 21:
                playSound("winner");
                ShowText(BeltTotal);
                break;
            case >= 22 and <= 43:
                ShowText(m % 2 == 1 ? BeltTotal : "");
                break;
            case 44:
                BankMoneyBelt();
                break;
        }
    }

    private void BeltSumStep(string text)
    {
        ShowText(text);
        playSound("select");
    }

    private void BankMoneyBelt()
    {
        StopTimer(Money_Belt);
        current_feature = "";
        m = 1;
        moneybelt_stage = 1;
        win = moneybelt_total;
        moneybelt_total = 0;
        set_bonuswin();
        start_banking();
    }

    private string BeltTotal => "          £" + FormatMoney(moneybelt_total);

    // The 26 characters of the belt from position m; a window that would pass the belt's end is cut short there.
    private void ShowBelt()
    {
        var from = Math.Clamp(m - 1, 0, moneybeltstring.Length);
        moneybeltstring2 = moneybeltstring.Substring(from, Math.Min(DisplayCells, moneybeltstring.Length - from));
        ShowText(moneybeltstring2);
    }

    private static double Number(string value) => double.Parse(value, System.Globalization.CultureInfo.InvariantCulture);
}
