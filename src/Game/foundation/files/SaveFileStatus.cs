namespace TinyChoices.Game.Foundation;

/// <summary>What a save-file load found: the graph, no file at all, or a file that could not be read.</summary>
public enum SaveFileStatus
{
    Loaded,
    Missing,
    Unreadable,
}
