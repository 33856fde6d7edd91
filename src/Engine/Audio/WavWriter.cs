/*
 * Checks the sample layout and total size first, then writes a 44-byte header and the encoded
 * samples, so a refused argument leaves the stream untouched. The header goes out before any
 * sample because its sizes are computed up front, and the stream need not seek. Each sample passes
 * through Encode, which scales integer formats with Quantise. The stream stays open and belongs to
 * the caller; ToBytes runs the same path into memory.
 */
using System.Buffers.Binary;

namespace TinyChoices.Engine;

/// <summary>
/// Writes interleaved samples in -1..1 as a RIFF WAVE file, for sounds made in code (tests, the
/// sound-synthesis tool). Samples outside the range are clamped and NaN is written as silence.
/// </summary>
public static class WavWriter
{
    public static void Write(Stream stream, ReadOnlySpan<float> samples, int channels, int rate, WavEncoding encoding = WavEncoding.Pcm16)
    {
        ArgumentNullException.ThrowIfNull(stream);
        // This must come before the remainder below, which would divide by zero for 0 channels.
        // Its limits also keep the header's byte rate within an int: at most 1,000,000 * 32 * 4 =
        // 128,000,000.
        if (WavReader.LayoutProblem(channels, rate) is { } problem) throw new ArgumentException($"Cannot write a WAV file: {problem}.");
        if (samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples do not make whole frames of {channels} channels.", nameof(samples));

        var bytesPerSample = BytesPerSample(encoding);
        var dataLength = (long)samples.Length * bytesPerSample;
        // The RIFF size field counts the 44 header bytes less the first 8, plus the data, and must
        // fit 32 unsigned bits; past this check neither size cast can wrap.
        if (dataLength + 36 > uint.MaxValue) throw new ArgumentException("Too many samples for one WAV file.", nameof(samples));

        Span<byte> header = stackalloc byte[44];
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], (uint)(36 + dataLength));
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], (ushort)(encoding == WavEncoding.Float32 ? 3 : 1));
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(header[24..], (uint)rate);
        BinaryPrimitives.WriteUInt32LittleEndian(header[28..], (uint)(rate * channels * bytesPerSample));
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], (ushort)(channels * bytesPerSample));
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], (ushort)(bytesPerSample * 8));
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], (uint)dataLength);
        stream.Write(header);

        // In blocks, so a long sound does not need a second copy of itself in memory.
        var block = new byte[4096 * bytesPerSample];
        for (var start = 0; start < samples.Length; start += 4096)
        {
            // Blocks count samples, not frames, so a frame may straddle two writes. The last block
            // may be short, and only its filled bytes are written, not leftovers from the block
            // before.
            var part = samples.Slice(start, Math.Min(4096, samples.Length - start));
            for (var i = 0; i < part.Length; i++) Encode(part[i], encoding, block.AsSpan(i * bytesPerSample, bytesPerSample));
            stream.Write(block, 0, part.Length * bytesPerSample);
        }
    }

    public static byte[] ToBytes(ReadOnlySpan<float> samples, int channels, int rate, WavEncoding encoding = WavEncoding.Pcm16)
    {
        using var memory = new MemoryStream();
        Write(memory, samples, channels, rate, encoding);
        return memory.ToArray();
    }

    private static int BytesPerSample(WavEncoding encoding) => encoding switch
    {
        WavEncoding.Pcm8 => 1,
        WavEncoding.Pcm16 => 2,
        WavEncoding.Pcm24 => 3,
        WavEncoding.Pcm32 or WavEncoding.Float32 => 4,
        _ => throw new ArgumentOutOfRangeException(nameof(encoding), encoding, "Unknown WAV encoding."),
    };

    // The scale factors are the reader's divisors, so values on the grid (0.5, -0.25, -1) survive exactly.
    private static void Encode(float sample, WavEncoding encoding, Span<byte> into)
    {
        double x = float.IsNaN(sample) ? 0 : Math.Clamp(sample, -1f, 1f);
        switch (encoding)
        {
            case WavEncoding.Pcm8:
                // 8-bit WAV samples are unsigned around 128: -1 gives 0, 0 gives 128 and 1 gives
                // 127 + 128 = 255.
                into[0] = (byte)(Quantise(x, 128) + 128);
                break;
            case WavEncoding.Pcm16:
                BinaryPrimitives.WriteInt16LittleEndian(into, (short)Quantise(x, 32768));
                break;
            case WavEncoding.Pcm24:
                var v = (int)Quantise(x, 8388608);
                into[0] = (byte)v;
                into[1] = (byte)(v >> 8);
                into[2] = (byte)(v >> 16);
                break;
            case WavEncoding.Pcm32:
                BinaryPrimitives.WriteInt32LittleEndian(into, (int)Quantise(x, 2147483648.0));
                break;
            default:
                BinaryPrimitives.WriteSingleLittleEndian(into, (float)x);
                break;
        }
    }

    /// <summary>
    /// The top is scale - 1 because +1 has no exact integer: at 16 bits 1 * 32768 is cut to 32767,
    /// while -1 keeps -32768. Without the clamp, the cast to short would wrap to -32768.
    /// </summary>
    private static long Quantise(double x, double scale) => (long)Math.Clamp(Math.Round(x * scale), -scale, scale - 1);
}
