namespace FruitMachine.Platform.Diagnostics;

/// <summary>Plain diagnostic lines without levels; never used for secrets such as the device uid.</summary>
public interface IDiagnosticLog
{
    void Line(string text);
}
