/*
 * Assembles WAV bytes in memory for tests that need exact control over the header and chunks.
 * Chunk and its shortcuts Fmt and Data each append one finished chunk, and Build joins them in
 * call order behind the RIFF header. Nothing is validated, so missing, repeated or contradictory
 * chunks come out just as requested.
 */
using System.Buffers.Binary;
using System.Text;

namespace TinyChoices.Engine.Tests.Audio;

/// <summary>Builds WAV files chunk by chunk, including broken ones, without going through the engine's writer.</summary>
internal sealed class RiffBuilder
{
    /// <summary>
    /// Each entry is a complete chunk: id, size field, body and any pad byte.
    /// </summary>
    private readonly List<byte[]> chunks = [];
    private string form = "WAVE";

    /// <summary>
    /// The value should be four ASCII characters, since Build reserves only bytes 8 to 11 for it.
    /// </summary>
    public RiffBuilder Form(string value) { form = value; return this; }

    /// <summary>A chunk; <paramref name="declaredSize"/> may lie about the body's length.</summary>
    public RiffBuilder Chunk(string id, byte[] body, long? declaredSize = null)
    {
        // An odd body gets one zero pad byte that the size field does not count: 5 bytes take 8 +
        // 5 + 1 = 14, yet the declared size stays 5.
        var chunk = new byte[8 + body.Length + (body.Length & 1)];
        Encoding.ASCII.GetBytes(id).CopyTo(chunk, 0);
        BinaryPrimitives.WriteUInt32LittleEndian(chunk.AsSpan(4), (uint)(declaredSize ?? body.Length));
        body.CopyTo(chunk, 8);
        chunks.Add(chunk);
        return this;
    }

    public RiffBuilder Fmt(ushort format, int channels, int rate, int bits, int? blockAlign = null) =>
        Chunk("fmt ", FmtBody(format, channels, rate, bits, blockAlign));

    public RiffBuilder Data(params byte[] samples) => Chunk("data", samples);

    public static byte[] FmtBody(ushort format, int channels, int rate, int bits, int? blockAlign = null)
    {
        var body = new byte[16];
        // Integer division rounds down: 2 channels of 16 bits give 4, but one of 12 bits gives 1,
        // so a caller wanting 2 must pass it.
        var align = blockAlign ?? channels * bits / 8;
        BinaryPrimitives.WriteUInt16LittleEndian(body, format);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(body.AsSpan(4), (uint)rate);
        BinaryPrimitives.WriteUInt32LittleEndian(body.AsSpan(8), (uint)(rate * align));
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(12), (ushort)align);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(14), (ushort)bits);
        return body;
    }

    /// <summary>The 40-byte extensible header whose sub-format names the real sample format.</summary>
    public static byte[] ExtensibleFmtBody(ushort subFormat, int channels, int rate, int bits)
    {
        var body = new byte[40];
        FmtBody(0xFFFE, channels, rate, bits).CopyTo(body, 0);
        // The extension after this two-byte size field is 40 - 18 = 22 bytes long.
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(16), 22);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(18), (ushort)bits);
        BinaryPrimitives.WriteUInt32LittleEndian(body.AsSpan(20), channels == 2 ? 3u : 4u);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(24), subFormat);
        byte[] tail = [0x00, 0x00, 0x00, 0x00, 0x10, 0x00, 0x80, 0x00, 0x00, 0xAA, 0x00, 0x38, 0x9B, 0x71];
        // Fills bytes 26 to 39, completing the 16-byte sub-format that starts with the code at 24.
        tail.CopyTo(body, 26);
        return body;
    }

    public byte[] Build()
    {
        var length = 12 + chunks.Sum(c => c.Length);
        var file = new byte[length];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(file, 0);
        // The RIFF size leaves out its own 8 bytes and counts real bytes, whatever sizes the
        // chunks declare.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(4), (uint)(length - 8));
        Encoding.ASCII.GetBytes(form).CopyTo(file, 8);
        var at = 12;
        foreach (var c in chunks) { c.CopyTo(file, at); at += c.Length; }
        return file;
    }
}
