/*
 * Declares the desktop game's options, checks what is typed for them and turns a parse into one
 * DesktopOptions. The constructor puts the options into the root command and gives the ones that
 * take a value their rules. A caller then goes through Parse, Errors and Read in that order,
 * because Read itself looks at no errors. The option fields are the shared state: the same
 * instances serve the command and the lookups in Read, so a result must be read by the object that
 * parsed it.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using FruitMachine.CommandLine;

namespace FruitMachine.Desktop;

/// <summary>The desktop game's command line: its options, their help, and the errors that name a bad one.</summary>
public sealed class DesktopCommandLine
{
    private readonly Option<string> DataDir = new("--data-dir")
    {
        Description = "Where the game keeps its settings, device id, log and server database (created when missing). Default: $XDG_DATA_HOME/fruit-machine, else ~/.local/share/fruit-machine",
        HelpName = "DIR",
    };

    private readonly Option<string> Server = new("--server")
    {
        Description = "Play challenges and leaderboards on this game server instead of the one the game starts for itself",
        HelpName = "URL",
    };

    /// <summary>
    /// Nullable so that a missing --size stays distinct from one that names the default size; Read
    /// needs the difference for SizeGiven.
    /// </summary>
    private readonly Option<(int Width, int Height)?> Size = new("--size")
    {
        Description = "The window's first size in pixels, each side at least 100; the window can be resized. Default: 540x960",
        HelpName = "WxH",
    };

    /// <summary>
    /// Counts only in plain play: DesktopApp returns before its frame loop's Run when a script or a
    /// benchmark is asked for.
    /// </summary>
    private readonly Option<int> Frames = new("--frames")
    {
        Description = "Quit after N frames (with --screenshot, the last one is photographed)",
        HelpName = "N",
    };

    private readonly Option<string> Screenshot = new("--screenshot")
    {
        Description = "Where a screenshot goes: the last frame's with --frames, and F12's (default: screenshots/ in the data folder)",
        HelpName = "FILE",
    };

    private readonly Option<string> Script = new("--script")
    {
        Description = "Play a headless script in the window at exactly 1/60 s a frame and quit at its end; a bad line stops it with exit code 2",
        HelpName = "FILE",
    };

    /// <summary>
    /// Besides the pace, this turns off the time check of the server the game starts for itself,
    /// since frames then run ahead of the clock.
    /// </summary>
    private readonly Option<bool> FixedStep = new("--fixed-step")
    {
        Description = "Step the game exactly 1/60 s a frame and draw the frames as fast as the window can, not 60 a second: the same game, played sooner (a --script too; --frames N is N/60 s of game time)",
    };

    private readonly Option<bool> CalmLamps = new("--calm-lamps")
    {
        Description = "Calm lamps on for this run, whatever the menu's switch says: no large area of lamps flashes more than three times a second",
    };

    /// <summary>
    /// Nullable because 0 is a usable seed: only null makes DesktopApp draw a new one.
    /// </summary>
    private readonly Option<int?> Seed = new("--seed")
    {
        Description = "Seed the game's chances (with --script, those that follow the script's own), so a run can be repeated; without it a seed is drawn and recorded in the run's replay",
        HelpName = "S",
    };

    /// <summary>
    /// Any count above 0 also unthrottles the window and leaves the run without a replay recording.
    /// </summary>
    private readonly Option<int> BenchFrames = new("--bench-frames")
    {
        Description = "Measure the first frame, window ready, the memory after 10 s, and N idle and N spinning frames of the machine against an empty window loop, print the figures and quit",
        HelpName = "N",
    };

    private readonly Option<bool> RedrawAll = new("--redraw-all")
    {
        Description = "Draw the whole picture whenever anything on it changes, instead of only the parts that changed (slower; to compare the two)",
    };

    private readonly Option<string> ContactSheet = new("--contact-sheet")
    {
        Description = "Write every generated picture, and sheets of them, into a folder and quit; needs no display",
        HelpName = "DIR",
    };

    private readonly Option<string> WriteIcon = new("--write-icon")
    {
        Description = "Write the game's icon into a file and quit: a Windows icon of every size for a name ending .ico, else a 256-pixel PNG; needs no display",
        HelpName = "FILE",
    };

    private readonly Option<bool> InstallDesktopEntry = new("--install-desktop-entry")
    {
        Description = "Put the game in the Linux desktop's menu for this user: write vault-raid.desktop and its icon under $XDG_DATA_HOME (~/.local/share), starting this program, and quit",
    };

    private readonly Option<bool> RemoveDesktopEntry = new("--remove-desktop-entry")
    {
        Description = "Remove the menu entry and icon that --install-desktop-entry wrote, and quit",
    };

    /// <summary>
    /// A new option needs its field, a place in the command's list, a rule below if it takes a
    /// value, and a line in Read; without its place in the list it is not recognised when typed.
    /// </summary>
    public DesktopCommandLine()
    {
        Command = new RootCommand(
            "Vault Raid, a pub fruit machine in a desktop window.\n\n" +
            "Exit codes: 0 the game ended normally; 1 a fault stopped it (see fruit-machine.log in the data folder); " +
            "2 a bad command line, data folder or script; 3 no display could be opened, or none that gives OpenGL.")
        {
            DataDir, Server, Size, Frames, Screenshot, Script, FixedStep, CalmLamps, Seed, BenchFrames, RedrawAll, ContactSheet,
            WriteIcon, InstallDesktopEntry, RemoveDesktopEntry,
        };

        OptionValues.Text(DataDir, "a folder");
        OptionValues.Once(Server, "a URL", ParseServer);
        OptionValues.Once(Size, "a size such as 540x960", ParseSize);
        // An absent --frames reads as 0, which means play until the window closes, so a typed
        // count starts at 1.
        OptionValues.WholeNumber(Frames, least: 1);
        OptionValues.Text(Screenshot, "a file name");
        OptionValues.Once(Script, "a script file", ParseExistingFile);
        OptionValues.WholeNumber(Seed);
        // As with --frames, 0 stands for an absent option, here meaning no benchmark.
        OptionValues.WholeNumber(BenchFrames, least: 1);
        OptionValues.Text(ContactSheet, "a folder");
        OptionValues.Text(WriteIcon, "a file name");
    }

    public RootCommand Command { get; }

    /// <summary>Parses a command line; a result with <see cref="Errors"/>, or with an action (--help, --version), starts no game.</summary>
    public ParseResult Parse(IReadOnlyList<string> args) => Command.Parse(args);

    /// <summary>What is wrong with a parsed command line, a line each, naming the option and the value.</summary>
    public static IReadOnlyList<string> Errors(ParseResult result) => OptionValues.Errors(result);

    /// <summary>
    /// Call it only for a result without errors: the parsers below hand back a value even for text
    /// they reject. Options left out come through as null, 0 or false, except the size, which gets
    /// its default here.
    /// </summary>
    public DesktopOptions Read(ParseResult result)
    {
        var size = result.GetValue(Size);
        // The default lives here rather than in the option, so without --size the window gets
        // 540x960 while SizeGiven stays false and DesktopApp restores the remembered placement.
        var (width, height) = size ?? (540, 960);
        return new DesktopOptions
        {
            DataDir = result.GetValue(DataDir),
            ServerUrl = result.GetValue(Server),
            Width = width,
            Height = height,
            SizeGiven = size is not null,
            Frames = result.GetValue(Frames),
            Screenshot = result.GetValue(Screenshot),
            Script = result.GetValue(Script),
            FixedStep = result.GetValue(FixedStep),
            CalmLamps = result.GetValue(CalmLamps),
            Seed = result.GetValue(Seed),
            BenchFrames = result.GetValue(BenchFrames),
            RedrawAll = result.GetValue(RedrawAll),
            ContactSheet = result.GetValue(ContactSheet),
            WriteIcon = result.GetValue(WriteIcon),
            InstallDesktopEntry = result.GetValue(InstallDesktopEntry),
            RemoveDesktopEntry = result.GetValue(RemoveDesktopEntry),
        };
    }

    private static string ParseServer(string text, ArgumentResult result)
    {
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
        {
            return text.TrimEnd('/');
        }

        result.AddError($"--server needs an http or https URL, not '{text}'");
        return text;
    }

    /// <summary>
    /// A folder's name is refused as well, since File.Exists is true only for files.
    /// </summary>
    private static string ParseExistingFile(string text, ArgumentResult result)
    {
        if (File.Exists(text))
        {
            // Made absolute at once, so a later change of the current directory cannot point it at
            // another file.
            return Path.GetFullPath(text);
        }

        result.AddError($"--script names no file: '{text}'");
        return text;
    }

    /// <summary>
    /// Null comes back only together with an error; an absent --size reaches Read as null without
    /// one.
    /// </summary>
    private static (int Width, int Height)? ParseSize(string text, ArgumentResult result)
    {
        var parts = text.Split('x');
        // 540x960 gives (540, 960). Rejected are 540X960, which the lower-case x does not split,
        // 540x960x2 with its three parts, 99x960 for its short side, and a number too large for an
        // int, for which TryParse returns false. There is no upper limit besides that.
        if (parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var w) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var h) && w >= 100 && h >= 100)
        {
            return (w, h);
        }

        result.AddError($"--size needs WIDTHxHEIGHT, each at least 100, not '{text}'");
        return null;
    }
}
