using System.Buffers.Binary;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

/// <summary>
/// Reads RIFF WAVE files: integer PCM of 8, 16, 24 or 32 bits and IEEE float of 32 (or 64) bits,
/// plain or in the extensible header. Chunks are walked by their declared sizes with every offset
/// checked against the data, unknown chunks are skipped, and a header we cannot trust is refused
/// with the reason. A data chunk that claims more bytes than the file holds (a cut-off download) is
/// read as far as it goes, with a warning.
/// </summary>
internal static class WavReader
{
    public const int MaxChannels = 32;
    public const int MaxFrequency = 1_000_000;

    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    // The tail shared by the standard sub-format identifiers of the extensible header.
    private static ReadOnlySpan<byte> SubFormatTail => [0x00, 0x00, 0x00, 0x00, 0x10, 0x00, 0x80, 0x00, 0x00, 0xAA, 0x00, 0x38, 0x9B, 0x71];

    private readonly record struct Layout(ushort Format, int Channels, int Frequency, int BitsPerSample, int BlockAlign);

    public static AudioClip Read(ReadOnlySpan<byte> data, string name, string? path)
    {
        if (data.Length < 12 || !data.StartsWith("RIFF"u8))
            throw Bad(name, "the file is too short for a RIFF header");
        if (!data.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw Bad(name, "the RIFF file is not of the WAVE form");

        Layout? layout = null;
        long dataStart = -1, dataLength = 0, declaredDataLength = 0;
        long pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice((int)pos, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice((int)pos + 4, 4));
            var body = pos + 8;
            var available = data.Length - body;
            if (id.SequenceEqual("fmt "u8))
            {
                if (layout is not null) throw Bad(name, "it has two fmt chunks");
                if (size > available) throw Bad(name, $"the fmt chunk declares {size} bytes but only {available} follow");
                layout = ReadLayout(data.Slice((int)body, (int)size), name);
            }
            else if (id.SequenceEqual("data"u8) && dataStart < 0)
            {
                dataStart = body;
                declaredDataLength = size;
                dataLength = Math.Min(size, available);
            }
            pos = body + size + (size & 1); // chunks are padded to an even length
        }

        if (layout is not { } l) throw Bad(name, "it has no fmt chunk");
        if (dataStart < 0) throw Bad(name, "it has no data chunk");

        var frames = dataLength / l.BlockAlign;
        if (declaredDataLength > dataLength)
            Log.Warning($"Audio clip '{name}': the data chunk declares {declaredDataLength} bytes but the file holds {dataLength}; {frames} sample frames were read.");
        if (frames * l.Channels > Array.MaxLength || frames > int.MaxValue)
            throw Bad(name, "it is too long to load");

        var samples = Decode(data.Slice((int)dataStart, (int)(frames * l.BlockAlign)), l);
        return new AudioClip(name, AudioClipFormat.Pcm, l.Channels, l.Frequency, (int)frames, samples, null, path);
    }

    /// <summary>What is wrong with a sample layout (shared by files and clips made in code), or null.</summary>
    public static string? LayoutProblem(int channels, long frequency)
    {
        if (channels < 1 || channels > MaxChannels) return $"{channels} channels is outside 1..{MaxChannels}";
        if (frequency < 1 || frequency > MaxFrequency) return $"a sample rate of {frequency} Hz is outside 1..{MaxFrequency}";
        return null;
    }

    private static Layout ReadLayout(ReadOnlySpan<byte> fmt, string name)
    {
        if (fmt.Length < 16) throw Bad(name, $"the fmt chunk is {fmt.Length} bytes, fewer than the 16 it needs");
        var format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        var frequency = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);

        if (format == FormatExtensible)
        {
            if (fmt.Length < 40 || BinaryPrimitives.ReadUInt16LittleEndian(fmt[16..]) < 22)
                throw Bad(name, "its extensible fmt chunk is too short");
            if (!fmt.Slice(26, 14).SequenceEqual(SubFormatTail))
                throw Bad(name, "its extensible fmt chunk names an unknown sub-format");
            format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
        }

        var supported = (format == FormatPcm && bits is 8 or 16 or 24 or 32) || (format == FormatFloat && bits is 32 or 64);
        if (!supported)
            throw Bad(name, $"its samples are format 0x{format:X4} with {bits} bits; only PCM of 8, 16, 24 or 32 bits and 32-bit float are played");
        if (LayoutProblem(channels, frequency) is { } problem) throw Bad(name, problem);
        if (blockAlign != channels * bits / 8)
            throw Bad(name, $"its block align of {blockAlign} bytes does not match {channels} channels of {bits} bits");
        return new Layout(format, channels, (int)frequency, bits, blockAlign);
    }

    private static float[] Decode(ReadOnlySpan<byte> bytes, Layout l)
    {
        var bytesPerSample = l.BitsPerSample / 8;
        var samples = new float[bytes.Length / bytesPerSample];
        for (int i = 0, at = 0; i < samples.Length; i++, at += bytesPerSample)
        {
            var b = bytes.Slice(at, bytesPerSample);
            samples[i] = (l.Format, l.BitsPerSample) switch
            {
                (FormatPcm, 8) => (b[0] - 128) / 128f,
                (FormatPcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(b) / 32768f,
                (FormatPcm, 24) => ((b[0] | (b[1] << 8) | (b[2] << 16)) << 8 >> 8) / 8388608f,
                (FormatPcm, _) => (float)(BinaryPrimitives.ReadInt32LittleEndian(b) / 2147483648.0),
                (_, 32) => Finite(BinaryPrimitives.ReadSingleLittleEndian(b)),
                _ => Finite((float)BinaryPrimitives.ReadDoubleLittleEndian(b)),
            };
        }
        return samples;
    }

    // A NaN or infinite sample would poison a mixer; float files are clamped to the usual range.
    private static float Finite(float x) => float.IsNaN(x) ? 0f : Math.Clamp(x, -1f, 1f);

    private static InvalidDataException Bad(string name, string reason) => new($"Audio clip '{name}': not a WAV file we can play: {reason}.");
}
