using System.Diagnostics;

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

    public static VirtualDisplay Start(int width = 1280, int height = 1280)
    {
        for (var number = 90 + Random.Shared.Next(0, 200); number < 400; number++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{number}") || File.Exists($"/tmp/.X{number}-lock"))
            {
                continue;
            }

            var server = Process.Start(new ProcessStartInfo("Xvfb", [$":{number}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp"])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !server.HasExited)
            {
                if (File.Exists($"/tmp/.X11-unix/X{number}"))
                {
                    return new VirtualDisplay(server, $":{number}");
                }

                Thread.Sleep(50);
            }

            if (!server.HasExited)
            {
                server.Kill();
            }
        }

        throw new InvalidOperationException("no Xvfb display could be started");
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

    /// <summary>Clicks at a point of a window the way a hand does: move, press, a short pause, release.</summary>
    public void Click(string window, int x, int y)
    {
        XDoTool("mousemove", "--window", window, "--sync", x.ToString(), y.ToString());
        XDoTool("mousedown", "1");
        Thread.Sleep(80);
        XDoTool("mouseup", "1");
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
