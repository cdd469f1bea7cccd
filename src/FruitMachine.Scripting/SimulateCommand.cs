/*
 * Builds the simulate command and runs one of three kinds of headless play: a return simulation, a
 * soak of random presses or a lamp flash count. Create declares the options and sets an action
 * that checks them together, makes the output folder and picks the runner. The runners share one
 * pattern: WithProgress plays the games on a pool thread while the calling thread polls a counter,
 * so the counters are locals captured by both sides and touched through Interlocked while play
 * goes on. Results are read only after WithProgress returns, then printed, and the runner's return
 * value becomes the exit code.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using FruitMachine.CommandLine;
using FruitMachine.Game.Machine.Presentation;
using FruitMachine.Platform.Screens;
using FruitMachine.Scripting.Lamps;
using FruitMachine.Scripting.Players;
using FruitMachine.Scripting.Simulation;
using Spectre.Console;

namespace FruitMachine.Scripting;

/// <summary>
/// <c>simulate --games N [--seed S] [--workers W] [--play STRATEGY] [--session G] [--out DIR]</c> plays whole
/// games headless and reports the return to player; <c>simulate --soak</c> presses at random and checks the
/// money, the buttons and exceptions; <c>simulate --flash-meter [--calm-lamps]</c> counts the lamps' flashes. Exit codes: 0 done, 1 a soak check failed, 2 the command line was wrong.
/// </summary>
public static class SimulateCommand
{
    /// <summary>
    /// Returned by RunSoak when at least one session failed, apart from the usage error so that a
    /// script can tell a failing machine from a mistyped command.
    /// </summary>
    public const int ChecksFailed = 1;
    public const string ReportFile = "report.json";
    public const string PictureFile = "rtp.png";
    public const int SoakGames = 100_000;

    /// <summary>
    /// The picture may be null: a simulation with a folder then still writes its report and prints
    /// a line in place of the drawing.
    /// </summary>
    public static Command Create(TextWriter output, TextWriter error, IReturnPicture? picture)
    {
        // Nullable, so the action can tell "not given" from a number: a soak falls back to
        // SoakGames, other runs are refused.
        var games = new Option<int?>("--games") { Description = $"Games to play; a soak plays {SoakGames:N0} when not given." };
        OptionValues.WholeNumber(games, least: 1);
        var seed = new Option<int>("--seed") { Description = "Seed of the run: the same seed plays the same games.", DefaultValueFactory = _ => 1 };
        OptionValues.WholeNumber(seed);
        // Capped at 8 whatever the machine has: 4 processors give 4 workers, 16 give 8.
        var workers = new Option<int>("--workers") { Description = "Games played at once; the figures do not depend on it.", DefaultValueFactory = _ => Math.Min(Environment.ProcessorCount, 8) };
        OptionValues.WholeNumber(workers, least: 1);
        var play = new Option<string>("--play") { Description = "The player: " + string.Join(", ", PlayerStrategies.Names) + ".", DefaultValueFactory = _ => PlayerStrategies.Expert };
        OptionValues.OneOf(play, [.. PlayerStrategies.Names]);
        // Has no default here because the fallback depends on the mode, which is known only once
        // the whole line is parsed; the action fills in 1000 or 50.
        var session = new Option<int?>("--session") { Description = "Games each new machine plays (1000 in a simulation, 50 in a soak)." };
        OptionValues.WholeNumber(session, least: 1);
        var outDir = new Option<string>("--out") { Description = $"Folder for {ReportFile} and {PictureFile}, or for a soak's failure scripts." };
        OptionValues.Text(outDir, "a folder");
        var soak = new Option<bool>("--soak") { Description = "Random presses at random moments; checks the money after every game, that a button comes on within a minute, and that nothing throws." };
        var flashMeter = new Option<bool>("--flash-meter") { Description = "Instead of the return, the flashes a second of each lamp group in its worst second, over one seeded session of the collector (the test panel's pots short every 100th game)." };
        var calmLamps = new Option<bool>("--calm-lamps") { Description = "Calm lamps on for the run (with --flash-meter)." };
        var command = new Command("simulate", "Plays whole games headless and reports the return to player, or soaks the machine with random presses.")
        {
            games, seed, workers, play, session, outDir, soak, flashMeter, calmLamps,
        };
        command.SetAction(parsed =>
        {
            // Asked here rather than by a validator of the command's, whose error would hide those of its options.
            if (!parsed.GetValue(soak) && parsed.GetResult(games) is null)
            {
                error.WriteLine("simulate needs --games N (or --soak)");
                error.WriteLine("try --help");
                return HeadlessCommand.UsageError;
            }

            // Handled before --out, so a meter run makes no folder and writes no files; of the
            // options it reads only games, seed and calm lamps.
            if (parsed.GetValue(flashMeter))
            {
                return RunFlashMeter(parsed.GetValue(games)!.Value, parsed.GetValue(seed), parsed.GetValue(calmLamps), output);
            }

            var folder = parsed.GetValue(outDir);
            // The folder is made before any game is played, so a bad path costs a moment and not a
            // finished run.
            if (folder is not null && !TryCreate(folder, error))
            {
                return HeadlessCommand.UsageError;
            }

            // A soak needs somewhere to put failure scripts and falls back to the current
            // directory; a simulation keeps the null, which means nothing is saved and nothing
            // resumed.
            return parsed.GetValue(soak)
                ? RunSoak(new SoakOptions(parsed.GetValue(games) ?? SoakGames, parsed.GetValue(seed), parsed.GetValue(workers), parsed.GetValue(session) ?? 50), folder ?? ".", output)
                : RunSimulation(new SimulationOptions(parsed.GetValue(games)!.Value, parsed.GetValue(seed), parsed.GetValue(workers), parsed.GetValue(play)!, parsed.GetValue(session) ?? 1000), folder, output, error, picture);
        });
        return command;
    }

    private static bool TryCreate(string folder, TextWriter error)
    {
        try
        {
            // Succeeds when the folder already exists, which a resumed run depends on.
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"--out {folder} cannot be made a folder: {e.Message}");
            return false;
        }
    }

    private static IAnsiConsole Console(TextWriter output) =>
        AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(output) });

    private static int RunSimulation(SimulationOptions options, string? folder, TextWriter output, TextWriter error, IReturnPicture? picture)
    {
        var console = Console(output);
        RunFolder? kept = null;
        if (folder is not null)
        {
            try
            {
                // Opened with the options before play starts; data it rejects ends the command as
                // a usage error, with the exception's message as the explanation.
                kept = RunFolder.Open(folder, options);
            }
            catch (InvalidDataException e)
            {
                error.WriteLine(e.Message);
                return HeadlessCommand.UsageError;
            }
        }

        var played = kept?.Played ?? new Dictionary<int, SessionRecord>();
        // Summed as long because Interlocked needs a long counter, and a Sum over int throws once
        // it overflows.
        var resumed = played.Values.Sum(r => (long)r.Figures.Games);
        if (played.Count > 0)
        {
            console.WriteLine(FormattableString.Invariant($"going on from {folder}: {played.Count:N0} of {options.Sessions:N0} sessions ({resumed:N0} games) already played"));
        }

        // The counters start from the sessions already played, so the bar and the live return
        // cover the whole run and not just this sitting.
        var (done, staked, paid) = (resumed, played.Values.Sum(r => r.Figures.Staked), played.Values.Sum(r => r.Figures.Paid));
        var clock = Stopwatch.StartNew();
        // Assigned inside the lambda, where the compiler cannot follow it; WithProgress returns
        // only after the run has finished, so it is set before the report reads it.
        SimulationResult result = null!;
        WithProgress(console, $"{options.Play}: games", options.Games, resumed, () => Interlocked.Read(ref done), () =>
            {
                // Two separate reads, so a game landing between them can skew the figure for one
                // refresh; the final report is made from the result, not from these counters.
                var (s, p) = (Interlocked.Read(ref staked), Interlocked.Read(ref paid));
                return FormattableString.Invariant($"return {(s > 0 ? (double)p / s : 0):P1}");
            },
            () => result = Simulator.Run(options, (s, p) =>
            {
                // Pence, so the live figures add up without a lock.
                Interlocked.Add(ref staked, (long)Math.Round(s * 100));
                // Rounded and not cut, because doubles fall just short: 0.29 * 100 is
                // 28.999999999999996, which a bare cast would turn into 28.
                Interlocked.Add(ref paid, (long)Math.Round(p * 100));
                Interlocked.Increment(ref done);
            }, played: played, finished: kept is null ? null : kept.Keep));
        clock.Stop();
        kept?.Close();

        var report = SimulationReport.From(result);
        console.Write(ReportTables.Of(report));
        // The report counts resumed games too, so they come off before the speed is worked out:
        // 1,000,000 in the report with 400,000 resumed leaves 600,000 played in the measured time.
        var fresh = report.Games - resumed;
        console.WriteLine(FormattableString.Invariant($"{fresh:N0} games in {clock.Elapsed.TotalSeconds:0.0} s: {fresh / clock.Elapsed.TotalSeconds:N0} games a second with {options.Workers} workers"));
        foreach (var stuck in report.Stuck)
        {
            console.WriteLine("stuck: " + stuck);
        }

        if (folder is not null)
        {
            File.WriteAllText(Path.Combine(folder, ReportFile), report.ToJson());
            if (picture is null)
            {
                console.WriteLine($"no {PictureFile}: this runner draws no pictures");
            }
            else
            {
                picture.Draw(report, Path.Combine(folder, PictureFile));
            }
        }

        // Stuck games are listed above but do not change the exit code; only a soak turns failures
        // into one.
        return 0;
    }

    private static int RunFlashMeter(int games, int seed, bool calmLamps, TextWriter output)
    {
        var console = Console(output);
        var done = 0L;
        (FlashMeter Meter, FeatureTally Features) result = (new FlashMeter(), new FeatureTally());
        WithProgress(console, "flash meter: games", games, 0, () => Interlocked.Read(ref done), () => "",
            () => result = FlashSession.Run(games, seed, calmLamps, () => Interlocked.Increment(ref done)));
        output.WriteLine(FormattableString.Invariant($"flash meter: {games:N0} games, seed {seed}, calm lamps {(calmLamps ? "on" : "off")}; large is more than {LampFlashRule.LargeArea:0} of {ScreenHost.CanvasWidth * ScreenHost.CanvasHeight:0} canvas units changed at once"));
        output.WriteLine(result.Meter.Table());
        // Entries with money but no starts drop out, such as the reels, which FeatureTally files
        // with zero starts.
        output.WriteLine("features reached: " + string.Join(", ", result.Features.Figures.Where(f => f.Value.Starts > 0).OrderBy(f => f.Key, StringComparer.Ordinal).Select(f => FormattableString.Invariant($"{f.Key} {f.Value.Starts}"))));
        return 0;
    }

    private static int RunSoak(SoakOptions options, string folder, TextWriter output)
    {
        var console = Console(output);
        var done = 0L;
        SoakResult result = null!;
        // The callback hands over a number of games, not one per call, hence Add and not
        // Increment.
        WithProgress(console, "soak: games", options.Games, 0, () => Interlocked.Read(ref done), () => "",
            () => result = Soak.Run(options, n => Interlocked.Add(ref done, n)));
        console.WriteLine(FormattableString.Invariant($"soak: {result.Games:N0} of {options.Games:N0} games played, seed {options.Seed}, {result.Failures.Count} failed sessions"));
        // One script is written per kind of failure, from the first session listed with it; the
        // other sessions of that kind show only in the count.
        foreach (var kind in result.Failures.GroupBy(f => f.Kind))
        {
            var first = kind.First();
            // Kind, run seed and session make up the name, so repeating the same soak into the
            // same folder overwrites its earlier script.
            var path = Path.Combine(folder, FormattableString.Invariant($"soak-{kind.Key}-seed{options.Seed}-session{first.Session}.txt"));
            File.WriteAllLines(path, first.Script);
            // Game is counted from zero and printed from one: index 0 reads as game 1.
            console.WriteLine(FormattableString.Invariant($"{kind.Key}: {kind.Count()} sessions; first in session {first.Session}, game {first.Game + 1}, at {first.Time:0.00} s: {first.Message}"));
            // The replay line gives the seed of that session's own machine, derived from the run's
            // seed and the session number; the run's seed alone would not identify the session.
            console.WriteLine(FormattableString.Invariant($"  replay: {path} --seed {Soak.MachineSeed(options.Seed, first.Session)}"));
        }

        return result.Failures.Count == 0 ? 0 : ChecksFailed;
    }

    // The rate counts only the games of this run, not those an earlier run left done.
    private static void WithProgress(IAnsiConsole console, string label, int total, long start, Func<long> done, Func<string> figure, Action run)
    {
        console.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn())
            .Start(context =>
            {
                var task = context.AddTask(label, maxValue: total);
                var work = Task.Run(run);
                var clock = Stopwatch.StartNew();
                // Wait returns as soon as the work ends, so a short run is not held for the full
                // 250 ms; otherwise each timeout triggers one redraw.
                while (!work.Wait(250))
                {
                    var n = done();
                    task.Value = n;
                    // With start at 400,000 and n at 430,000 after 10 s this shows 3,000/s. At
                    // least one wait has passed by now, so the divisor is not zero. Spectre reads
                    // the description as markup, so square brackets in a label or figure would
                    // need escaping.
                    task.Description = FormattableString.Invariant($"{label} {n:N0}, {(n - start) / clock.Elapsed.TotalSeconds:N0}/s {figure()}");
                }

                work.GetAwaiter().GetResult();
                // The last poll can lag behind the end, or never happen in a very short run, so
                // the bar is filled here.
                task.Value = total;
            });
    }
}
