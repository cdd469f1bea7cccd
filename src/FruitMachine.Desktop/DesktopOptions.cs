namespace FruitMachine.Desktop;

/// <summary>What the desktop game was asked to do on its command line.</summary>
public sealed class DesktopOptions
{
    public string? DataDir { get; init; }

    public string? ServerUrl { get; init; }

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>Whether the command line chose the size; the window then ignores the size it had last time.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>Quit after this many frames (for screenshots and tests); 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    /// <summary>Where the last frame's picture (with <see cref="Frames"/>) and F12's go.</summary>
    public string? Screenshot { get; init; }

    /// <summary>A headless script to play in the window, at exactly 1/60 s a frame, quitting at its end.</summary>
    public string? Script { get; init; }

    /// <summary>
    /// Every frame is exactly 1/60 s of game time and the next follows as soon as the window has drawn
    /// this one, not at 60 a second: the same game, played sooner (a script's too).
    /// </summary>
    public bool FixedStep { get; init; }

    /// <summary>Calm lamps on for this run, whatever is stored.</summary>
    public bool CalmLamps { get; init; }

    /// <summary>Seed of the draws after a script's own; null draws as the machine does.</summary>
    public int? Seed { get; init; }

    /// <summary>Measure the first frame, the memory and this many idle and spinning frames of the machine against an empty loop, then quit.</summary>
    public int BenchFrames { get; init; }

    /// <summary>Draw the whole canvas whenever anything on it changes, instead of only the parts that changed.</summary>
    public bool RedrawAll { get; init; }

    /// <summary>Write the art's contact sheets into this folder and quit, without a window.</summary>
    public string? ContactSheet { get; init; }

    /// <summary>Write the game's icon into this file (.ico for Windows, else a PNG) and quit.</summary>
    public string? WriteIcon { get; init; }

    /// <summary>Write the Linux desktop entry and its icon into the user's data folder and quit.</summary>
    public bool InstallDesktopEntry { get; init; }

    /// <summary>Remove what <see cref="InstallDesktopEntry"/> wrote and quit.</summary>
    public bool RemoveDesktopEntry { get; init; }
}
