using FruitMachine.Platform.Diagnostics;
using FruitMachine.Platform.Storage;

namespace FruitMachine.Platform.Device;

/// <summary>
/// The device's stable unique id and its clock. The id identifies the player to the game server, so
/// it is never written to a log line.
/// </summary>
public sealed class DeviceInfo
{
    private const string UidFileName = "device-id";

    public DeviceInfo(string uid, TimeProvider time)
    {
        Uid = uid;
        Time = time;
    }

    public string Uid { get; }

    public TimeProvider Time { get; }

    public DateTime LocalNow => Time.GetLocalNow().DateTime;

    public DateTime UtcNow => Time.GetUtcNow().UtcDateTime;

    /// <summary>
    /// Reads the id kept in the data folder, making and keeping one the first time. Only the
    /// player's own account may read the file: the id is all the game server knows a device by.
    /// </summary>
    public static DeviceInfo ForDataFolder(string dataFolder, IDiagnosticLog log)
    {
        var path = Path.Combine(dataFolder, UidFileName);
        try
        {
            if (File.Exists(path))
            {
                OwnerOnlyFile.Tighten(path);
                var stored = File.ReadAllText(path).Trim();
                if (IsValidUid(stored))
                {
                    return new DeviceInfo(stored, TimeProvider.System);
                }

                log.Line($"device id file {path} is not valid; making a new id");
            }

            var uid = Guid.NewGuid().ToString("N");
            Directory.CreateDirectory(dataFolder);
            var temporary = path + ".tmp";
            OwnerOnlyFile.Write(temporary, uid);
            File.Move(temporary, path, overwrite: true);
            return new DeviceInfo(uid, TimeProvider.System);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Line($"device id could not be kept in {dataFolder} ({e.Message}); using one for this run only");
            return new DeviceInfo(Guid.NewGuid().ToString("N"), TimeProvider.System);
        }
    }

    private static bool IsValidUid(string text) =>
        text.Length is > 0 and <= 64 && text.All(c => char.IsAsciiLetterOrDigit(c) || c == '-');
}
