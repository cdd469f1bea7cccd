namespace FruitMachine.Platform.Diagnostics;

/// <summary>Plain diagnostic lines without levels; never used for secrets such as the device uid.</summary>
public interface IDiagnosticLog
{
    /// <summary>How a line that reports a fault of the game's own code begins.</summary>
    const string FaultPrefix = "fault: ";

    void Line(string text);

    /// <summary>
    /// A fault of the game's own code that it can play on from (a timer without a tick, a mode
    /// without a row); the game logs it, and test hosts fail on it.
    /// </summary>
    void Fault(string text) => Line(FaultPrefix + text);
}
