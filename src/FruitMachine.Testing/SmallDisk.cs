using System.Diagnostics;

namespace FruitMachine.Testing;

/// <summary>
/// A small file system of its own (a tmpfs mounted on a temporary folder) that a test can fill up
/// and empty again, to see what a program does when its disk is full. Mounting needs root (or
/// CAP_SYS_ADMIN) on Linux; <see cref="TestRequirements.SmallDiskMissing"/> says when it cannot be had.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private const string Filler = ".filler";

    private SmallDisk(string path)
    {
        Path = path;
    }

    /// <summary>The folder the file system is mounted on.</summary>
    public string Path { get; }

    public static SmallDisk Mount(long bytes)
    {
        var path = Directory.CreateTempSubdirectory("fm-small-disk-").FullName;
        var (ok, said) = Run("mount", "-t", "tmpfs", "-o", "size=" + bytes + ",mode=0700", "tmpfs", path);
        if (!ok)
        {
            Directory.Delete(path);
            throw new IOException("mount: " + said);
        }

        return new SmallDisk(path);
    }

    /// <summary>Takes every byte left with a file of its own.</summary>
    public void Fill()
    {
        using var filler = new FileStream(System.IO.Path.Combine(Path, Filler), FileMode.Create, FileAccess.Write);
        var block = new byte[64 * 1024];
        try
        {
            while (true)
            {
                filler.Write(block);
                filler.Flush();
            }
        }
        catch (IOException)
        {
            // Full: what could be written stays.
        }
    }

    /// <summary>Gives the space that <see cref="Fill"/> took back.</summary>
    public void Free() => File.Delete(System.IO.Path.Combine(Path, Filler));

    public void Dispose()
    {
        // Lazily, so a file still open in a process of the test does not keep the mount.
        Run("umount", "-l", Path);
        Directory.Delete(Path);
    }

    private static (bool Ok, string Said) Run(string tool, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(tool, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            var said = process.StandardError.ReadToEnd().Trim();
            process.WaitForExit();
            return (process.ExitCode == 0, said);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (false, e.Message);
        }
    }
}
