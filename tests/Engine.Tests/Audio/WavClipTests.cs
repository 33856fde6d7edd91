/*
 * Checks how AudioClip loads WAV files and how WavWriter produces them. Round trips pair the
 * writer with the reader, while RiffBuilder supplies hand-made bytes wherever exact values, odd
 * chunks or broken headers matter. A header that is wrong must raise InvalidDataException naming
 * the clip and the reason, but a data chunk that is merely cut short must load with a warning.
 * GetData and the writer's clamping are tested directly.
 */
using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine.Tests.Audio;

public class WavClipTests
{
    /// <summary>
    /// Format codes as they stand in the first two bytes of a fmt body, or in the sub-format of an
    /// extensible one.
    /// </summary>
    private const ushort Pcm = 1, Float = 3;

    private static float[] Signal(int frames, int channels)
    {
        // Spread over the whole range, ends included, and different on every channel.
        var s = new float[frames * channels];
        // The remainder runs from 0 to 200, which maps to -1 to 1 in steps of 0.01. The division
        // yields the frame number: in stereo, i = 3 is frame 1, so (111 + 11) % 201 - 100 = 22, or
        // 0.22.
        for (var i = 0; i < s.Length; i++) s[i] = ((i * 37 + i / channels * 11) % 201 - 100) / 100f;
        return s;
    }

    /// <summary>
    /// The 8-bit and 16-bit tolerances are one whole step, because +1 has no exact integer form:
    /// the nearest 8-bit value is 127/128, off by 1/128. Float32 must come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(WavEncoding.Pcm8, 1, 1 / 128.0)]
    [InlineData(WavEncoding.Pcm8, 2, 1 / 128.0)]
    [InlineData(WavEncoding.Pcm16, 1, 1 / 32768.0)]
    [InlineData(WavEncoding.Pcm16, 2, 1 / 32768.0)]
    [InlineData(WavEncoding.Pcm24, 2, 1e-6)]
    [InlineData(WavEncoding.Pcm24, 6, 1e-6)]
    [InlineData(WavEncoding.Pcm32, 1, 1e-6)]
    [InlineData(WavEncoding.Pcm32, 2, 1e-6)]
    [InlineData(WavEncoding.Float32, 1, 0)]
    [InlineData(WavEncoding.Float32, 2, 0)]
    public void A_written_file_reads_back_with_its_layout_and_samples(WavEncoding encoding, int channels, double tolerance)
    {
        var signal = Signal(frames: 441, channels);
        var clip = AudioClip.FromBytes(WavWriter.ToBytes(signal, channels, 22050, encoding), "tone");

        Assert.Equal(AudioClipFormat.Pcm, clip.Format);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(22050, clip.Frequency);
        Assert.Equal(441, clip.Samples);
        Assert.Equal(0.02f, clip.Length, 6);
        var read = clip.PcmSamples.Span;
        // Compared before the loop, which indexes both spans by the signal's length.
        Assert.Equal(signal.Length, read.Length);
        for (var i = 0; i < signal.Length; i++)
            Assert.True(Math.Abs(read[i] - signal[i]) <= tolerance + 1e-9, $"sample {i}: wrote {signal[i]}, read {read[i]}");
    }

    [Theory]
    // 8-bit samples are unsigned around 128; 16 and 24 bits are signed little-endian (24 must be sign-extended).
    [InlineData(8, new byte[] { 0x00, 0x80, 0xC0, 0xFF }, new[] { -1f, 0f, 0.5f, 127 / 128f })]
    [InlineData(16, new byte[] { 0x00, 0x40, 0x00, 0xC0, 0x00, 0x80, 0xFF, 0x7F }, new[] { 0.5f, -0.5f, -1f, 32767 / 32768f })]
    [InlineData(24, new byte[] { 0x00, 0x00, 0x80, 0x00, 0x00, 0x40, 0xFF, 0xFF, 0xFF, 0x00, 0x00, 0xE0 }, new[] { -1f, 0.5f, -1 / 8388608f, -0.25f })]
    [InlineData(32, new byte[] { 0x00, 0x00, 0x00, 0x80, 0x00, 0x00, 0x00, 0x40, 0x00, 0x00, 0x00, 0xC0, 0, 0, 0, 0 }, new[] { -1f, 0.5f, -0.5f, 0f })]
    public void Integer_samples_are_read_at_their_exact_values(int bits, byte[] data, float[] expected)
    {
        // The bytes are written by hand rather than by WavWriter, so matching mistakes in writer
        // and reader cannot cancel out. In 8 bits, 0xC0 is (192 - 128) / 128 = 0.5; in 24 bits, 00
        // 00 E0 is -2097152 / 8388608 = -0.25.
        var file = new RiffBuilder().Fmt(Pcm, 1, 8000, bits).Data(data).Build();
        var clip = AudioClip.FromBytes(file, "exact");
        // Exact comparison works because every expected value is a fraction over a power of two
        // that a float holds without rounding.
        Assert.Equal(expected, clip.PcmSamples.ToArray());
        Assert.Equal(expected.Length, clip.Samples);
    }

    [Fact]
    public void Unknown_chunks_with_odd_sizes_are_stepped_over_and_the_extensible_header_is_understood()
    {
        float[] samples = [0.25f, -0.75f, 1f, -1f];
        var floats = new byte[16];
        // BitConverter uses the machine's byte order, which matches the file's on a little-endian
        // machine.
        for (var i = 0; i < 4; i++) BitConverter.TryWriteBytes(floats.AsSpan(i * 4), samples[i]);
        // LIST takes 8 + 5 bytes from offset 12, so a reader that forgot the pad byte would look
        // for the fmt chunk at 25 instead of 26. The 16 data bytes make two stereo frames of 8
        // bytes.
        var file = new RiffBuilder()
            .Chunk("LIST", [1, 2, 3, 4, 5])             // odd: followed by a pad byte
            .Chunk("fmt ", RiffBuilder.ExtensibleFmtBody(Float, 2, 48000, 32))
            .Chunk("fact", [2, 0, 0, 0])
            .Data(floats)
            .Chunk("id3 ", [9, 9, 9])
            .Build();

        var clip = AudioClip.FromBytes(file, "chunks");

        Assert.Equal(2, clip.Channels);
        Assert.Equal(48000, clip.Frequency);
        Assert.Equal(2, clip.Samples);
        Assert.Equal(samples, clip.PcmSamples.ToArray());
    }

    /// <summary>
    /// In the second row 22050 stereo frames hold 44100 samples; dividing samples by the rate would
    /// give 1 second instead of 0.5. The last row requires a file without frames to load with
    /// length 0.
    /// </summary>
    [Theory]
    // The length counts sample frames: neither the channel count nor the sample size may change it.
    [InlineData(44100, 1, 44100, WavEncoding.Pcm16, 1.0)]
    [InlineData(22050, 2, 44100, WavEncoding.Pcm16, 0.5)]
    [InlineData(8000, 2, 8000, WavEncoding.Pcm8, 1.0)]
    [InlineData(12000, 1, 48000, WavEncoding.Pcm24, 0.25)]
    [InlineData(3, 4, 48000, WavEncoding.Float32, 0.0000625)]
    [InlineData(0, 1, 44100, WavEncoding.Pcm16, 0.0)]
    public void Length_is_frames_over_rate(int frames, int channels, int rate, WavEncoding encoding, double seconds)
    {
        var clip = AudioClip.FromBytes(WavWriter.ToBytes(new float[frames * channels], channels, rate, encoding), "silence");
        Assert.Equal(frames, clip.Samples);
        // Seven decimals are needed for the shortest case, 3 / 48000 = 0.0000625.
        Assert.Equal(seconds, clip.Length, 7);
    }

    /// <summary>
    /// Each row pairs a label and a file with a fragment of the expected message. Explicit block
    /// aligns keep the bad field alone at fault: 12-bit mono passes 2 because the computed value
    /// would be 1. In the wrong block align row, 16-bit stereo needs 4 but declares 2. An oversized
    /// fmt chunk is refused, unlike an oversized data chunk.
    /// </summary>
    public static TheoryData<string, byte[], string> BrokenFiles => new()
    {
        { "too short", "RIFF"u8.ToArray(), "too short for a RIFF header" },
        { "not a WAVE form", new RiffBuilder().Form("AVI ").Fmt(Pcm, 1, 8000, 16).Data(0, 0).Build(), "not of the WAVE form" },
        { "no fmt chunk", new RiffBuilder().Data(0, 0).Build(), "no fmt chunk" },
        { "no data chunk", new RiffBuilder().Fmt(Pcm, 1, 8000, 16).Build(), "no data chunk" },
        { "short fmt", new RiffBuilder().Chunk("fmt ", new byte[14]).Data(0, 0).Build(), "fewer than the 16" },
        { "fmt larger than the file", new RiffBuilder().Chunk("fmt ", RiffBuilder.FmtBody(Pcm, 1, 8000, 16), declaredSize: 4000).Build(), "declares 4000 bytes" },
        { "two fmt chunks", new RiffBuilder().Fmt(Pcm, 1, 8000, 16).Fmt(Pcm, 2, 8000, 16).Data(0, 0).Build(), "two fmt chunks" },
        { "compressed samples", new RiffBuilder().Fmt(2, 1, 8000, 4, blockAlign: 256).Data(0, 0).Build(), "format 0x0002 with 4 bits" },
        { "12-bit PCM", new RiffBuilder().Fmt(Pcm, 1, 8000, 12, blockAlign: 2).Data(0, 0).Build(), "with 12 bits" },
        { "16-bit float", new RiffBuilder().Fmt(Float, 1, 8000, 16).Data(0, 0).Build(), "format 0x0003 with 16 bits" },
        { "no channels", new RiffBuilder().Fmt(Pcm, 0, 8000, 16, blockAlign: 0).Data(0, 0).Build(), "0 channels" },
        { "no sample rate", new RiffBuilder().Fmt(Pcm, 1, 0, 16).Data(0, 0).Build(), "sample rate of 0 Hz" },
        { "wrong block align", new RiffBuilder().Fmt(Pcm, 2, 8000, 16, blockAlign: 2).Data(0, 0).Build(), "block align of 2 bytes" },
        { "unknown extensible sub-format", new RiffBuilder().Chunk("fmt ", Corrupt(RiffBuilder.ExtensibleFmtBody(Pcm, 1, 8000, 16), 30)).Data(0, 0).Build(), "unknown sub-format" },
    };

    /// <summary>
    /// Flips all bits of one byte in place. Index 30 lies past the two-byte format code at 24, so
    /// the code still reads as PCM and only a check of the whole sub-format can catch the change.
    /// </summary>
    private static byte[] Corrupt(byte[] b, int at) { b[at] ^= 0xFF; return b; }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_header_we_cannot_trust_is_refused_with_its_reason(string why, byte[] file, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.FromBytes(file, "sfx_click"));
        Assert.Contains("'sfx_click'", e.Message);
        Assert.Contains(reason, e.Message);
        // The label serves only to identify the row in test results; this assertion is its one use
        // in the body.
        Assert.False(string.IsNullOrEmpty(why));
    }

    [Fact]
    public void A_cut_off_data_chunk_keeps_the_whole_frames_it_has_and_says_so()
    {
        // Created before the load, since the warning checked at the end is logged while the bytes
        // are read.
        using var logs = new CaptureLogSink();
        // Stereo 16-bit: 4 bytes a frame. The chunk claims 4000 bytes; a broken download left 9.
        var file = new RiffBuilder().Fmt(Pcm, 2, 8000, 16)
            .Chunk("data", [0, 0x40, 0, 0xC0, 0, 0x20, 0, 0xE0, 1, 2], declaredSize: 4000).Build();
        // The 10-byte body is even and has no pad byte, so this removes a sample byte. The 9 left
        // are two frames of 4 bytes and one stray byte, which must be dropped.
        var clip = AudioClip.FromBytes(file[..^1], "cut");

        Assert.Equal(2, clip.Samples);
        Assert.Equal([0.5f, -0.5f, 0.25f, -0.25f], clip.PcmSamples.ToArray());
        Assert.True(logs.Contains("declares 4000 bytes", LogLevel.Warning));
    }

    [Fact]
    public void GetData_copies_from_a_frame_offset()
    {
        var clip = AudioClip.FromSamples("ramp", [0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f], channels: 2, frequency: 100);
        var buffer = new float[8];
        // The clip has three stereo frames. Skipping one skips two floats, so four are copied and
        // the rest of the larger buffer reads 0.
        Assert.True(clip.GetData(buffer, offsetFrames: 1));
        Assert.Equal([0.2f, 0.3f, 0.4f, 0.5f, 0, 0, 0, 0], buffer);
        // Offset 4 lies beyond the three frames, so nothing can be copied and the result is false.
        Assert.False(clip.GetData(buffer, offsetFrames: 4));
        // Three samples cannot be divided into whole stereo frames.
        Assert.Throws<ArgumentException>(() => AudioClip.FromSamples("odd", [0f, 0f, 0f], channels: 2, frequency: 100));
    }

    /// <summary>
    /// The 16-bit range is lopsided, so too-large values stop at 32767 and too-small ones at
    /// -32768. NaN has no place in that range and must become silence.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(-7f, -32768)]
    public void The_writer_clamps_what_a_file_cannot_hold(float sample, short expected)
    {
        var bytes = WavWriter.ToBytes([sample], 1, 8000);
        // The first sample follows 12 bytes of RIFF header, 8 + 16 of fmt chunk and 8 of data
        // chunk header, which makes 44. Reading a short relies on the writer using 16 bits when no
        // encoding is passed.
        Assert.Equal(expected, BitConverter.ToInt16(bytes, 44));
    }
}
