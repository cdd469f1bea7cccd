namespace FruitMachine.Platform.Diagnostics;

/// <summary>Writes each line to the console and appends it to a log file.</summary>
public sealed class FileLog : IDiagnosticLog, IDisposable
{
    private readonly Lock gate = new();
    private StreamWriter? writer;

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
            try
            {
                writer?.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {text}");
            }
            catch (IOException e)
            {
                // A full disk must not stop the game; the terminal still gets every line.
                Console.Error.WriteLine($"the log file can no longer be written ({e.Message}); logging to the terminal only");
                writer = null;
            }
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
