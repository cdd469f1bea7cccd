namespace FruitMachine.Platform.Diagnostics;

/// <summary>
/// Writes each line to the console and to a log file that rolls over at a size
/// (<see cref="RollingLogFile"/>); a file that cannot be opened leaves the console only.
/// </summary>
public sealed class FileLog : IDiagnosticLog, IDisposable
{
    private readonly Lock gate = new();
    private readonly RollingLogFile? file;

    public FileLog(string path, long maxBytes = RollingLogFile.DefaultMaxBytes)
    {
        try
        {
            file = new RollingLogFile(path, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"log file {path} could not be opened: {e.Message}");
        }
    }

    public void Line(string text)
    {
        lock (gate)
        {
            Console.Error.WriteLine(text);
            file?.Line(text);
        }
    }

    public void Dispose() => file?.Dispose();
}
