/*
 * Checks a settings store that lives in a real file: round trips, corrupt files, failed saves and
 * a writer process killed while saving. Tests work in a temporary folder of their own, removed by
 * Dispose, and read the store's messages from an in-memory log. The usual pattern is to write
 * through one store, then open another on the same path, so that what is checked has come from
 * disk.
 */
using System.Diagnostics;
using FruitMachine.Platform.Device;
using FruitMachine.Platform.Diagnostics;
using FruitMachine.Platform.Storage;

namespace FruitMachine.Platform.Tests.Storage;

public sealed class FileSettingsStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("fm-store-").FullName;
    private readonly MemoryLog log = new();

    /// <summary>
    /// Some tests put content here before a store is opened, so the path must not depend on the
    /// store.
    /// </summary>
    private string StorePath => Path.Combine(folder, "settings.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Keeps_ints_and_strings_across_instances_and_missing_keys_read_empty()
    {
        // The block disposes the first store before the second opens. Flush is not called, so the
        // values must reach the file through the setters or Dispose.
        using (var store = new FileSettingsStore(StorePath, log))
        {
            store.SetInt("credits", 50);
            store.SetString("bank", "120.44");
            store.SetString("playername", "Bob & \"Al\" £");
        }

        using var reopened = new FileSettingsStore(StorePath, log);
        Assert.Equal(50, reopened.GetInt("credits"));
        Assert.Equal("120.44", reopened.GetString("bank"));
        Assert.Equal("Bob & \"Al\" £", reopened.GetString("playername"));
        Assert.Equal(0, reopened.GetInt("never"));
        Assert.Equal("", reopened.GetString("never"));
        // HasKey is what tells a missing number from a stored zero.
        Assert.False(reopened.HasKey("never"));
    }

    [Theory]
    [InlineData("{ \"Ints\": { \"credits\": 5 ")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"Ints\": { \"credits\": \"fifty\" }, \"Strings\": {} }")]
    [InlineData("")]
    public void A_corrupt_file_is_kept_aside_logged_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(StorePath, content);
        // A fixed clock makes the kept file's name predictable, since its suffix is built from the
        // date and time.
        var time = new ManualTimeProvider(new DateTimeOffset(2026, 12, 23, 9, 30, 0, TimeSpan.Zero));

        using var store = new FileSettingsStore(StorePath, log, time);

        // Nothing is salvaged: the first case holds a readable credits value before it breaks off,
        // and even that must be gone.
        Assert.False(store.HasKey("credits"));
        var aside = Path.Combine(folder, "settings.json.corrupt-20261223-093000");
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(log.Lines, line => line.Contains("kept as") && line.Contains(aside));
    }

    public enum SaveFault
    {
        FolderIsAFile,
        FileIsAFolder,
    }

    [Theory]
    [InlineData(SaveFault.FolderIsAFile)]
    [InlineData(SaveFault.FileIsAFolder)]
    public void Saving_that_fails_is_logged_once_when_it_starts_and_once_when_it_works_again(SaveFault fault)
    {
        var path = Path.Combine(folder, "data", "settings.json");
        // Either a plain file sits where the data folder should be, or a folder sits where the
        // settings file should be. Both block the save without touching permissions.
        var blocker = fault == SaveFault.FolderIsAFile ? Path.Combine(folder, "data") : path;
        if (fault == SaveFault.FolderIsAFile)
        {
            File.WriteAllText(blocker, "");
        }
        else
        {
            Directory.CreateDirectory(blocker);
        }

        using var store = new FileSettingsStore(path, log);
        for (var frame = 1; frame <= 5; frame++)
        {
            // The value differs on each pass, so each Flush has a change to save; five failures
            // must still leave one log line.
            store.SetInt("credits", frame);
            store.Flush();
        }

        Assert.True(store.SavingFails);
        Assert.Equal(["could not be saved"], log.Lines.Select(Kind));
        Assert.False(File.Exists(path + ".tmp"), "a failed save should not leave its temporary file behind");

        // The folder is usable again: the next save writes the latest state, and says so once.
        if (fault == SaveFault.FolderIsAFile)
        {
            File.Delete(blocker);
        }
        else
        {
            Directory.Delete(blocker);
        }

        store.Flush();
        // A second change and save after the recovery must not log "saved to" again.
        store.SetInt("credits", 6);
        store.Flush();
        Assert.False(store.SavingFails);
        Assert.Equal(["could not be saved", "saved to"], log.Lines.Select(Kind));
        using (var reopened = new FileSettingsStore(path, log))
        {
            Assert.Equal(6, reopened.GetInt("credits"));
        }

        // Cuts a log line down to its kind. A line of neither kind comes back whole, so an
        // unexpected message breaks the list comparison.
        static string Kind(string line) => line.Contains("could not be saved") ? "could not be saved" : line.Contains("are saved to") ? "saved to" : line;
    }

    /// <summary>
    /// Kills a writer mid-save and reads what survived. The test run kills it 25 times;
    /// bench/store-kills.sh sets FRUIT_STORE_KILLS to kill it a thousand times.
    /// </summary>
    [Fact]
    public void A_kill_during_writes_leaves_the_old_or_the_new_state()
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "SettingsWriter.dll");
        // A value that is missing, not a number, zero or negative falls back to 25.
        var kills = int.TryParse(Environment.GetEnvironmentVariable("FRUIT_STORE_KILLS"), out var asked) && asked > 0 ? asked : 25;
        var random = new Random(7);
        var lastState = 0;
        for (var round = 0; round < kills; round++)
        {
            using var child = Process.Start(new ProcessStartInfo("dotnet", [writer, StorePath])
            {
                RedirectStandardOutput = true,
            })!;
            // Waiting for "ready" keeps the kill out of the child's start-up. The pause below can
            // be 0 ms, so a state newer than the last round's must be on file by then.
            Assert.Equal("ready", child.StandardOutput.ReadLine());
            Thread.Sleep(random.Next(0, 40));
            child.Kill();
            // The child must be gone before the store opens the same file.
            child.WaitForExit();

            using var store = new FileSettingsStore(StorePath, log);
            var state = store.GetInt("state");
            Assert.True(state > lastState, $"round {round}: state {state} after {lastState}");
            // All forty numbers carry the state's value and text n is 50 + n long, from 50 to 89
            // characters, so a file mixed from two saves or cut short would show.
            for (var key = 0; key < 40; key++)
            {
                Assert.Equal(state, store.GetInt($"number{key}"));
                Assert.Equal(50 + key, store.GetString($"text{key}").Length);
            }

            lastState = state;
        }

        // A round that found a damaged file would have logged it, so an empty log means none did.
        Assert.Empty(log.Lines);
    }
}
