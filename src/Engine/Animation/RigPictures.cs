/*
 * Remembers the outcome for each picture path, so a picture used by several parts or clips is
 * opened and reported once. Without a content folder only the form of the path is checked and no
 * size is recorded.
 */
using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>Checks and measures the pictures a rig names, once each, while it is parsed.</summary>
internal sealed class RigPictures
{
    private readonly string? contentRoot;
    private readonly RigProblems problems;
    /// <summary>
    /// A null value marks a picture that was missing or unreadable; Sizes leaves those out.
    /// </summary>
    private readonly Dictionary<string, Vector2?> measured = new(StringComparer.Ordinal);

    public RigPictures(string? contentRoot, RigProblems problems)
    {
        this.contentRoot = contentRoot;
        this.problems = problems;
    }

    public bool CanMeasure => contentRoot is not null;

    public Dictionary<string, Vector2> Sizes => measured.Where(m => m.Value is not null).ToDictionary(m => m.Key, m => m.Value!.Value, StringComparer.Ordinal);

    /// <summary>Reports an unsafe path or (with a content folder) a missing or unreadable picture; true when usable.</summary>
    public bool Check(string path, string where, out Vector2? pixelSize)
    {
        pixelSize = null;
        if (RigContentPath.Problem(path) is { } bad) { problems.Add(where, bad); return false; }
        if (contentRoot is null) return true;
        // A picture that failed before returns false again without a second message.
        if (measured.TryGetValue(path, out pixelSize)) return pixelSize is not null;
        var full = RigContentPath.Resolve(contentRoot, path);
        if (full is null || !File.Exists(full))
        {
            problems.Add(where, $"picture '{path}' is not in the content folder");
            measured[path] = null;
            return false;
        }
        if (!PictureSize.TryRead(full, out var size, out var problem))
        {
            problems.Add(where, $"picture '{path}' {problem}");
            measured[path] = null;
            return false;
        }
        measured[path] = pixelSize = size;
        return true;
    }
}
