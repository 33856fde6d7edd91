namespace TinyChoices.Engine;

/// <summary>A rig or clip file that cannot be used, with every problem found (each starts with where it is in the file).</summary>
public sealed class RigFormatException : Exception
{
    public RigFormatException(string fileName, IReadOnlyList<string> problems)
        : base(Describe(fileName, problems))
    {
        FileName = fileName;
        Problems = problems;
    }

    public string FileName { get; }
    public IReadOnlyList<string> Problems { get; }

    private static string Describe(string file, IReadOnlyList<string> problems) =>
        problems.Count == 1
            ? $"{file}: {problems[0]}"
            : $"{file}: {problems.Count} problems:{Environment.NewLine}" + string.Join(Environment.NewLine, problems.Select(p => "  - " + p));
}
