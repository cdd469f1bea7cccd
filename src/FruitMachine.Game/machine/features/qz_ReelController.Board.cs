using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Machine.Core;

/// <summary>The feature board and the super board.</summary>
public sealed partial class qz_ReelController
{
    public Image[] SQUARE = [];
    public Image[] SUPERSQUARE = [];
    public Image feature_icon_1 = null!;
    public Image feature_icon_2 = null!;
    public Image feature_icon_3 = null!;
    public Image elgraphic = null!;

    public int boardnumber = 1;
    public int oldboardnumber;
    public int oldboardnumber2;
    public int superboardnumber = 1;
    public int oldsuperboardnumber;
    public int oldsuperboardnumber2;
    public int bc;
    public int skillstopnumber = 1;
    public int no_of_features;
    public int over = 1;
    public int featureiconnumber;
    public bool firstlap;
    public bool firstspin;
    public bool squareflasher_enabled;

    // The board's timers that the sequences taking the machine off the board stop.
    private const string SquareFlasher = "square_flasher";
    private const string FeatureStartTimer = "feature_start_timer";

    private void StopSquareFlasher()
    {
        StopTimer(SquareFlasher);
        squareflasher_enabled = false;
    }
}
