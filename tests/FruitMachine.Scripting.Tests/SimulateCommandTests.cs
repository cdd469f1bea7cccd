/*
 * Drives HeadlessCommand as a command line would, through Run, which collects the exit code and
 * the texts of both writers. Refused arguments must give UsageError and a message that names the
 * option; an accepted simulation must give 0 and leave a report in its folder. That folder also
 * records which run it belongs to, so a repeated command continues it and a different one is
 * turned away.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace FruitMachine.Scripting.Tests;

/// <summary>The simulate command's refusals, its report file, and its soak's exit code.</summary>
public sealed class SimulateCommandTests
{
    /// <summary>
    /// Standard input is empty, so a command that tried to read a script from it would meet its end
    /// at once instead of waiting.
    /// </summary>
    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var (output, error) = (new StringWriter(), new StringWriter());
        var code = HeadlessCommand.Run(args, TextReader.Null, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// A value that starts with a dash, such as -3 after --session, is still taken as the value and
    /// then refused for its size. A repeated option is an error and does not let the last one win.
    /// The row with only --play shows that a bad value is reported even though --games is missing
    /// as well.
    /// </summary>
    [Theory]
    [InlineData(new[] { "simulate" }, "simulate needs --games N")]
    [InlineData(new[] { "simulate", "--games", "0" }, "--games needs a whole number of at least 1, not '0'")]
    [InlineData(new[] { "simulate", "--games", "many" }, "--games needs a whole number of at least 1, not 'many'")]
    [InlineData(new[] { "simulate", "--games" }, "--games needs a whole number after it")]
    [InlineData(new[] { "simulate", "--games", "10", "--games", "20" }, "--games is given 2 times ('10', '20'): give it once")]
    [InlineData(new[] { "simulate", "--games", "5", "--workers", "0" }, "--workers needs a whole number of at least 1, not '0'")]
    [InlineData(new[] { "simulate", "--soak", "--seed", "x" }, "--seed needs a whole number, not 'x'")]
    [InlineData(new[] { "simulate", "--games", "5", "--play", "cautious" }, "--play is one of expert, collector, random, not 'cautious'")]
    [InlineData(new[] { "simulate", "--play", "bad" }, "--play is one of expert, collector, random, not 'bad'")]
    [InlineData(new[] { "simulate", "--soak", "--session", "-3" }, "--session needs a whole number of at least 1, not '-3'")]
    [InlineData(new[] { "simulate", "--soak", "--session", "abc" }, "--session needs a whole number of at least 1, not 'abc'")]
    [InlineData(new[] { "simulate", "--soak", "--out" }, "--out needs a folder after it")]
    [InlineData(new[] { "simulate", "--game", "5" }, "--game is not an option")]
    [InlineData(new[] { "simulate", "extra", "--soak" }, "'extra' is not an option, nor the value of one")]
    public void A_bad_simulate_line_is_refused_with_exit_code_2(string[] args, string expected)
    {
        var (code, output, error) = Run(args);
        Assert.True(code == HeadlessCommand.UsageError, $"exit code {code}: {error}");
        Assert.Contains(expected, error);
        // Messages must be the command's own: type names or stock parser phrases leaking through
        // would fail here.
        Assert.DoesNotMatch("System\\.|expected type|argument", error);
        Assert.Empty(output);
    }

    [Theory]
    [InlineData("simulate", "--games")]
    [InlineData("replay", "<FILE>")]
    public void A_command_has_help_of_its_own_without_the_script(string command, string own)
    {
        var (code, output, _) = Run(command, "--help");
        Assert.Equal(0, code);
        // Takes the line just after the "Usage:" heading; ElementAt throws if the heading is
        // missing, which fails the test too.
        var usage = output.Split('\n').SkipWhile(line => !line.StartsWith("Usage:", StringComparison.Ordinal)).ElementAt(1);
        // The program's name is matched loosely as \S+, since it can depend on what hosts the run.
        // The command must follow it directly.
        Assert.Matches($"^  \\S+ {command} ", usage);
        Assert.Contains(own, output);
        Assert.DoesNotContain("SCRIPT", output);
    }

    [Fact]
    public void An_out_folder_that_is_a_file_is_refused()
    {
        // GetTempFileName creates the file, so the path given to --out is already taken by
        // something that is not a folder.
        var file = Path.GetTempFileName();
        try
        {
            var (code, _, error) = Run("simulate", "--games", "2", "--out", file);
            Assert.Equal(HeadlessCommand.UsageError, code);
            Assert.Contains($"--out {file} cannot be made a folder", error);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_simulation_writes_its_report_says_it_draws_no_picture_without_one_and_goes_on_from_its_folder()
    {
        // The name is new for each run and the folder is not created here: the command has to make
        // it. A leftover folder would change the result, because its sessions would count as
        // played.
        var folder = Path.Combine(Path.GetTempPath(), $"fm-sim-{Guid.NewGuid():N}");
        try
        {
            var (code, output, error) = Run("simulate", "--games", "20", "--seed", "4", "--session", "10", "--out", folder);

            Assert.True(code == 0, error);
            Assert.Contains("return to player", output);
            Assert.Contains("no rtp.png: this runner draws no pictures", output);
            var report = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "report.json"))).RootElement;
            // No --play was given, so "expert" in the report is the default.
            Assert.Equal((20, "expert", 4), (report.GetProperty("games").GetInt32(), report.GetProperty("play").GetString(), report.GetProperty("seed").GetInt32()));

            // The same line again finds both sessions played; another seed is refused the folder.
            var (againCode, again, _) = Run("simulate", "--games", "20", "--seed", "4", "--session", "10", "--out", folder);
            Assert.Equal(0, againCode);
            // 20 games in sessions of 10 make 2 sessions, both found in the folder. Runs of white
            // space are squeezed to one blank first, so line wrapping in the output cannot break
            // the match.
            Assert.Contains("2 of 2 sessions (20 games) already played", Regex.Replace(again, @"\s+", " "));
            var (otherCode, _, other) = Run("simulate", "--games", "20", "--seed", "5", "--session", "10", "--out", folder);
            Assert.Equal(HeadlessCommand.UsageError, otherCode);
            // The message describes the run stored in the folder, with seed 4, and not the one
            // asked for with seed 5.
            Assert.Contains("holds a run of 20 games of expert, seed 4, sessions of 10", other);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_script_runner_still_takes_a_script_beside_the_new_command()
    {
        // The script does not exist on purpose: the complaint about reading it proves that the
        // arguments were understood as a script run and not as a command name.
        var (code, _, error) = Run("--seed", "2", "--trace", Path.Combine(Path.GetTempPath(), $"fm-{Guid.NewGuid():N}.jsonl"), "no-such-script.txt");
        Assert.Equal(HeadlessCommand.UsageError, code);
        Assert.Contains("the script no-such-script.txt could not be read", error);
    }
}
