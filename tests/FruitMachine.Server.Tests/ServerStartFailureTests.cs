/*
 * Runs the server as a separate process with arguments it cannot start with, because the exit code
 * and the exact output can only be seen from outside. Each case fills the placeholders in its
 * arguments and expected reason, starts the process, reads both output streams to their end and
 * then checks the exit code. A new folder is made for each case and removed by Dispose.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using FruitMachine.Server.Hosting;

namespace FruitMachine.Server.Tests;

/// <summary>A database, address or log file the server cannot use ends it with one line naming it and exit code 2, never a stack trace.</summary>
public sealed class ServerStartFailureTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("fm-start-").FullName;

    // {folder} is a folder of the test's own, {busy} a port another socket listens on.
    [Theory]
    [InlineData("--db {folder}", "the SQLite database {folder}: it is a folder, not a database file")]
    [InlineData("--db {folder}/game.db --urls nonsense", "listening on nonsense: Invalid url: 'nonsense'")]
    [InlineData("--db {folder}/game.db --urls http://127.0.0.1:99999", "listening on http://127.0.0.1:99999: ")]
    [InlineData("--db {folder}/game.db --urls http://127.0.0.1:{busy}", "listening on http://127.0.0.1:{busy}: Failed to bind to address")]
    [InlineData("--postgres Host=127.0.0.1;Port=1;Timeout=5", "the PostgreSQL database: Failed to connect to 127.0.0.1:1")]
    [InlineData("--postgres Hots=db", "the PostgreSQL database: Couldn't set hots")]
    [InlineData("--db {folder}/game.db --log {folder}/game.db/server.log", "the log file {folder}/game.db/server.log: ")]
    public async Task A_server_that_cannot_start_says_why_in_one_line_and_exits_2(string args, string reason)
    {
        // Port 0 lets the system pick a free port. The listener stays open until the method ends,
        // so the server's own attempt to bind to that port fails.
        using var busy = new TcpListener(IPAddress.Loopback, 0);
        busy.Start();
        // Used on the arguments and on the expected reason alike, so both name the same folder and
        // port.
        string Fill(string text) => text.Replace("{folder}", folder).Replace("{busy}", ((IPEndPoint)busy.LocalEndpoint).Port.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Only the log file case has a slash after game.db. Creating game.db as a file means that
        // no log file can be made beneath it.
        if (args.Contains("{folder}/game.db/"))
        {
            await File.WriteAllTextAsync(Path.Combine(folder, "game.db"), "");
        }

        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(GameServerHost).Assembly.Location);
        // Splitting at spaces means that neither the arguments nor the temporary folder's path may
        // contain one.
        foreach (var arg in Fill(args).Split(' '))
        {
            start.ArgumentList.Add(arg);
        }

        using var server = Process.Start(start)!;
        // Standard output is read while standard error is awaited. Reading them one after the
        // other could hang if the process filled the pipe nobody was emptying.
        var output = server.StandardOutput.ReadToEndAsync();
        var errors = await server.StandardError.ReadToEndAsync();
        await server.WaitForExitAsync();

        Assert.Equal(2, server.ExitCode);
        Assert.Equal("", await output);
        // Removing the final newline first keeps it from counting as a second, empty line. Single
        // then fails on any further line, such as a stack trace.
        Assert.StartsWith("game server could not start: " + Fill(reason), Assert.Single(errors.TrimEnd('\n').Split('\n')));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
