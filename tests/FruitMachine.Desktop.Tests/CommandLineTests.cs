/*
 * Checks the game's command line without starting a game: DesktopCommandLine.Parse reads the
 * words, Errors turns a parse into messages, and Read turns it into options. Refused lines stop at
 * Errors; accepted ones go on to Read, on the instance that parsed them. The help test invokes the
 * parse instead and reads what it printed. Each test builds its own DesktopCommandLine, so none
 * depends on another.
 */
namespace FruitMachine.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each row pairs the words given with text the message must contain. "--frames -3" shows that
    /// a value may begin with a dash and is then judged as a number, while "--seed --fixed-step"
    /// shows that another option is not swallowed as the missing value. 99999999999 is a whole
    /// number but too big for an int, so its message gives the range.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--size", "10x10" }, "--size needs WIDTHxHEIGHT, each at least 100, not '10x10'")]
    [InlineData(new[] { "--size", "wide" }, "--size needs WIDTHxHEIGHT, each at least 100, not 'wide'")]
    [InlineData(new[] { "--size" }, "--size needs a size such as 540x960 after it")]
    [InlineData(new[] { "--frames", "-3" }, "--frames needs a whole number of at least 1, not '-3'")]
    [InlineData(new[] { "--frames", "lots" }, "--frames needs a whole number of at least 1, not 'lots'")]
    [InlineData(new[] { "--frames" }, "--frames needs a whole number after it")]
    [InlineData(new[] { "--frames", "1", "--frames", "-1" }, "--frames is given 2 times ('1', '-1'): give it once")]
    [InlineData(new[] { "--bench-frames", "0" }, "--bench-frames needs a whole number of at least 1, not '0'")]
    [InlineData(new[] { "--seed", "x1" }, "--seed needs a whole number, not 'x1'")]
    [InlineData(new[] { "--seed", "abc" }, "--seed needs a whole number, not 'abc'")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed needs a whole number from -2147483648 to 2147483647, not '99999999999'")]
    [InlineData(new[] { "--seed", "--fixed-step" }, "--seed needs a whole number after it")]
    [InlineData(new[] { "--server", "ftp://example.org" }, "--server needs an http or https URL, not 'ftp://example.org'")]
    [InlineData(new[] { "--script", "/no/such/script.txt" }, "--script names no file: '/no/such/script.txt'")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a folder after it")]
    [InlineData(new[] { "--write-icon" }, "--write-icon needs a file name after it")]
    [InlineData(new[] { "--install-desktop-entry", "now" }, "'now' is not an option, nor the value of one")]
    [InlineData(new[] { "--data-dir", "a", "--data-dir", "b" }, "--data-dir is given 2 times ('a', 'b'): give it once")]
    [InlineData(new[] { "--fullscreen" }, "--fullscreen is not an option")]
    [InlineData(new[] { "--fixed-step", "yes" }, "'yes' is not an option, nor the value of one")]
    public void A_bad_command_line_is_refused_naming_the_option_and_its_value(string[] args, string expected)
    {
        var commandLine = new DesktopCommandLine();
        // Exactly one message per mistake: "--frames 1 --frames -1" is both repeated and below 1,
        // yet only the repetition may be reported.
        var error = Assert.Single(DesktopCommandLine.Errors(commandLine.Parse(args)));
        Assert.Contains(expected, error);
        // The message must be in the game's own words, with no .NET type name such as System.Int32
        // and none of the parser's stock phrases.
        Assert.DoesNotMatch("System\\.|expected type|argument", error);
    }

    [Fact]
    public void Every_option_is_read_into_the_options()
    {
        // The file has to exist, since --script refuses a name with no file behind it;
        // GetTempFileName creates it empty.
        var script = Path.GetTempFileName();
        var commandLine = new DesktopCommandLine();
        var options = commandLine.Read(commandLine.Parse(
        [
            "--data-dir", "/tmp/fm", "--server", "https://example.org/", "--size", "800x600", "--frames", "90",
            "--screenshot", "shot.png", "--script", script, "--fixed-step", "--seed", "-7", "--bench-frames", "120", "--contact-sheet", "sheets",
        ]));
        File.Delete(script);

        // The server URL comes out without its trailing slash, and 800x600 is split into two
        // numbers. A negative seed is allowed, unlike a negative frame count.
        Assert.Equal(
            ("/tmp/fm", "https://example.org", 800, 600, 90, "shot.png", script, true, (int?)-7, 120, "sheets"),
            (options.DataDir, options.ServerUrl, options.Width, options.Height, options.Frames, options.Screenshot, options.Script, options.FixedStep, options.Seed, options.BenchFrames, options.ContactSheet));
    }

    [Fact]
    public void Nothing_given_plays_in_a_540_by_960_window_until_it_is_closed()
    {
        var commandLine = new DesktopCommandLine();
        var parsed = commandLine.Parse([]);
        Assert.Empty(parsed.Errors);
        // No action means nothing, such as printing the help, is to be run in place of the game.
        Assert.Null(parsed.Action);
        var options = commandLine.Read(parsed);
        // A count of 0 can only mean "not given", since both frame options refuse 0 when it is
        // typed.
        Assert.Equal((540, 960, 0, 0, null, null, false), (options.Width, options.Height, options.Frames, options.BenchFrames, options.Script, options.DataDir, options.FixedStep));
    }

    [Fact]
    public void The_help_documents_every_option_and_the_exit_codes()
    {
        var commandLine = new DesktopCommandLine();
        var output = new StringWriter();
        var parsed = commandLine.Parse(["--help"]);
        // Set before Invoke, or the help would go to the console and the writer would stay empty.
        parsed.InvocationConfiguration.Output = output;
        Assert.Equal(0, parsed.Invoke());

        var help = output.ToString();
        // Taken from the command itself, so a newly added option without a description fails here.
        foreach (var option in commandLine.Command.Options.Where(o => o.Name.StartsWith("--", StringComparison.Ordinal)))
        {
            Assert.Contains(option.Name, help);
            Assert.False(string.IsNullOrWhiteSpace(option.Description), $"{option.Name} has no description");
        }

        // The loop above cannot notice an option that has gone from the command; this fixed list
        // does.
        foreach (var name in new[] { "--data-dir", "--server", "--size", "--frames", "--screenshot", "--script", "--fixed-step", "--seed", "--bench-frames", "--contact-sheet" })
        {
            Assert.Contains(name, help);
        }

        Assert.Contains("Exit codes", help);
    }
}
