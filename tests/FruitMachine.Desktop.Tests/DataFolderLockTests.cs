/*
 * Takes DataFolderLock on a temporary folder of each test's own and checks its three outcomes:
 * null while another lock is held, a lock whose Unlocked is null once the folder is free, and one
 * whose Unlocked gives the reason when locking is impossible.
 */
namespace FruitMachine.Desktop.Tests;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("fm-lock-").FullName;

    [Fact]
    public void A_second_lock_on_a_folder_is_refused_while_the_first_is_held_and_granted_once_it_is_released()
    {
        var first = DataFolderLock.Take(folder);
        Assert.NotNull(first);
        Assert.Null(first.Unlocked);
        Assert.Null(DataFolderLock.Take(folder));

        first.Dispose();
        using var second = DataFolderLock.Take(folder);
        Assert.NotNull(second);
        Assert.Null(second.Unlocked);
    }

    [Fact]
    public void A_lock_file_that_cannot_be_opened_leaves_the_folder_unlocked_with_the_reason()
    {
        // A folder bearing the lock file's name cannot be opened as a file.
        Directory.CreateDirectory(Path.Combine(folder, DataFolderLock.FileName));

        using var none = DataFolderLock.Take(folder);

        Assert.NotNull(none);
        Assert.StartsWith($"the data folder {folder} cannot be locked against a second game", none.Unlocked, StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
