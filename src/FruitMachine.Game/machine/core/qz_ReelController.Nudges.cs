using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Machine.Core;

/// <summary>Nudges: moving reels on by a stop after a game.</summary>
public sealed partial class qz_ReelController
{
    public Image nudge_1 = null!;
    public Image nudge_2 = null!;
    public Image nudge_3 = null!;
    public Image nudge_4 = null!;
    public Image nudge_5 = null!;
    public Button nudge_button = null!;

    public int nudgenumber;
    public int maxnudges;
    public int nudgetype;
    public int tempnudgenumber;
    public int xs;
    public int countern;
    public int nudgetext;
    public int fn;
    public int ps;
    public double maxnudgewin;
    public int banked_nudges;
    public bool an;
    public bool nudges_already_given;
    public bool nudgetimer_enabled;
    public string add_nudges_enabled = "false";
    public string skillnudgesenabled = "false";
    public string pseudonudgesenabled = "false";
}
