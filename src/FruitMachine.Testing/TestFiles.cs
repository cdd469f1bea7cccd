namespace FruitMachine.Testing;

/// <summary>Finds the repository's own files (scripts, sources) from wherever a test or tool was built.</summary>
public static class TestFiles
{
    /// <summary>The folder that holds the solution file, found by walking up from the running assembly.</summary>
    public static string RepositoryRoot { get; } = FindRoot();

    /// <summary>A path below the repository root ("tests/scripts/spin.txt"); a missing file or folder is named in the error.</summary>
    public static string Find(string relativePath)
    {
        var path = Path.Combine(RepositoryRoot, relativePath.Replace('/', Path.DirectorySeparatorChar));
        return File.Exists(path) || Directory.Exists(path)
            ? path
            : throw new FileNotFoundException($"{relativePath} is not in the repository at {RepositoryRoot}", path);
    }

    /// <summary>A committed headless script of tests/scripts.</summary>
    public static string Script(string name) => Find("tests/scripts/" + name);

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "FruitMachine.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException($"no folder above {AppContext.BaseDirectory} holds FruitMachine.slnx");
    }
}
