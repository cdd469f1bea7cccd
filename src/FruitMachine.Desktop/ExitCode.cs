namespace FruitMachine.Desktop;

/// <summary>How the desktop game's process ends; scripts and tests tell the cases apart by these.</summary>
public static class ExitCode
{
    public const int Ended = 0;

    /// <summary>A fault stopped the game; it is in the log, and what was saved is kept.</summary>
    public const int Fault = 1;

    /// <summary>The command line, the data folder or the script cannot be used.</summary>
    public const int BadInput = 2;

    public const int NoDisplay = 3;
}
