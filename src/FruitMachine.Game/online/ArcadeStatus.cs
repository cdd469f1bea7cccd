namespace FruitMachine.Game.Online;

/// <summary>
/// The arcade status. Only the machines listed are updated on screen: a machine whose record
/// was missing or malformed keeps its labels.
/// </summary>
public sealed record ArcadeStatus(bool Failed, IReadOnlyList<ArcadeMachine> Machines)
{
    public static ArcadeStatus Failure { get; } = new(true, []);
}
