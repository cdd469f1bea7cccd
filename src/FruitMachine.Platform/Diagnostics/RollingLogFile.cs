using System.Text;

namespace FruitMachine.Platform.Diagnostics;

/// <summary>
/// A log file that cannot fill a disk. Each line is stamped with the UTC time; once the file would
/// pass <see cref="MaxBytes"/>, it is renamed to <see cref="OlderPath"/> (replacing the one kept
/// before) and a new file is started, so the log never takes more than two such files. A file that
/// cannot be opened is an error of the constructor; one that can no longer be written is given up
/// with one message on standard error.
/// </summary>
public sealed class RollingLogFile : IDisposable
{
    public const long DefaultMaxBytes = 10 * 1024 * 1024;

    private readonly Lock gate = new();
    private readonly string path;
    private StreamWriter? writer;
    private long length;

    /// <exception cref="IOException">The file cannot be opened for writing.</exception>
    /// <exception cref="UnauthorizedAccessException">The file or its folder may not be written.</exception>
    public RollingLogFile(string path, long maxBytes = DefaultMaxBytes)
    {
        this.path = Path.GetFullPath(path);
        MaxBytes = maxBytes;
        Directory.CreateDirectory(Path.GetDirectoryName(this.path)!);
        Open();
    }

    public long MaxBytes { get; }

    /// <summary>Where the lines before the last roll-over are kept.</summary>
    public string OlderPath => path + ".1";

    public void Line(string text)
    {
        lock (gate)
        {
            if (writer is null)
            {
                return;
            }

            var line = $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {text}\n";
            var bytes = Encoding.UTF8.GetByteCount(line);
            try
            {
                if (length > 0 && length + bytes > MaxBytes)
                {
                    writer.Dispose();
                    File.Move(path, OlderPath, overwrite: true);
                    Open();
                }

                writer!.Write(line);
                length += bytes;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A full disk must not stop whoever logs; the lines that still have somewhere to go get there.
                Console.Error.WriteLine($"the log file {path} can no longer be written ({e.Message})");
                writer?.Dispose();
                writer = null;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }

    private void Open()
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        length = stream.Length;
        writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }
}
