namespace FruitMachine.Desktop;

/// <summary>
/// Keeps a second game off a data folder while one plays in it, so that two games never write over
/// each other's saves or share one game server database: a lock file held open, shared with
/// nobody, for the life of the process. The system lets go of it when the process ends, however it
/// ends, so a killed game never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream? file;

    private DataFolderLock(FileStream? file, string? unlocked)
    {
        this.file = file;
        Unlocked = unlocked;
    }

    /// <summary>Why no lock could be made (the folder cannot be written); null when the folder is locked.</summary>
    public string? Unlocked { get; }

    /// <summary>Locks the folder for this process; null when another game holds it.</summary>
    public static DataFolderLock? Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None), null);
        }
        catch (IOException) when (File.Exists(path))
        {
            // The file is there but opens for nobody else: another game holds it.
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A game that cannot write its folder overwrites nothing in it either: it plays on unlocked.
            return new DataFolderLock(null, $"the data folder {folder} cannot be locked against a second game ({e.Message}); playing on without the lock");
        }
    }

    /// <summary>What a second game on the folder says before it exits.</summary>
    public static string InUse(string folder) =>
        $"the data folder {folder} cannot be used: another game is playing in it. Close that one, or name another with --data-dir DIR.";

    public void Dispose() => file?.Dispose();
}
