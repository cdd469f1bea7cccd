/*
 * Calls HeadlessCommand.Run directly, with string readers and writers in place of the standard
 * streams, so no process is started and the exit code, output and error text can be checked
 * separately. A script comes from stdin or from a file named in the arguments, and its trace goes
 * to stdout or to the file given with --trace. Failures are expected back as an exit code and a
 * message, not as an exception.
 */
using System.Text.Json;

namespace FruitMachine.Testing.Tests;

/// <summary>The headless runner's command line as a shell user meets it: help, refusals that name the fault, exit codes.</summary>
public sealed class HeadlessCommandTests
{
    /// <summary>
    /// The arguments come last so that a test can leave them out; the command then reads its script
    /// from stdin.
    /// </summary>
    private static (int Code, string Output, string Error) Run(string stdin, params string[] args)
    {
        var (output, error) = (new StringWriter(), new StringWriter());
        var code = HeadlessCommand.Run(args, new StringReader(stdin), output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void Help_lists_the_script_the_seed_and_the_trace()
    {
        var (code, output, _) = Run("", "--help");
        Assert.Equal(0, code);
        Assert.Contains("SCRIPT", output);
        Assert.Contains("--seed", output);
        Assert.Contains("--trace", output);
    }

    [Theory]
    [InlineData("a seed that is not a number names the option and the value", new[] { "--seed", "abc" }, new[] { "--seed", "abc" })]
    [InlineData("a seed with no value", new[] { "--seed" }, new[] { "--seed" })]
    [InlineData("a mistyped option is not taken for a script", new[] { "--sed", "3" }, new[] { "unknown option --sed" })]
    [InlineData("a second script", new[] { "one.txt", "two.txt" }, new[] { "two.txt" })]
    public void A_bad_command_line_is_refused_with_exit_code_2_on_the_error_stream(string why, string[] args, string[] named)
    {
        var (code, output, error) = Run("", args);
        // Assert.True is used for its message, which puts the case's description and the actual
        // code into a failure.
        Assert.True(code == HeadlessCommand.UsageError, $"{why}: exit code {code}");
        Assert.All(named, word => Assert.Contains(word, error));
        // Keeps the refusal off stdout, where a reader of the trace would take it for data.
        Assert.Empty(output);
    }

    [Fact]
    public void A_script_from_stdin_traces_to_stdout()
    {
        var (code, output, error) = Run("screen qz_Main\nframes 2\ndump credits\n");
        Assert.Equal((0, ""), (code, error));
        // The trace is one JSON object per line. Empty pieces are dropped because the text after
        // the final newline would otherwise be taken as the last line; what remains last is the
        // dump.
        var last = JsonDocument.Parse(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]).RootElement;
        // The frame is 2 because the dump comes after "frames 2" has run.
        Assert.Equal(("field", "credits", 2), (last.GetProperty("event").GetString(), last.GetProperty("name").GetString(), last.GetProperty("frame").GetInt32()));
    }

    [Fact]
    public void An_unknown_screen_stops_the_run_naming_it()
    {
        var (code, _, error) = Run("frames 1\nscreen qz_Nowhere\n");
        Assert.Equal(HeadlessCommand.ScriptFailed, code);
        // Script lines count from 1, and "stdin" stands where a script's file name would.
        Assert.Contains("stdin: line 2: no screen named qz_Nowhere", error);
    }

    [Fact]
    public void A_machine_that_throws_stops_the_run_with_one_line_naming_the_step_and_the_fault()
    {
        // The names of the trail bonus are numbered 1 to 5: a sixth breaks the cycle's next tick.
        var (code, _, error) = Run(string.Join('\n',
            "store credits int 50", "store reel1pos int 12", "store reel2pos int 16", "store reel3pos int 1", "store reel4pos int 6",
            "screen qz_Main", "frames 30", "rand 0 0 0 0 0 0", "press StartButton",
            "until current_feature == bonus max 10", "set ticker300 6", "frames 10") + "\n");

        Assert.Equal(HeadlessCommand.ScriptFailed, code);
        Assert.Equal(
            "stdin: line 12: the machine threw IndexOutOfRangeException in qz_ReelController.ShowBonusName: Index was outside the bounds of the array.",
            error.TrimEnd());
    }

    [Fact]
    public void A_trace_that_cannot_be_written_is_reported_not_thrown()
    {
        // The folder is never created, so the trace file cannot be opened even though the script
        // itself is valid.
        var folder = Path.Combine(Path.GetTempPath(), "fm-no-such-folder-" + Guid.NewGuid().ToString("N"));
        var (code, _, error) = Run("screen qz_Main\n", "--trace", Path.Combine(folder, "trace.jsonl"));
        Assert.Equal(HeadlessCommand.UsageError, code);
        Assert.Contains("the trace cannot be written to " + folder, error);
    }

    [Fact]
    public void A_script_that_cannot_be_read_is_reported()
    {
        var missing = Path.Combine(Path.GetTempPath(), "fm-missing-" + Guid.NewGuid().ToString("N") + ".txt");
        var (code, _, error) = Run("", missing);
        // An unreadable script shares the exit code of a bad command line; ScriptFailed is for
        // scripts that start and then stop.
        Assert.Equal(HeadlessCommand.UsageError, code);
        Assert.Contains($"the script {missing} could not be read", error);
    }

    [Fact]
    public void The_trace_goes_to_the_named_file_and_not_to_stdout()
    {
        // GetTempFileName creates the file, so the command has to accept a trace path that already
        // exists.
        var trace = Path.GetTempFileName();
        try
        {
            var script = Path.GetTempFileName();
            File.WriteAllLines(script, ["screen qz_Main", "frames 1", "dump credits"]);
            var (code, output, _) = Run("", script, "--trace", trace);
            File.Delete(script);

            // The empty output matters as much as the file's content: with --trace the lines must
            // not go to both places.
            Assert.Equal((0, ""), (code, output));
            Assert.Contains("\"event\":\"field\"", File.ReadAllLines(trace)[^1]);
        }
        finally
        {
            File.Delete(trace);
        }
    }
}
