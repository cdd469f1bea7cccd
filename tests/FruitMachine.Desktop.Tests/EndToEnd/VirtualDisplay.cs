using System.Diagnostics;
using System.Globalization;

namespace FruitMachine.Desktop.Tests.EndToEnd;

/// <summary>An Xvfb server of the test's own, on the first free display number.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process server;
    private WindowPing? ping;

    private VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The DISPLAY value, ":93" for example.</summary>
    public string Name { get; }

    /// <summary>Starts Xvfb on a display number it picks itself and returns once it says it is listening.</summary>
    /// <param name="serverOptions">Xvfb's own options besides, such as "-extension GLX" for a display without OpenGL.</param>
    public static VirtualDisplay Start(int width = 1280, int height = 1280, params string[] serverOptions)
    {
        // -displayfd 1: Xvfb chooses a free display and writes its number to standard output when it is ready.
        var server = Process.Start(new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", .. serverOptions])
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

    /// <summary>Clicks at a point of a window: move, press, and release once the game has taken the press in a frame.</summary>
    public void Click(string window, int x, int y)
    {
        SendUntilSeen(window, "mousemove", "--window", window, "--sync", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "mousedown", "1");
        SendUntilSeen(window, "mouseup", "1");
    }

    /// <summary>Presses and releases keys in a window one after the other, each held until the game has taken it in a frame.</summary>
    public void Key(string window, params string[] keys)
    {
        foreach (var key in keys)
        {
            KeyDown(window, key);
            KeyUp(window, key);
        }
    }

    /// <summary>Puts a key down in the window and returns once the game has seen it down.</summary>
    public void KeyDown(string window, string key) => SendUntilSeen(window, "windowfocus", "--sync", window, "keydown", key);

    /// <summary>Lets a key go and returns once the game has seen it up, so the next press of it is a new one.</summary>
    public void KeyUp(string window, string key) => SendUntilSeen(window, "keyup", key);

    // A press and a release that the game reads in one frame are lost, so each change of a key or
    // button waits for the window's answer to a ping: it comes once the game has read the change.
    private void SendUntilSeen(string window, params string[] arguments)
    {
        XDoTool(arguments);
        (ping ??= new WindowPing(Name)).RoundTrip(window);
    }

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
        ping?.Dispose();
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit(5000);
        }

        server.Dispose();
    }
}
