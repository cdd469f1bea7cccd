using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Machine.Core;

/// <summary>The five reel windows and how they move.</summary>
public sealed partial class qz_ReelController
{
    public ScrollView Reel1 = null!;
    public ScrollView Reel2 = null!;
    public ScrollView Reel3 = null!;
    public ScrollView Reel4 = null!;
    public ScrollView Reel5 = null!;

    /// <summary>Stops under the win line, 1..16.</summary>
    public int reel1pos = 1;
    public int reel2pos = 1;
    public int reel3pos = 1;
    public int reel4pos = 1;

    /// <summary>The number reel, 1..12.</summary>
    public int dicenum = 1;
    public int olddicenum = 1;

    public int spinnumber;
    public int spinnumber1;
    public int spinnumber2;
    public int spinnumber3;
    public int spinnumber4;

    // Scroll targets of the reel windows.
    public float reel1_x;
    public float reel2_x;
    public float reel3_x;
    public float reel4_x;
    public float reel5_x;

    public int reel1moves;
    public int reel2moves;
    public int reel3moves;
    public int reel4moves;
    public int reel5moves;

    public bool reel1stop;
    public bool reel2stop;
    public bool reel3stop;
    public bool reel4stop;
    public bool reel5stop;

    public float reelspeed = 0.06f;
    public float fastreelspeed = 0.015f;
    public float nudgespeed = 0.25f;
    public float reelskillspeed = 0.1f;
    public float reelskillspeed2 = 0.17f;

    public float reel1_wobble;
    public float reel2_wobble;
    public float reel3_wobble;
    public float reel4_wobble;
    public float reel5_wobble;

    public int ticker999;
    public int ticker1000;
    public int ticker1001;
    public int ticker1002;
    public int ticker1003;
    public bool shakestop;
}
