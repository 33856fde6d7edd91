/*
 * Runs each fixture through GameDataCodec and GameDataJson and compares the results with the
 * stored bytes and JSON. Reading and writing are first tested apart, so a fault in one cannot be
 * hidden by a matching fault in the other, and then together as a round trip.
 */
using TinyChoices.Game.Data;
using TinyChoices.Game.Tests.Support;

namespace TinyChoices.Game.Tests.Data;

/// <summary>Our codec against files of the standard .NET formatter, both ways, byte for byte.</summary>
public class SaveFixtureTests
{
    [Theory]
    [MemberData(nameof(SaveFixtures.All), MemberType = typeof(SaveFixtures))]
    public void Reading_the_file_gives_exactly_the_values_of_its_json(string fixture)
    {
        // The comparison is between whole JSON texts, so layout and key order count as well as
        // values.
        var data = GameDataCodec.ReadExact(new MemoryStream(SaveFixtures.Bytes(fixture)));

        Assert.Equal(SaveFixtures.Json(fixture), GameDataJson.ToJson(data));
    }

    [Theory]
    [MemberData(nameof(SaveFixtures.All), MemberType = typeof(SaveFixtures))]
    public void Writing_the_json_values_gives_the_file_byte_for_byte(string fixture)
    {
        var data = GameDataJson.FromJson(SaveFixtures.Json(fixture));

        var bytes = GameDataCodec.ToBytes(data);

        AssertSameBytes(SaveFixtures.Bytes(fixture), bytes);
    }

    [Theory]
    [MemberData(nameof(SaveFixtures.All), MemberType = typeof(SaveFixtures))]
    public void A_read_file_writes_back_unchanged(string fixture)
    {
        var original = SaveFixtures.Bytes(fixture);

        // This goes through Read, the entry also used by the damaged-file tests, where the first
        // test uses ReadExact.
        var data = GameDataCodec.Read(new MemoryStream(original));

        AssertSameBytes(original, GameDataCodec.ToBytes(data));
    }

    /// <summary>Equal bytes, or the first offset where they part, which a plain comparison would not say.</summary>
    internal static void AssertSameBytes(byte[] expected, byte[] actual)
    {
        var common = Math.Min(expected.Length, actual.Length);
        for (var i = 0; i < common; i++)
        {
            if (expected[i] != actual[i])
                Assert.Fail($"bytes differ at offset 0x{i:X6}: expected {expected[i]:X2}, got {actual[i]:X2} (lengths {expected.Length} and {actual.Length})");
        }
        // Reached when the common part agrees; it catches one array being a mere prefix of the
        // other.
        Assert.Equal(expected.Length, actual.Length);
    }
}
