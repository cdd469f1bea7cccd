namespace FruitMachine.Desktop.Tests;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData(new[] { "--size", "10x10" }, "--size", "10x10")]
    [InlineData(new[] { "--size", "wide" }, "--size", "wide")]
    [InlineData(new[] { "--frames", "-3" }, "--frames", "-3")]
    [InlineData(new[] { "--frames", "lots" }, "--frames", "lots")]
    [InlineData(new[] { "--bench-frames", "0" }, "--bench-frames", "0")]
    [InlineData(new[] { "--seed", "x1" }, "--seed", "x1")]
    [InlineData(new[] { "--server", "ftp://example.org" }, "--server", "ftp://example.org")]
    [InlineData(new[] { "--script", "/no/such/script.txt" }, "--script", "/no/such/script.txt")]
    [InlineData(new[] { "--data-dir" }, "--data-dir", "missing")]
    [InlineData(new[] { "--fullscreen" }, "--fullscreen", "Unrecognized")]
    public void A_bad_command_line_is_refused_naming_the_option_and_its_value(string[] args, string option, string value)
    {
        var errors = new DesktopCommandLine().Parse(args).Errors;
        var error = Assert.Single(errors).Message;
        Assert.Contains(option, error);
        Assert.Contains(value, error);
    }

    [Fact]
    public void Every_option_is_read_into_the_options()
    {
        var script = Path.GetTempFileName();
        var commandLine = new DesktopCommandLine();
        var options = commandLine.Read(commandLine.Parse(
        [
            "--data-dir", "/tmp/fm", "--server", "https://example.org/", "--size", "800x600", "--frames", "90",
            "--screenshot", "shot.png", "--script", script, "--fixed-step", "--seed", "-7", "--bench-frames", "120", "--contact-sheet", "sheets",
        ]));
        File.Delete(script);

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
        Assert.Null(parsed.Action);
        var options = commandLine.Read(parsed);
        Assert.Equal((540, 960, 0, 0, null, null, false), (options.Width, options.Height, options.Frames, options.BenchFrames, options.Script, options.DataDir, options.FixedStep));
    }

    [Fact]
    public void The_help_documents_every_option_and_the_exit_codes()
    {
        var commandLine = new DesktopCommandLine();
        var output = new StringWriter();
        var parsed = commandLine.Parse(["--help"]);
        parsed.InvocationConfiguration.Output = output;
        Assert.Equal(0, parsed.Invoke());

        var help = output.ToString();
        foreach (var option in commandLine.Command.Options.Where(o => o.Name.StartsWith("--", StringComparison.Ordinal)))
        {
            Assert.Contains(option.Name, help);
            Assert.False(string.IsNullOrWhiteSpace(option.Description), $"{option.Name} has no description");
        }

        foreach (var name in new[] { "--data-dir", "--server", "--size", "--frames", "--screenshot", "--script", "--fixed-step", "--seed", "--bench-frames", "--contact-sheet" })
        {
            Assert.Contains(name, help);
        }

        Assert.Contains("Exit codes", help);
    }
}
