using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Machine.Core;

/// <summary>Holding reels for the next game.</summary>
public sealed partial class qz_ReelController
{
    public Button HoldButton1 = null!;
    public Button HoldButton2 = null!;
    public Button HoldButton3 = null!;
    public Button HoldButton4 = null!;

    /// <summary>"true" while the reel is held.</summary>
    public string hold1 = "false";
    public string hold2 = "false";
    public string hold3 = "false";
    public string hold4 = "false";

    public bool holder;
    public bool trailheld;
    public bool winafternudge;
    public bool cancelwinafternudge;
    public bool spinthewin;
    public int timesheld;
    public int potential_trailtoadd;
    public string hilo = "";

    public void buttonHold1Down() => HoldPressed(1);

    public void buttonHold2Down() => HoldPressed(2);

    public void buttonHold3Down() => HoldPressed(3);

    public void buttonHold4Down() => HoldPressed(4);

    // During the gamble Hold 2 is Hi and Hold 3 is Lo.
    private void HoldPressed(int reel)
    {
        playSoundVoice("ButtonDown");
        if (!HoldButtons[reel - 1].Pressable)
        {
            return;
        }

        if (current_feature == "hilocashgamble" && reel is 2 or 3)
        {
            PlaceHiLoCall(reel == 2 ? "high" : "low");
        }
    }
}
