namespace TinyChoices.Engine;

/// <summary>Loads rig files from a content folder (by default the calling run's, see <see cref="Storage.ContentFolder"/>).</summary>
public static class RigLoader
{
    public static string DefaultContentRoot => Storage.ContentFolder;

    /// <summary>Reads "rigs/example-character.json" (a content-relative path) and checks it with its pictures.</summary>
    public static RigDefinition Load(string contentPath, string? contentRoot = null)
    {
        var root = contentRoot ?? DefaultContentRoot;
        if (RigContentPath.Problem(contentPath) is { } bad) throw new RigFormatException(contentPath, [bad.Replace("picture path", "rig path")]);
        var full = RigContentPath.Resolve(root, contentPath);
        if (full is null || !File.Exists(full)) throw new RigFormatException(contentPath, [$"no such file in the content folder ({root})"]);
        return RigParser.Parse(File.ReadAllText(full), contentPath, root);
    }
}
