using System.CommandLine;
using FruitMachine.CommandLine;
using FruitMachine.Game.Machine.Presentation;
using FruitMachine.Platform.Net;
using FruitMachine.Scripting.Replays;
using FruitMachine.Scripting.Simulation;

namespace FruitMachine.Scripting;

/// <summary>
/// The headless runner's command line: <c>[SCRIPT] [--seed S] [--trace FILE] [--server URL] [--calm-lamps] [--trace-lamps]</c>, or <c>replay FILE</c>. It plays a script
/// (stdin when none is named) at exactly 1/60 s a frame and writes its trace; without a server it runs offline.
/// Exit codes: 0 the script ran to its end, 1 a line of it could not run or the game threw, 2 the command line or a file was wrong.
/// Its <c>simulate</c> command plays many games or soaks the machine (<see cref="SimulateCommand"/>).
/// </summary>
public static class HeadlessCommand
{
    public const int ScriptFailed = 1;
    public const int UsageError = 2;

    private const string Description = "Plays the fruit machine without a window, at exactly 1/60 s a frame, and prints the trace of a script.";

    /// <param name="picture">Draws the simulation's picture; without one the report has none.</param>
    public static int Run(string[] args, TextReader input, TextWriter output, TextWriter error, IReturnPicture? picture = null)
    {
        // replay and simulate come first on the line and play no script, so they are read without the
        // script's argument and options: their help shows only their own, and a script before one is refused.
        var commands = Commands(output, error, picture);
        var command = args.Length > 0 && commands.Any(c => c.Name == args[0])
            ? new RootCommand(Description) { commands[0], commands[1] }
            : ScriptCommand(args, input, output, error, Commands(output, error, picture));
        var result = command.Parse(args);

        // Errors alone, on the error stream: standard output carries the trace.
        var errors = OptionValues.Errors(result);
        if (errors.Count > 0)
        {
            foreach (var problem in errors)
            {
                error.WriteLine(problem);
            }

            error.WriteLine("try --help");
            return UsageError;
        }

        return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    private static Command[] Commands(TextWriter output, TextWriter error, IReturnPicture? picture) =>
        [ReplayCommand.Create(output, error), SimulateCommand.Create(output, error, picture)];

    /// <param name="commands">Listed in the help; reached here, each had a script or its options before it.</param>
    private static RootCommand ScriptCommand(string[] args, TextReader input, TextWriter output, TextWriter error, Command[] commands)
    {
        var script = new Argument<string?>("SCRIPT")
        {
            Description = "The script to play, one step a line; read from standard input when none is given.",
            Arity = ArgumentArity.ZeroOrOne,
        };
        // A word that looks like an option is a mistyped one, not a script named "--sed".
        script.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is { } word && word.StartsWith('-'))
            {
                result.AddError($"{word} is not an option");
            }
        });
        var seed = new Option<int>("--seed")
        {
            Description = "Seed of the chances the script does not draw itself.",
            DefaultValueFactory = _ => 1,
        };
        OptionValues.WholeNumber(seed);
        var trace = new Option<string>("--trace")
        {
            Description = "Write the trace (JSON lines) to this file instead of standard output.",
        };
        OptionValues.Text(trace, "a file name");
        var server = new Option<string>("--server")
        {
            Description = "Base URL of a game server to play against (for example http://127.0.0.1:5080); offline when not given.",
        };
        OptionValues.Once(server, "a URL", (url, result) =>
        {
            if (!(Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https"))
            {
                result.AddError($"--server needs an http or https URL, not '{url}'");
            }

            return url;
        });
        var calmLamps = new Option<bool>("--calm-lamps") { Description = "Calm lamps on for this run: no large area of lamps flashes more than three times a second." };
        var traceLamps = new Option<bool>("--trace-lamps") { Description = "The trace also has a \"lamp\" event for each group of the machine's lamps that turns lit or dark in a frame." };
        var command = new RootCommand(Description)
        {
            script,
            seed,
            trace,
            server,
            calmLamps,
            traceLamps,
        };
        foreach (var misplaced in commands)
        {
            var before = string.Join(' ', args.TakeWhile(word => word != misplaced.Name));
            misplaced.Validators.Add(result => result.AddError($"'{before}' belongs to a script's run, and {misplaced.Name} plays no script: start the line with {misplaced.Name}, its options after it"));
            command.Subcommands.Add(misplaced);
        }

        command.SetAction(parsed => Play(
            parsed.GetValue(script),
            new ScriptRun(parsed.GetValue(seed), parsed.GetValue(trace), parsed.GetValue(server), parsed.GetValue(calmLamps), parsed.GetValue(traceLamps)),
            input,
            output,
            error));
        return command;
    }

    private static int Play(string? scriptPath, ScriptRun run, TextReader input, TextWriter output, TextWriter error)
    {
        var (seed, tracePath, serverUrl) = (run.Seed, run.TracePath, run.ServerUrl);
        string[] lines;
        try
        {
            lines = scriptPath is null ? input.ReadToEnd().Split('\n') : File.ReadAllLines(scriptPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"the script {scriptPath} could not be read: {e.Message}");
            return UsageError;
        }

        TextWriter traceOutput;
        try
        {
            traceOutput = tracePath is null ? output : new StreamWriter(tracePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"the trace cannot be written to {tracePath}: {e.Message}");
            return UsageError;
        }

        using var http = serverUrl is null ? null : new GameHttp();
        try
        {
            var modes = run.CalmLamps ? new HashSet<string> { CalmLampsSetting.RunMode } : null;
            var harness = http is null
                ? new GameHarness(seed, traceOutput, runModes: modes, traceLamps: run.TraceLamps)
                : new GameHarness(seed, traceOutput, http: http, serverBaseUrl: serverUrl!.TrimEnd('/'), runModes: modes, traceLamps: run.TraceLamps);
            new ScriptRunner(harness).Run(lines);
            return 0;
        }
        catch (ScriptException e)
        {
            error.WriteLine($"{scriptPath ?? "stdin"}: {e.Message}");
            return ScriptFailed;
        }
        finally
        {
            traceOutput.Flush();
            if (tracePath is not null)
            {
                traceOutput.Dispose();
            }
        }
    }

    /// <summary>How a script is played: its seed, where its trace goes, the server, and the lamps.</summary>
    private sealed record ScriptRun(int Seed, string? TracePath, string? ServerUrl, bool CalmLamps, bool TraceLamps);
}
