using System.Globalization;

namespace FruitMachine.Desktop;

/// <summary>The desktop game's command line.</summary>
public sealed class DesktopOptions
{
    public const string Usage =
        "usage: FruitMachine.Desktop [--data-dir DIR] [--server URL] [--size WxH] [--frames N] [--screenshot FILE] [--script FILE [--seed S]] [--bench-frames N]";

    public string? DataDir { get; private set; }

    public string? ServerUrl { get; private set; }

    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    /// <summary>Whether the command line chose the size; the window then ignores the size it had last time.</summary>
    public bool SizeGiven { get; private set; }

    /// <summary>Quit after this many frames (for screenshots and tests); 0 runs until the window closes.</summary>
    public int Frames { get; private set; }

    public string? Screenshot { get; private set; }

    /// <summary>A headless script to play in the window, at exactly 1/60 s a frame, quitting at its end.</summary>
    public string? Script { get; private set; }

    /// <summary>Seed of the draws after a script's own; null draws as the machine does.</summary>
    public int? Seed { get; private set; }

    /// <summary>Measure this many idle frames of the machine against an empty loop, then quit.</summary>
    public int BenchFrames { get; private set; }

    public static DesktopOptions Parse(string[] args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Length; i++)
        {
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--data-dir":
                    options.DataDir = Value();
                    break;
                case "--server":
                    var url = Value();
                    options.ServerUrl = Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https"
                        ? url.TrimEnd('/')
                        : throw new ArgumentException($"--server needs an http or https URL, not {url}");
                    break;
                case "--size":
                    var parts = Value().Split('x');
                    if (parts.Length != 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out var w) || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out var h) || w < 100 || h < 100)
                    {
                        throw new ArgumentException("--size needs WIDTHxHEIGHT, each at least 100");
                    }

                    (options.Width, options.Height, options.SizeGiven) = (w, h, true);
                    break;
                case "--frames":
                    options.Frames = PositiveInt("--frames", Value());
                    break;
                case "--screenshot":
                    options.Screenshot = Value();
                    break;
                case "--script":
                    options.Script = Value();
                    break;
                case "--seed":
                    options.Seed = int.TryParse(Value(), CultureInfo.InvariantCulture, out var seed) ? seed : throw new ArgumentException("--seed needs a whole number");
                    break;
                case "--bench-frames":
                    options.BenchFrames = PositiveInt("--bench-frames", Value());
                    break;
                default:
                    throw new ArgumentException($"unknown argument {args[i]}");
            }
        }

        return options;
    }

    private static int PositiveInt(string name, string text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : throw new ArgumentException($"{name} needs a whole number above 0");
}
