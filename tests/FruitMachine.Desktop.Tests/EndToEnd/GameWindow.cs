using System.Diagnostics;
using FruitMachine.Desktop.Hosting;

namespace FruitMachine.Desktop.Tests.EndToEnd;

/// <summary>
/// The real desktop game, started as a player would, in a data folder of its own. Its log lines
/// (on standard error) are kept, so a test waits for the line that says a thing happened instead of sleeping.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private readonly Process process;
    private readonly string dataFolder;
    private readonly List<string> lines = [];
    private readonly object gate = new();

    private GameWindow(Process process, string dataFolder)
    {
        this.process = process;
        this.dataFolder = dataFolder;
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) => Add(null);
        process.ErrorDataReceived += (_, e) => Add(e.Data);
        process.OutputDataReceived += (_, e) => Add(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string DataFolder => dataFolder;

    /// <summary>Everything the game printed so far.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
            {
                return [.. lines];
            }
        }
    }

    public static ProcessStartInfo Command(string? display, string dataFolder, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "FruitMachine.Desktop.dll"), "--data-dir", dataFolder, .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        return start;
    }

    /// <summary>
    /// Starts the game at fixed step: each frame 1/60 s of game time, drawn as fast as the window can,
    /// so whatever the test waits for comes as soon as the game can play it.
    /// </summary>
    public static GameWindow Start(VirtualDisplay display, params string[] arguments) =>
        StartIn(display, NewDataFolder(), arguments);

    /// <summary>Starts the game at fixed step on a data folder the test prepared; it is deleted at the end.</summary>
    public static GameWindow StartIn(VirtualDisplay display, string dataFolder, params string[] arguments) =>
        Launch(display, dataFolder, ["--fixed-step", .. arguments]);

    /// <summary>Starts the game as a player does, at 60 frames a second of real time.</summary>
    public static GameWindow StartAtRealPace(VirtualDisplay display, params string[] arguments) =>
        Launch(display, NewDataFolder(), arguments);

    /// <summary>Waits until the game logs that its first frame is on screen, and returns the window's id.</summary>
    public string WaitUntilReady(VirtualDisplay display)
    {
        WaitForLine(line => line == FrameLoop.ReadyLine, 0);
        return display.XDoTool("search", "--onlyvisible", "--name", "Vault Raid").Split('\n')[0];
    }

    /// <summary>Holds F12 until the game says where it saved the picture, which shows every input sent before.</summary>
    public string Screenshot(VirtualDisplay display, string window)
    {
        var from = Lines.Count;
        display.KeyDown(window, "F12");
        const string saved = "screenshot saved to ";
        var path = WaitForLine(line => line.StartsWith(saved, StringComparison.Ordinal), from)[saved.Length..];
        display.KeyUp(window, "F12");
        return path;
    }

    /// <summary>Waits until the game logs that the screen it switched to has faded in and takes input.</summary>
    public void WaitUntilScreen(string screen, int from) => WaitForLine(line => line == FrameLoop.ScreenReadyLine(screen), from);

    /// <summary>Whether the game has logged that the screen has faded in and takes input, since line <paramref name="from"/>.</summary>
    public bool ScreenIsReady(string screen, int from) => Lines.Skip(from).Contains(FrameLoop.ScreenReadyLine(screen));

    public int WaitForExit(int seconds = 90)
    {
        if (!process.WaitForExit(seconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not end within {seconds} s; it printed:\n{string.Join('\n', Lines)}");
        }

        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
        Directory.Delete(dataFolder, recursive: true);
    }

    private string WaitForLine(Func<string, bool> match, int from, int seconds = 60)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            lock (gate)
            {
                if (lines.Skip(from).FirstOrDefault(match) is { } line)
                {
                    return line;
                }

                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                {
                    throw new TimeoutException($"the game did not say so within {seconds} s; it printed:\n{string.Join('\n', lines)}");
                }

                if (!process.HasExited)
                {
                    Monitor.Wait(gate, left);
                    continue;
                }
            }

            // It ended: once its last lines are read, they are looked through one more time.
            process.WaitForExit();
            lock (gate)
            {
                return lines.Skip(from).FirstOrDefault(match)
                    ?? throw new InvalidOperationException($"the game ended with {process.ExitCode} before it said so; it printed:\n{string.Join('\n', lines)}");
            }
        }
    }

    private static string NewDataFolder() => Directory.CreateTempSubdirectory("fm-window-").FullName;

    private static GameWindow Launch(VirtualDisplay display, string dataFolder, string[] arguments) =>
        new(Process.Start(Command(display.Name, dataFolder, arguments))!, dataFolder);

    // Null is the end of a stream or of the process, which wakes a waiting test too.
    private void Add(string? line)
    {
        lock (gate)
        {
            if (line is not null)
            {
                lines.Add(line);
            }

            Monitor.PulseAll(gate);
        }
    }
}
