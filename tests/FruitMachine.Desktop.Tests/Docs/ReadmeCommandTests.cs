using System.Text.RegularExpressions;
using FruitMachine.Scripting;
using FruitMachine.Server.Hosting;
using FruitMachine.Testing;

namespace FruitMachine.Desktop.Tests.Docs;

/// <summary>
/// The README's commands work as written: every file and script it names is in the repository, and
/// every <c>dotnet run</c> line names a project that takes the options shown. The desktop's and
/// the server's lines are parsed by their own command lines (neither can open a window or a port
/// here to no purpose); the headless runner's lines are run, with small values for the
/// placeholders (N games, S seed), since they are quick.
/// </summary>
public sealed partial class ReadmeCommandTests
{
    private static readonly string Readme = File.ReadAllText(TestFiles.Find("README.md"));

    public static TheoryData<string> RunLines => [.. Commands().Where(line => line.StartsWith("dotnet run ", StringComparison.Ordinal)).Distinct()];

    [Fact]
    public void Every_file_the_readme_names_is_in_the_repository()
    {
        var named = InlineCode().Matches(Readme).Select(m => m.Groups[1].Value)
            .Concat(Commands())
            .SelectMany(text => text.Split(' '))
            .Concat(Links().Matches(Readme).Select(m => m.Groups[1].Value))
            .Where(IsRepositoryPath)
            .Distinct();

        var missing = named.Where(path => !Exists(path)).ToList();
        Assert.True(missing.Count == 0, $"the README names files that are not in the repository: {string.Join(", ", missing)}");
    }

    [Theory]
    [MemberData(nameof(RunLines))]
    public void A_dotnet_run_line_of_the_readme_names_a_project_that_takes_its_options(string line)
    {
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
        var project = words[words.IndexOf("--project") + 1];
        Assert.True(Directory.EnumerateFiles(TestFiles.Find(project), "*.csproj").Any(), $"{project} holds no project");
        var scratch = Directory.CreateTempSubdirectory("fm-readme-").FullName;
        try
        {
            var args = words.Contains("--") ? Arguments(line[(line.IndexOf(" -- ", StringComparison.Ordinal) + 4)..], scratch) : [];
            Check(Path.GetFileName(project), args);
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    private static void Check(string project, string[] args)
    {
        switch (project)
        {
            case "FruitMachine.Desktop":
                Assert.Empty(DesktopCommandLine.Errors(new DesktopCommandLine().Parse(args)));
                break;
            case "FruitMachine.Server":
                var (options, text, _) = ServerCommandLine.Read(args);
                Assert.True(options is not null, text);
                break;
            case "FruitMachine.Headless":
                var error = new StringWriter();
                var code = HeadlessCommand.Run(args, TextReader.Null, TextWriter.Null, error);
                // A replay line names the player's own recording, which is not here: only that may be wrong with it.
                if (args[0] == "replay")
                {
                    Assert.StartsWith($"the replay {args[1]} could not be read", error.ToString());
                }
                else
                {
                    Assert.True(code == 0, $"{string.Join(' ', args)}: exit {code}, {error}");
                }

                break;
            case "games" or "server" or "emptyloop":
                // A benchmark runs for minutes and measures the machine it is on, so the tests do not
                // run it: its project is there, and bench/README.md says what it takes.
                break;
            default:
                Assert.Fail($"no check for the project {project}");
                break;
        }
    }

    // The lines of the README's shell blocks, and its inline commands; an xvfb-run before a command is left off.
    private static IEnumerable<string> Commands() =>
        ShellBlocks().Matches(Readme).SelectMany(m => m.Groups[1].Value.Split('\n'))
            .Concat(InlineCode().Matches(Readme).Select(m => m.Groups[1].Value))
            .Select(line => line.Trim())
            .Select(line => line.StartsWith("xvfb-run ", StringComparison.Ordinal) ? line["xvfb-run ".Length..] : line)
            .Where(line => line.Length > 0 && !line.StartsWith('#'));

    // A word the README shows as a path of the repository: under one of its folders, or a script of its root.
    private static bool IsRepositoryPath(string word) =>
        !word.Contains("://", StringComparison.Ordinal)
        && (Regex.IsMatch(word, @"^(\./)?(docs|src|tests|bench|\.ci)/[\w./*-]*$") || Regex.IsMatch(word, @"^\./[\w.-]+\.sh$"));

    // "tests/scripts/*.txt" stands for files that match; "docs/rtp/" for a folder.
    private static bool Exists(string path)
    {
        var full = Path.Combine(TestFiles.RepositoryRoot, path.TrimEnd('/'));
        if (path.Contains('*'))
        {
            return Directory.Exists(Path.GetDirectoryName(full)) && Directory.EnumerateFileSystemEntries(Path.GetDirectoryName(full)!, Path.GetFileName(full)).Any();
        }

        return File.Exists(full) || Directory.Exists(full);
    }

    /// <summary>
    /// The words after "--" with each optional part taken ("[--seed S]" becomes "--seed 1"; of
    /// "A | B" the first), each placeholder given a value (its files in <paramref name="scratch"/>), and repository files named from its root.
    /// </summary>
    private static string[] Arguments(string text, string scratch)
    {
        var taken = Optional().Replace(text, m => m.Groups[1].Value.Split(" | ")[0]);
        return [.. taken.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(word => word switch
        {
            "N" or "S" or "W" => word == "N" ? "5" : "1",
            "FILE" => Path.Combine(scratch, "trace.txt"),
            "DIR" => Path.Combine(scratch, "out"),
            "PATH" => Path.Combine(scratch, "server.db"),
            "URL" => "http://127.0.0.1:1",
            "CONNSTR" => "Host=127.0.0.1",
            _ when word.Contains('|') => word.Split('|')[0],
            _ when word.StartsWith("~/", StringComparison.Ordinal) => Path.Combine(scratch, word[2..]),
            _ when IsRepositoryPath(word) => Path.Combine(TestFiles.RepositoryRoot, word),
            _ => word,
        })];
    }

    [GeneratedRegex(@"```sh\n(.*?)```", RegexOptions.Singleline)]
    private static partial Regex ShellBlocks();

    [GeneratedRegex(@"(?<!`)`([^`\n]+)`(?!`)")]
    private static partial Regex InlineCode();

    [GeneratedRegex(@"\]\(([^)#\s]+)\)")]
    private static partial Regex Links();

    [GeneratedRegex(@"\[([^\[\]]*)\]")]
    private static partial Regex Optional();
}
