namespace FruitMachine.Scripting.Players;

/// <summary>A way of playing the machine: one decision at a time, made from what the cabinet shows.</summary>
public interface IPlayer
{
    /// <summary>Presses one button or key if the player would now; false leaves the frame to pass untouched.</summary>
    bool Act(GameHarness harness);
}
