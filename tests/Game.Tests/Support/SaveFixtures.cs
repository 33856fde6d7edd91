/*
 * Gives tests the bytes, JSON text and record offsets of the reference saves, read from the
 * fixtures/save folder beside the test binaries. Each name stands for a .gd, a .json and a
 * .layout.txt file, read again on each call; a missing one throws.
 */
using System.Text;

namespace TinyChoices.Game.Tests.Support;

/// <summary>The reference saves copied into tests/fixtures/save (see its README).</summary>
public static class SaveFixtures
{
    public const string Default = "reference-default";
    public const string Rich = "reference-rich";

    public static TheoryData<string> All => new() { Default, Rich };

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "fixtures", "save");

    public static byte[] Bytes(string name) => File.ReadAllBytes(Path.Combine(Folder, name + ".gd"));

    public static string Json(string name) => File.ReadAllText(Path.Combine(Folder, name + ".json"), Encoding.UTF8);

    /// <summary>The offsets of the top-level records, from the fixture's layout listing.</summary>
    public static IReadOnlyList<int> RecordOffsets(string name)
    {
        var offsets = new List<int>();
        var inStream = false;
        foreach (var line in File.ReadLines(Path.Combine(Folder, name + ".layout.txt")))
        {
            // Lines count only between the record stream heading and the next "## " heading. There
            // the first six characters must parse as hex and a space must follow, so "00001A ..."
            // adds 26.
            if (line.StartsWith("## ", StringComparison.Ordinal) && line.Contains("Record stream, byte by byte", StringComparison.Ordinal)) inStream = true;
            else if (line.StartsWith("## ", StringComparison.Ordinal)) inStream = false;
            else if (inStream && line.Length > 7 && line[6] == ' ' && int.TryParse(line.AsSpan(0, 6), System.Globalization.NumberStyles.HexNumber, null, out var offset))
                offsets.Add(offset);
        }
        return offsets;
    }
}
