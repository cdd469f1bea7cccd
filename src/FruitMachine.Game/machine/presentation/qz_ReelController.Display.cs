using System.Globalization;
using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Machine.Core;

/// <summary>The 26-cell dot-matrix line and the four seven-segment counters.</summary>
public sealed partial class qz_ReelController
{
    public const int DisplayCells = 26;

    /// <summary>Lines of 7 to 24 characters are centred on the 26 cells; others are left as they are.</summary>
    public static string Centred(string line) =>
        line.Length is >= 7 and <= 24 ? new string(' ', (DisplayCells - line.Length) / 2) + line : line;

    public const string CharacterImages = "qz_led_segments/led";
    public const string BlankCell = "qz_led_segments/lednone";

    public string displayline = "";
    public string old_displayline = "";
    public string cashpotdisplay = "";
    public string swagdisplay = "";
    public string geek = "";

    public Image[] LED = [];
    public Image[] LEDNUDGE = [];
    public Image[] LEDCASHPOT = [];
    public Image[] LEDRCASHPOT = [];
    public Image[] LEDSWAG = [];

    /// <summary>Raised with every text put on the line, for traces.</summary>
    public event Action<string>? DisplayShown;

    /// <summary>The image name of one character of the line or a counter.</summary>
    public static string CharacterImageName(char character) => character switch
    {
        '£' => "pound",
        '>' => "right",
        '<' => "left",
        '.' => "dot",
        '=' or '^' => "equals",
        '\\' => "backslash",
        '/' => "forwardslash",
        '!' => "exclamation",
        ',' => "comma",
        '-' => "minus",
        '?' => "question",
        '_' => "underscore",
        ' ' => "none",
        '*' => "star",
        '\'' => "dash",
        '+' => "plus",
        _ => char.ToLowerInvariant(character).ToString(),
    };

    /// <summary>Money as the machine shows it: two decimals and a comma every three digits.</summary>
    public static string FormatMoney(double value) => value.ToString("N2", CultureInfo.InvariantCulture);

    public void update_display()
    {
        foreach (var cell in LED)
        {
            cell.Sprite = BlankCell;
        }

        DisplayShown?.Invoke(displayline);
        if (displayline.Length == 0)
        {
            return;
        }

        var shown = displayline.Length > DisplayCells ? displayline[..DisplayCells] : displayline;
        for (var i = 0; i < shown.Length && i < LED.Length; i++)
        {
            LED[i].Sprite = CellImageName(shown[i]);
        }
    }

    // The line is drawn again many times a game; the image names of the characters it can show are made once.
    private static readonly string[] CellImageNames = Enumerable.Range(0, 256).Select(c => CharacterImages + CharacterImageName((char)c)).ToArray();

    private static string CellImageName(char character) =>
        character < CellImageNames.Length ? CellImageNames[character] : CharacterImages + CharacterImageName(character);

    /// <summary>The bank at the left edge of the line and the credits at the right.</summary>
    public void show_creds()
    {
        var gap = bank switch
        {
            < 10 => 19,
            < 100 => 18,
            < 1000 => 17,
            < 10000 => 15,
            _ => 14,
        };
        displayline = "£" + FormatMoney(bank) + new string(' ', gap) + credits.ToString(CultureInfo.InvariantCulture);
        update_display();
    }

    public void update_cashpot_display() => ShowPounds(cashpot, LEDCASHPOT);

    public void update_reserve_cashpot_display() => ShowPounds(reserve_cashpot, LEDRCASHPOT);

    /// <summary>Pounds and pence on five cells, the point lit on the third.</summary>
    public void update_swag_display()
    {
        swagdisplay = CounterDigits(swag);
        for (var i = 0; i < LEDSWAG.Length && i < swagdisplay.Length; i++)
        {
            LEDSWAG[i].Sprite = CellImageName(swagdisplay[i]) + (i == 2 ? "dot" : "");
        }
    }

    public void update_nudge_display()
    {
        if (LEDNUDGE.Length < 2)
        {
            return;
        }

        LEDNUDGE[0].Sprite = nudgenumber < 10 ? BlankCell : CharacterImages + (nudgenumber / 10 % 10);
        LEDNUDGE[1].Sprite = CharacterImages + Math.Abs(nudgenumber % 10);
    }

    // Whole pounds, right-aligned on three cells, cut rather than rounded: 75.50 shows " 75".
    private void ShowPounds(double value, Image[] cells)
    {
        cashpotdisplay = CounterDigits(value);
        for (var i = 0; i < cells.Length && i < cashpotdisplay.Length; i++)
        {
            cells[i].Sprite = cashpotdisplay[i] == ' ' ? BlankCell : CellImageName(cashpotdisplay[i]);
        }
    }

    private static string CounterDigits(double value)
    {
        var text = FormatMoney(value) + new string(' ', 30);
        if (value < 100)
        {
            text = " " + text;
        }

        if (value < 10)
        {
            text = " " + text;
        }

        return text.Replace(".", "", StringComparison.Ordinal);
    }
}
