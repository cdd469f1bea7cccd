using System.Diagnostics;
using FruitMachine.Platform.Device;
using FruitMachine.Platform.Diagnostics;
using FruitMachine.Platform.Storage;

namespace FruitMachine.Platform.Tests.Storage;

public sealed class FileSettingsStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("fm-store-").FullName;
    private readonly MemoryLog log = new();

    private string StorePath => Path.Combine(folder, "settings.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Keeps_ints_and_strings_across_instances_and_missing_keys_read_empty()
    {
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
        var time = new ManualTimeProvider(new DateTimeOffset(2026, 12, 23, 9, 30, 0, TimeSpan.Zero));

        using var store = new FileSettingsStore(StorePath, log, time);

        Assert.False(store.HasKey("credits"));
        var aside = Path.Combine(folder, "settings.json.corrupt-20261223-093000");
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(log.Lines, line => line.Contains("kept as") && line.Contains(aside));
    }

    [Fact]
    public void A_kill_during_writes_leaves_the_old_or_the_new_state()
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "SettingsWriter.dll");
        var random = new Random(7);
        var lastState = 0;
        for (var round = 0; round < 25; round++)
        {
            using var child = Process.Start(new ProcessStartInfo("dotnet", [writer, StorePath])
            {
                RedirectStandardOutput = true,
            })!;
            Assert.Equal("ready", child.StandardOutput.ReadLine());
            Thread.Sleep(random.Next(0, 40));
            child.Kill();
            child.WaitForExit();

            using var store = new FileSettingsStore(StorePath, log);
            var state = store.GetInt("state");
            Assert.True(state > lastState, $"round {round}: state {state} after {lastState}");
            for (var key = 0; key < 40; key++)
            {
                Assert.Equal(state, store.GetInt($"number{key}"));
                Assert.Equal(50 + key, store.GetString($"text{key}").Length);
            }

            lastState = state;
        }

        Assert.Empty(log.Lines);
    }
}
