using System.Text;
using TinyChoices.Engine.Serialization.Nrbf;
using TinyChoices.Game.Data;
using TinyChoices.Game.Tests.Support;

namespace TinyChoices.Game.Tests.Data;

/// <summary>
/// Damaged and hostile save files. Every one must be reported as unreadable (the format error,
/// with a reason) and never as any other exception or as a loaded graph.
/// </summary>
public class HostileSaveTests
{
    [Theory]
    [MemberData(nameof(SaveFixtures.All), MemberType = typeof(SaveFixtures))]
    public void A_file_cut_at_any_record_boundary_is_unreadable(string fixture)
    {
        var bytes = SaveFixtures.Bytes(fixture);
        var offsets = SaveFixtures.RecordOffsets(fixture);
        Assert.True(offsets.Count > 100, "the layout listing should give the record offsets");

        foreach (var cut in offsets.Append(bytes.Length - 1))
        {
            var error = Unreadable(bytes[..cut]);
            Assert.False(string.IsNullOrWhiteSpace(error), $"cut at {cut}");
        }
    }

    [Theory]
    [MemberData(nameof(Patched))]
    public void A_damaged_or_hostile_file_is_unreadable_with_its_reason(string name, byte[] file, string reason)
    {
        var error = Unreadable(file);

        Assert.Contains(reason, error, StringComparison.OrdinalIgnoreCase);
        Assert.False(string.IsNullOrEmpty(name));
    }

    public static TheoryData<string, byte[], string> Patched()
    {
        var rich = SaveFixtures.Bytes(SaveFixtures.Rich);
        var data = new TheoryData<string, byte[], string>
        {
            { "empty file", [], "not a readable object-graph stream" },
            { "text file", Encoding.UTF8.GetBytes("{ \"user\": null }"), "not a readable object-graph stream" },
            { "one byte after the end", [.. rich, 0x00], "1 byte(s) follow the end" },
            { "a file over the size cap", [.. rich, .. new byte[GameDataCodec.Limits.MaxBytes]], "more than the 2097152 allowed" },
            { "a second stream after the end", [.. rich, .. rich], "follow the end" },
            // The user member points at GameData itself: a cycle, and the wrong class.
            { "cycle through the root", Replace(rich, Ref(3), Ref(1), first: true), "GameData where a UserData belongs" },
            { "reference to a missing id", Replace(rich, Ref(3), Ref(99_999), first: true), "user: invalid member reference" },
            // russiaWalls (id 4) replaced by the profile (id 3): a reference of the wrong kind.
            { "profile where a list belongs", Replace(rich, [.. Ref(3), .. Ref(4)], [.. Ref(3), .. Ref(3)]), "russiaWalls" },
            // The first list's _items (id 58) replaced by the first bool[] (id 44).
            { "bool array where the rows belong", Replace(rich, [.. Ref(58), .. Int(1), .. Int(1)], [.. Ref(44), .. Int(1), .. Int(1)]), "expected an array of SaveData" },
            // The first list claims 99 rows in its 4 slots.
            { "list count beyond its slots", Replace(rich, [.. Ref(58), .. Int(1), .. Int(1)], [.. Ref(58), .. Int(99), .. Int(1)]), "99 rows in 4 slots" },
            // isStoryAdsUnlocked (0F, id 44, 6 booleans) claims 2^31-1 elements.
            { "huge primitive array", Replace(rich, [0x0F, .. Int(44), .. Int(6), 0x01], [0x0F, .. Int(44), .. Int(int.MaxValue), 0x01]), "not a readable object-graph stream" },
            // The first SaveData[] (07, id 58, length 4) claims 2^31-1 elements.
            { "huge row array", Replace(rich, [0x07, .. Int(58), 0x00, .. Int(1), .. Int(4)], [0x07, .. Int(58), 0x00, .. Int(1), .. Int(int.MaxValue)]), "not a readable object-graph stream" },
            // The profile's class record renamed to a class outside the allow-list.
            { "unknown class name", Replace(rich, [0x05, .. Int(3), 0x08, .. "UserData"u8], [0x05, .. Int(3), 0x08, .. "Assembly"u8]), "is not one of the stored classes" },
            { "unknown enumeration", Replace(rich, [0x0A, .. "UnlockType"u8, 0x01], [0x0A, .. "Dictionary"u8, 0x01]), "is not one of the stored classes" },
            { "unknown root", Replace(rich, [0x05, .. Int(1), 0x08, .. "GameData"u8], [0x05, .. Int(1), 0x08, .. "GameDatA"u8]), "is not one of the stored classes" },
        };
        return data;
    }

    /// <summary>Reads the file for play; returns the format error's message, failing on anything else.</summary>
    internal static string Unreadable(byte[] file)
    {
        try
        {
            GameDataCodec.Read(new MemoryStream(file));
        }
        catch (NrbfFormatException e)
        {
            return e.Message;
        }
        Assert.Fail("the file was read");
        return "";
    }

    internal static byte[] Int(int value) => BitConverter.GetBytes(value);

    private static byte[] Ref(int id) => [0x09, .. Int(id)];

    /// <summary>The file with one occurrence of <paramref name="find"/> replaced (the only one, unless <paramref name="first"/>).</summary>
    internal static byte[] Replace(byte[] file, byte[] find, byte[] with, bool first = false)
    {
        var at = file.AsSpan().IndexOf(find);
        Assert.True(at >= 0, "pattern not found");
        if (!first) Assert.True(file.AsSpan(at + 1).IndexOf(find) < 0, "pattern not unique");
        var copy = (byte[])file.Clone();
        Assert.Equal(find.Length, with.Length);
        with.CopyTo(copy, at);
        return copy;
    }
}
