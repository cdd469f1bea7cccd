using System.Diagnostics;

namespace FruitMachine.Desktop.Tests.EndToEnd;

/// <summary>The real desktop game, started as a player would, in a data folder of its own.</summary>
public sealed class GameWindow : IDisposable
{
    private readonly Process process;
    private readonly string dataFolder;

    private GameWindow(Process process, string dataFolder)
    {
        this.process = process;
        this.dataFolder = dataFolder;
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

    public static GameWindow Start(VirtualDisplay display, params string[] arguments)
    {
        var data = Directory.CreateTempSubdirectory("fm-window-").FullName;
        var process = Process.Start(Command(display.Name, data, arguments))!;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return new GameWindow(process, data);
    }

    public string DataFolder => dataFolder;

    /// <summary>Waits until the window is up and returns its id.</summary>
    public static string WaitForWindow(VirtualDisplay display) =>
        display.XDoTool("search", "--sync", "--onlyvisible", "--name", "Vault Raid").Split('\n')[0];

    /// <summary>Waits until the machine has stored its first state: its art is drawn and the screen is running.</summary>
    public void WaitUntilPlaying(int seconds = 60)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!File.Exists(Path.Combine(dataFolder, "settings.json")) && DateTime.UtcNow < deadline && !process.HasExited)
        {
            Thread.Sleep(100);
        }

        Thread.Sleep(500);
    }

    /// <summary>Waits until the stored settings hold the text, then as long again as a screen takes to fade in.</summary>
    public void WaitUntilSaved(string text, int seconds = 30)
    {
        var path = Path.Combine(dataFolder, "settings.json");
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!(File.Exists(path) && File.ReadAllText(path).Contains(text, StringComparison.Ordinal)) && DateTime.UtcNow < deadline && !process.HasExited)
        {
            Thread.Sleep(100);
        }

        Thread.Sleep(500);
    }

    public int WaitForExit(int seconds = 90)
    {
        if (!process.WaitForExit(seconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not end within {seconds} s");
        }

        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }

        process.Dispose();
        Directory.Delete(dataFolder, recursive: true);
    }
}
