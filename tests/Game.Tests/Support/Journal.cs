namespace TinyChoices.Game.Tests.Support;

/// <summary>
/// Where test behaviours and handlers write. A plain class, so copies of a template share it
/// (the engine copies lists with the template, not plain objects).
/// </summary>
public sealed class Journal
{
    public List<string> Lines { get; } = [];
    public void Add(string line) => Lines.Add(line);
}
