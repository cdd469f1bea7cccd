namespace FruitMachine.Platform.Diagnostics;

/// <summary>Writes each line to the console and appends it to a log file.</summary>
public sealed class FileLog : IDiagnosticLog, IDisposable
{
    private readonly Lock gate = new();
    private readonly StreamWriter? writer;

    public FileLog(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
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
            writer?.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {text}");
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
        }
    }
}
