namespace TinyChoices.Game.Flow.Modes;

/// <summary>Collects the problems of one level file.</summary>
internal sealed class LevelProblems(string file)
{
    private static readonly string[] RigFields = ["parts", "clips", "ppu", "name"];
    private readonly List<LevelProblem> items = [];

    public string File { get; } = file;
    public IReadOnlyList<LevelProblem> Items => items;
    public bool HasErrors => items.Any(p => !p.IsWarning);

    public void Error(string place, string message) => Add(new LevelProblem(File, place, message));

    public void Warn(string place, string message) => Add(new LevelProblem(File, place, message, IsWarning: true));

    // The level and its rig read some fields both ("name", "ppu"): say each thing once.
    private void Add(LevelProblem problem)
    {
        if (!items.Contains(problem)) items.Add(problem);
    }

    /// <summary>Takes the problems of a rig, each "place: message", as errors.</summary>
    public void AddRigProblems(IEnumerable<string> rigProblems, string prefix = "")
    {
        foreach (var p in rigProblems)
        {
            // A rig problem reads "place: message", its place starting with one of the rig's fields.
            var cut = p.IndexOf(": ", StringComparison.Ordinal);
            var looksLikePlace = cut > 0 && RigFields.Any(f => p.StartsWith(f, StringComparison.Ordinal));
            var place = looksLikePlace ? p[..cut] : "";
            var message = looksLikePlace ? p[(cut + 2)..] : p;
            Error(Join(prefix, place), message);
        }
    }

    public static string Join(string prefix, string place) =>
        prefix.Length == 0 ? place : place.Length == 0 ? prefix : place.StartsWith('[') ? prefix + place : prefix + "." + place;
}
