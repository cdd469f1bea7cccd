/*
 * Calls HeadlessCommand.Run in process, with strings in place of the console streams, and checks
 * the exit code, the output and the error text. The private Run wraps that call, and each test
 * gives it a script on stdin, arguments, or both. Between them the tests cover help, refused
 * arguments, scripts that fail part way, files that cannot be opened, and where the trace is
 * written.
 */
using System.Text.Json;

namespace FruitMachine.Scripting.Tests;

/// <summary>The headless runner's command line as a shell user meets it: help, refusals that name the fault, exit codes.</summary>
public sealed class HeadlessCommandTests
{
    /// <summary>
    /// Stdin comes first and the arguments last, so a test can list the arguments just as a shell
    /// would. Both streams come back separately because several tests need one of them to be empty.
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
        Assert.Contains("simulate", output);
    }

    [Theory]
    [InlineData(new[] { "--seed", "abc" }, "--seed needs a whole number, not 'abc'")]
    [InlineData(new[] { "--seed" }, "--seed needs a whole number after it")]
    [InlineData(new[] { "--seed", "1", "--seed", "2" }, "--seed is given 2 times ('1', '2'): give it once")]
    [InlineData(new[] { "--sed", "3" }, "--sed is not an option")]
    [InlineData(new[] { "--frames", "-1" }, "--frames is not an option")]
    [InlineData(new[] { "one.txt", "two.txt" }, "'two.txt' is not an option, nor the value of one")]
    [InlineData(new[] { "--trace" }, "--trace needs a file name after it")]
    [InlineData(new[] { "--server", "ftp://example.org" }, "--server needs an http or https URL, not 'ftp://example.org'")]
    [InlineData(new[] { "one.txt", "simulate", "--soak" }, "'one.txt' belongs to a script's run, and simulate plays no script")]
    [InlineData(new[] { "--seed", "4", "simulate", "--games", "5" }, "'--seed 4' belongs to a script's run, and simulate plays no script")]
    [InlineData(new[] { "one.txt", "replay", "run.replay" }, "'one.txt' belongs to a script's run, and replay plays no script")]
    public void A_bad_command_line_is_refused_with_exit_code_2_on_the_error_stream(string[] args, string expected)
    {
        var (code, output, error) = Run("", args);
        // Assert.True is used so that a wrong exit code is reported together with the error text
        // that explains it.
        Assert.True(code == HeadlessCommand.UsageError, $"exit code {code}: {error}");
        Assert.Contains(expected, error);
        // Keeps .NET type names and argument-parser wording out of what the user reads.
        Assert.DoesNotMatch("System\\.|expected type|argument", error);
        Assert.Empty(output);
    }

    [Fact]
    public void A_script_from_stdin_traces_to_stdout()
    {
        // The dump comes after two frames, so its field event is the last line of the trace and
        // carries frame 2. Empty entries are dropped before taking the last one, because the
        // output ends with a newline.
        var (code, output, error) = Run("screen qz_Main\nframes 2\ndump credits\n");
        Assert.Equal((0, ""), (code, error));
        var last = JsonDocument.Parse(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]).RootElement;
        Assert.Equal(("field", "credits", 2), (last.GetProperty("event").GetString(), last.GetProperty("name").GetString(), last.GetProperty("frame").GetInt32()));
    }

    [Fact]
    public void An_unknown_screen_stops_the_run_naming_it()
    {
        // A valid step comes first so that the reported line number, 2, is seen to be counted from
        // the script's own lines.
        var (code, _, error) = Run("frames 1\nscreen qz_Nowhere\n");
        Assert.Equal(HeadlessCommand.ScriptFailed, code);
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
        // The new GUID names a folder that does not exist, so the trace file cannot be created.
        // This gives the usage exit code, not the one for a failed script, even though the script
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
        Assert.Equal(HeadlessCommand.UsageError, code);
        Assert.Contains($"the script {missing} could not be read", error);
    }

    [Fact]
    public void The_trace_goes_to_the_named_file_and_not_to_stdout()
    {
        // GetTempFileName creates the file, so the run here writes to a trace file that already
        // exists.
        var trace = Path.GetTempFileName();
        try
        {
            var script = Path.GetTempFileName();
            File.WriteAllLines(script, ["screen qz_Main", "frames 1", "dump credits"]);
            var (code, output, _) = Run("", script, "--trace", trace);
            File.Delete(script);

            // Stdout must stay empty: with --trace the events go to the file instead of stdout,
            // not to both.
            Assert.Equal((0, ""), (code, output));
            Assert.Contains("\"event\":\"field\"", File.ReadAllLines(trace)[^1]);
        }
        finally
        {
            // In a finally block so that a failed assertion does not leave the trace behind.
            File.Delete(trace);
        }
    }
}
