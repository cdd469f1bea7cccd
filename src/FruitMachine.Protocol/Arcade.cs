namespace FruitMachine.Protocol;

/// <summary>The shared machine instances, numbered from 1.</summary>
public static class Arcade
{
    public const int MachineCount = 12;
}
