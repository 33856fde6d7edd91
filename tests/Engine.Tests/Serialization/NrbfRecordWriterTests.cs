/*
 * Compares the exact bytes that NrbfRecordWriter emits for single records and primitives. A test
 * passes a write action to Bytes, which runs it on a writer over a memory stream, flushes, and
 * returns what was written.
 */
using TinyChoices.Engine.Serialization.Nrbf;

namespace TinyChoices.Engine.Tests.Serialization;

public class NrbfRecordWriterTests
{
    [Theory]
    [InlineData(0, new byte[] { 0x00 })]
    [InlineData(127, new byte[] { 0x7F })]
    [InlineData(128, new byte[] { 0x80, 0x01 })]
    [InlineData(150, new byte[] { 0x96, 0x01 })]
    [InlineData(16_384, new byte[] { 0x80, 0x80, 0x01 })]
    [InlineData(int.MaxValue, new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x07 })]
    public void Lengths_are_7_bit_varints_low_group_first(int length, byte[] expected)
    {
        // A byte carries seven bits, with the top bit set while more follow: 150 is 1 × 128 + 22,
        // so 22 | 0x80 gives 0x96 and then comes 0x01.
        Assert.Equal(expected, Bytes(w => w.WriteVarint(length)));
    }

    [Fact]
    public void A_string_is_prefixed_with_its_utf8_byte_count_not_its_character_count()
    {
        var text = string.Concat(Enumerable.Repeat("ệ", 50)); // 3 bytes each

        var bytes = Bytes(w => w.WriteString(7, text));

        // A tag byte, the id 7 as a little-endian int, then 150 as a two-byte varint: seven bytes
        // before the text. A character count of 50 would need only one length byte.
        Assert.Equal([0x06, 7, 0, 0, 0, 0x96, 0x01], bytes[..7]);
        Assert.Equal(7 + 150, bytes.Length);
    }

    [Theory]
    [InlineData(1, new byte[] { 0x0A })]
    [InlineData(2, new byte[] { 0x0D, 0x02 })]
    [InlineData(255, new byte[] { 0x0D, 0xFF })]
    [InlineData(256, new byte[] { 0x0E, 0x00, 0x01, 0x00, 0x00 })]
    [InlineData(70_000, new byte[] { 0x0E, 0x70, 0x11, 0x01, 0x00 })]
    public void Null_runs_take_their_shortest_form(int count, byte[] expected)
    {
        // Up to 255 the count fits one byte; from 256 it becomes a little-endian int, so 70,000
        // (0x00011170) is 70 11 01 00.
        Assert.Equal(expected, Bytes(w => w.WriteNullRun(count)));
    }

    [Theory]
    [InlineData(DateTimeKind.Unspecified, 0x0000000000000000UL)]
    [InlineData(DateTimeKind.Utc, 0x4000000000000000UL)]
    [InlineData(DateTimeKind.Local, 0x8000000000000000UL)]
    public void A_date_is_its_ticks_with_the_kind_in_the_top_bits(DateTimeKind kind, ulong kindBits)
    {
        // Ticks stay below bit 62, so the kind can be combined by OR without disturbing them.
        var date = new DateTime(639339771091234567, kind);

        var raw = BitConverter.ToUInt64(Bytes(w => w.WriteDateTime(date)));

        // Not ToBinary: a local time is not shifted to UTC.
        Assert.Equal(639339771091234567UL | kindBits, raw);
    }

    [Fact]
    public void The_header_names_root_1_and_version_1_0()
    {
        Assert.Equal(
            [0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0],
            Bytes(w => w.WriteHeader(1)));
    }

    private static byte[] Bytes(Action<NrbfRecordWriter> write)
    {
        using var stream = new MemoryStream();
        var writer = new NrbfRecordWriter(stream);
        write(writer);
        // Must come before ToArray, so that bytes the writer may still hold are included.
        writer.Flush();
        return stream.ToArray();
    }
}
