/*
 * Reads Unix file modes after real use: of the server's database while the server runs, and of the
 * device id once DeviceInfo has loaded the folder. xUnit builds a new instance for each test, so
 * each works in its own temporary folder, which Dispose removes.
 */
using FruitMachine.Platform.Device;
using FruitMachine.Platform.Diagnostics;
using FruitMachine.Server.Hosting;

namespace FruitMachine.Server.Tests;

/// <summary>The files of the data folder that identify the player or hold the players' data are readable by their owner only.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DataFileModeTests : IDisposable
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly string folder = Directory.CreateTempSubdirectory("fm-modes-").FullName;

    [UnixFact]
    public async Task The_servers_database_and_its_journals_are_made_readable_by_their_owner_only()
    {
        var path = Path.Combine(folder, "server.db");
        await using (var server = await GameServerHost.StartAsync(new GameServerOptions { DatabasePath = path, Log = _ => { } }))
        {
            using var http = new HttpClient();
            using var claim = await http.PostAsync(
                server.BaseUrl + "/android/arcade_functions.php?action=1&instance=1&playername=Al",
                new StringContent("game=TulkVorn", System.Text.Encoding.UTF8, "application/x-www-form-urlencoded"));
            // The claim has to succeed first, so that the database has been written to before its
            // files are examined.
            Assert.Equal(200, (int)claim.StatusCode);

            // Checked while the server still runs, because SQLite normally deletes the -wal and
            // -shm files when the last connection closes.
            Assert.All(new[] { path, path + "-wal", path + "-shm" }, file => Assert.Equal(OwnerOnly, File.GetUnixFileMode(file)));
        }
    }

    [UnixFact]
    public void The_device_id_is_readable_by_its_owner_only_also_when_made_by_an_earlier_game()
    {
        foreach (var madeBefore in new[] { false, true })
        {
            var dataFolder = Directory.CreateDirectory(Path.Combine(folder, madeBefore ? "old" : "new")).FullName;
            var path = Path.Combine(dataFolder, "device-id");
            if (madeBefore)
            {
                File.WriteAllText(path, "0123456789abcdef");
                // Gives the old file mode 0644, readable by everyone, so the check below passes
                // only if loading the folder narrows it.
                File.SetUnixFileMode(path, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
            }

            var device = DeviceInfo.ForDataFolder(dataFolder, new MemoryLog());

            Assert.Equal(OwnerOnly, File.GetUnixFileMode(path));
            // An id that already exists must be kept; a new one must match what was written to the
            // file.
            Assert.Equal(madeBefore ? "0123456789abcdef" : File.ReadAllText(path), device.Uid);
        }
    }

    public void Dispose()
    {
        // Pooled connections can keep the database file open, so they are closed before the folder
        // is deleted.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }
}
