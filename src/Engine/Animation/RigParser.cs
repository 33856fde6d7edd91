using System.Text.Json;

namespace TinyChoices.Engine;

/// <summary>
/// Reads and checks rig files (see ClipFormat.md beside this file). Every problem found is
/// reported at once in a <see cref="RigFormatException"/>, each with its place in the file. With a
/// content folder the pictures are checked to exist and measured; without one, sprite parts need
/// a size. Comments and trailing commas are allowed, since people write these files by hand.
/// </summary>
public static class RigParser
{
    public const float DefaultPixelsPerUnit = 100f;

    private static readonly string[] TopFields = ["name", "ppu", "parts", "clips"];

    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64,
    };

    public static RigDefinition Parse(string json, string fileName, string? contentRoot = null)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, Options); }
        catch (JsonException e)
        {
            var line = (e.LineNumber ?? 0) + 1;
            var column = (e.BytePositionInLine ?? 0) + 1;
            var reason = e.Message.Split(" LineNumber:", 2)[0].Split(" Path:", 2)[0].Trim();
            throw new RigFormatException(fileName, [$"line {line}, column {column}: not valid JSON: {reason}"]);
        }
        using (doc) return Parse(doc.RootElement, fileName, contentRoot);
    }

    /// <summary>
    /// Reads a rig from an element: a rig file's root, or an object of a larger file (a level) that
    /// holds "parts" and "clips" among its own fields (<paramref name="allowOtherFields"/>).
    /// </summary>
    public static RigDefinition Parse(JsonElement root, string fileName, string? contentRoot = null, bool allowOtherFields = false)
    {
        var problems = new RigProblems();
        if (root.ValueKind != JsonValueKind.Object)
            throw new RigFormatException(fileName, [$"expected an object with \"parts\" and \"clips\", found {RigJson.Kind(root)}"]);
        var f = RigJson.Fields(root, "", problems, allowOtherFields ? null : TopFields);

        var name = Path.GetFileNameWithoutExtension(fileName);
        if (f.TryGetValue("name", out var n) && RigJson.Text(n, "name", problems, out var given)) name = given;
        var ppu = DefaultPixelsPerUnit;
        if (f.TryGetValue("ppu", out var p) && RigJson.Number(p, "ppu", problems, out var givenPpu))
        {
            if (givenPpu > 0) ppu = givenPpu;
            else problems.Add("ppu", "pixels per unit must be more than 0");
        }

        var pictures = new RigPictures(contentRoot, problems);
        var parts = RigPartParser.Parse(f.TryGetValue("parts", out var pe) ? pe : null, problems, pictures);
        var clips = RigClipParser.Parse(f.TryGetValue("clips", out var ce) ? ce : null, parts, problems, pictures);
        if (problems.Any) throw new RigFormatException(fileName, problems.Items);
        return new RigDefinition(name, ppu, parts, clips, pictures.Sizes);
    }
}
