using System.Diagnostics;

namespace FruitMachine.Testing;

/// <summary>
/// What a test needs from the machine it runs on, and why it cannot run when something is missing.
/// CI sets <see cref="RequireAllVariable"/> so that such a test fails instead of being skipped.
/// </summary>
public static class TestRequirements
{
    public const string RequireAllVariable = "FRUITMACHINE_REQUIRE_ALL_TESTS";

    public const string PostgresVariable = "FRUITMACHINE_TEST_POSTGRES";

    // Starting a display costs a moment, so it is tried once per test run; so is mounting a disk.
    private static readonly Lazy<string?> WindowProblem = new(ProbeWindowTools);

    private static readonly Lazy<string?> SmallDiskProblem = new(ProbeSmallDisk);

    /// <summary>Whether a test that cannot run here fails rather than skips.</summary>
    public static bool RequireAll => Environment.GetEnvironmentVariable(RequireAllVariable) == "1";

    /// <summary>The skip reason of a test whose requirement is unmet; none when it is met, or when every test is required and it must fail instead.</summary>
    public static string? SkipFor(string? unmet) => RequireAll ? null : unmet;

    /// <summary>Why the window tests cannot run here, or null when a virtual display can be started and driven.</summary>
    public static string? WindowMissing() => WindowProblem.Value;

    /// <summary>Why the PostgreSQL tests cannot run here, or null when a connection string is given.</summary>
    public static string? PostgresMissing() =>
        string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(PostgresVariable))
            ? $"{PostgresVariable} is not set; set it to a PostgreSQL connection string (a user allowed to create databases) to run this test"
            : null;

    /// <summary>Why the tests that fill a disk of their own cannot run here, or null when a small tmpfs can be mounted.</summary>
    public static string? SmallDiskMissing() => SmallDiskProblem.Value;

    /// <summary>Whether an executable of that name is in one of the PATH folders.</summary>
    public static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));

    private static string? ProbeWindowTools()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "the window tests run on Linux only";
        }

        var missing = new[] { "Xvfb", "xdotool" }.Where(tool => !OnPath(tool)).ToList();
        if (missing.Count > 0)
        {
            return $"{string.Join(" and ", missing)} not found on the PATH (apt-get install xvfb xdotool)";
        }

        try
        {
            return ProbeDisplay();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return $"the virtual display could not be started: {e.Message}";
        }
    }

    private static string? ProbeSmallDisk()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "a small disk is a tmpfs, which needs Linux";
        }

        try
        {
            SmallDisk.Mount(64 * 1024).Dispose();
            return null;
        }
        catch (IOException e)
        {
            return $"a small tmpfs could not be mounted, which needs root or CAP_SYS_ADMIN ({e.Message})";
        }
    }

    // Xvfb picks a free display itself and writes its number when it is ready; xdotool then asks it its size.
    private static string? ProbeDisplay()
    {
        using var server = Process.Start(new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "64x64x24"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        try
        {
            var errors = server.StandardError.ReadToEndAsync();
            var number = server.StandardOutput.ReadLineAsync();
            if (!number.Wait(TimeSpan.FromSeconds(15)) || string.IsNullOrWhiteSpace(number.Result))
            {
                server.Kill();
                server.WaitForExit(5000);
                return $"Xvfb did not start a display: {Tail(errors)}";
            }

            var tool = new ProcessStartInfo("xdotool", ["getdisplaygeometry"]) { RedirectStandardOutput = true, RedirectStandardError = true };
            tool.Environment["DISPLAY"] = ":" + number.Result.Trim();
            using var probe = Process.Start(tool)!;
            var said = probe.StandardError.ReadToEndAsync();
            probe.StandardOutput.ReadToEnd();
            if (!probe.WaitForExit(15000))
            {
                probe.Kill();
                return "xdotool did not answer on the virtual display";
            }

            return probe.ExitCode == 0 ? null : $"xdotool could not reach the virtual display: {said.Result.Trim()}";
        }
        finally
        {
            if (!server.HasExited)
            {
                server.Kill();
                server.WaitForExit(5000);
            }
        }
    }

    private static string Tail(Task<string> errors)
    {
        var text = errors.Wait(TimeSpan.FromSeconds(2)) ? errors.Result.Trim() : "";
        return text.Length == 0 ? "no message" : text.Split('\n')[^1];
    }
}
