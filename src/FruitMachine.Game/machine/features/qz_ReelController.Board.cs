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
    public int predicted_board_number;
    public int potential_boardnumber;
    public int bc;
    public int skillstopnumber = 1;
    public int no_of_features;
    public int over = 1;
    public int featureiconnumber;
    public bool firstlap;
    public bool firstspin;
    public bool squareflasher_enabled;
}
