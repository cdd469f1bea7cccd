namespace FruitMachine.Game.Online;

/// <summary>One machine instance of the arcade status reply.</summary>
/// <param name="Number">1 to 12: the record's position in the reply.</param>
/// <param name="LastPlayer">The last or current player's name.</param>
/// <param name="InUse">0 means free, anything else in use.</param>
public sealed record ArcadeMachine(int Number, string LastPlayer, int InUse)
{
    public bool IsInUse => InUse != 0;
}
