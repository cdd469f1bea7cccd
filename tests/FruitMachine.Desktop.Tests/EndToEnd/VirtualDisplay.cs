using System.Diagnostics;
using System.Globalization;

namespace FruitMachine.Desktop.Tests.EndToEnd;

/// <summary>An Xvfb server of the test's own, on the first free display number.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process server;

    private VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The DISPLAY value, ":93" for example.</summary>
    public string Name { get; }

    /// <summary>Starts Xvfb on a display number it picks itself and returns once it says it is listening.</summary>
    public static VirtualDisplay Start(int width = 1280, int height = 1280)
    {
        // -displayfd 1: Xvfb chooses a free display and writes its number to standard output when it is ready.
        var server = Process.Start(new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLine();
        if (!int.TryParse(number, out _))
        {
            if (!server.HasExited)
            {
                server.Kill();
            }

            throw new InvalidOperationException("Xvfb did not start");
        }

        return new VirtualDisplay(server, $":{number}");
    }

    /// <summary>Runs xdotool on this display, waits for it and returns what it printed.</summary>
    public string XDoTool(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = Name;
        using var tool = Process.Start(start)!;
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit(15000);
        return output.Trim();
    }

    /// <summary>Clicks at a point of a window the way a hand does: move, press, hold a moment, release.</summary>
    public void Click(string window, int x, int y) =>
        XDoTool("mousemove", "--window", window, "--sync", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "mousedown", "1", "sleep", "0.08", "mouseup", "1");

    /// <summary>Presses and releases keys in a window one after the other, each held a moment as a hand holds it.</summary>
    public void Key(string window, params string[] keys) =>
        XDoTool(["windowfocus", "--sync", window, .. keys.SelectMany(key => new[] { "keydown", key, "sleep", "0.08", "keyup", key })]);

    /// <summary>Types text into the window's focused field as a keyboard would, a character at a time.</summary>
    public void Type(string window, string text) =>
        XDoTool("windowfocus", "--sync", window, "type", "--delay", "60", text);

    /// <summary>Sends a signal ("KILL", "TERM") to the process that owns the window.</summary>
    public void Signal(string window, string signal)
    {
        using var kill = Process.Start("kill", ["-s", signal, XDoTool("getwindowpid", window)]);
        kill.WaitForExit();
    }

    public void Dispose()
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit(5000);
        }

        server.Dispose();
    }
}
