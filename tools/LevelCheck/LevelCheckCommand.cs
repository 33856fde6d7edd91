/*
 * Reads the arguments into a content folder and a file list, fills gaps in either with defaults,
 * then passes the files one at a time to LevelValidator. A bad argument, a missing folder or an
 * empty list ends the run with 2 before any file is checked. Problems and the summary go to the
 * output writer and usage errors to the error writer; both come from the caller, as does the
 * directory that relative paths start from.
 */
using TinyChoices.Game.Flow.Modes;

namespace TinyChoices.LevelCheck;

/// <summary>
/// Checks story level files and prints every problem with its file and place. Exit code 0 when
/// every file is clean, 1 when any has a problem (warnings too), 2 for a bad command line.
/// </summary>
public static class LevelCheckCommand
{
    public const string Usage = """
        Usage: dotnet run --project tools/LevelCheck -- [--content DIR] [files...]

          files          level files to check (default: every story level of the content folder)
          --content DIR  the content folder the levels' pictures and sounds are in
                         (default: the "content" folder of the repository around the current folder)
        """;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors, string currentDirectory)
    {
        string? content = null;
        var files = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--help" or "-h":
                    output.WriteLine(Usage);
                    return 0;
                // The guard takes this case only when an argument follows, so a trailing --content
                // falls through to the error below. The next argument is consumed whatever it
                // looks like: "--content --help" names a folder called "--help".
                case "--content" when i + 1 < args.Count:
                    content = Path.GetFullPath(args[++i], currentDirectory);
                    break;
                case "--content":
                    errors.WriteLine("level-check: option '--content' needs a folder");
                    return 2;
                case var a when a.StartsWith("--", StringComparison.Ordinal):
                    errors.WriteLine($"level-check: unknown option '{a}' (try --help)");
                    return 2;
                default:
                    files.Add(Path.GetFullPath(args[i], currentDirectory));
                    break;
            }
        }

        // Needed even when files are named, because each validation takes the content folder too.
        content ??= FindContentFolder(currentDirectory);
        if (content is null || !Directory.Exists(content))
        {
            errors.WriteLine($"level-check: no content folder found{(content is null ? " (give one with --content)" : $" at {content}")}");
            return 2;
        }
        if (files.Count == 0) files.AddRange(LevelContentPaths.StoryLevelFiles(content).Select(f => Path.Combine(content, f)));
        if (files.Count == 0)
        {
            errors.WriteLine($"level-check: no level files under {content}");
            return 2;
        }

        var errorCount = 0;
        var warningCount = 0;
        var failedFiles = 0;
        foreach (var file in files)
        {
            // A missing file becomes a problem in the list instead of ending the run, so the
            // remaining files are still checked.
            var problems = File.Exists(file)
                ? LevelValidator.Validate(file, content)
                : [new LevelProblem(LevelContentPaths.Relative(content, file), "", "no such file")];
            foreach (var p in problems) output.WriteLine(p);
            errorCount += problems.Count(p => !p.IsWarning);
            warningCount += problems.Count(p => p.IsWarning);
            if (problems.Count > 0) failedFiles++;
        }
        // Three files, one of them with two warnings, give "3 level files checked: 0 errors and 2
        // warnings in 1 file." and exit code 1.
        output.WriteLine($"{files.Count} level file{(files.Count == 1 ? "" : "s")} checked: " +
                         (failedFiles == 0 ? "no problems." : $"{errorCount} error{(errorCount == 1 ? "" : "s")} and {warningCount} warning{(warningCount == 1 ? "" : "s")} in {failedFiles} file{(failedFiles == 1 ? "" : "s")}."));
        return failedFiles == 0 ? 0 : 1;
    }

    /// <summary>The "content" folder beside the solution file in this folder or one above it.</summary>
    public static string? FindContentFolder(string from)
    {
        // Both must sit in the same folder; a solution without "content" does not stop the climb,
        // which ends after the root.
        for (var dir = new DirectoryInfo(from); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TinyChoices.sln")) && Directory.Exists(Path.Combine(dir.FullName, "content")))
                return Path.Combine(dir.FullName, "content");
        return null;
    }
}
