namespace TinyChoices.Engine;

/// <summary>Collects every problem of a rig file, each with where it is ("clips.wave.keys.arm.rot[2]").</summary>
internal sealed class RigProblems
{
    private readonly List<string> items = [];

    public IReadOnlyList<string> Items => items;
    public bool Any => items.Count > 0;

    public void Add(string where, string message) => items.Add(where.Length == 0 ? message : $"{where}: {message}");
}
