/*
 * Exercises how AudioClip reads Ogg Vorbis bytes, using streams that OggStreamBuilder assembles in
 * memory. Well-formed streams check that the layout comes from the identification header and the
 * length from a granule position of the same logical stream. Damage after the headers must still
 * give a clip, plus a logged warning, while a bad first page or header must raise
 * InvalidDataException. The last test covers telling formats apart by their first bytes.
 */
using TinyChoices.Engine.Logging;
using static TinyChoices.Engine.Tests.Audio.OggStreamBuilder;

namespace TinyChoices.Engine.Tests.Audio;

public class OggClipTests
{
    [Theory]
    [InlineData(2, 44100, 110250, 2.5)]
    [InlineData(1, 22050, 11025, 0.5)]
    [InlineData(6, 48000, 12, 0.00025)]
    public void Layout_and_length_come_from_the_headers_and_the_last_granule(int channels, int rate, long frames, double seconds)
    {
        // Vorbis puts half the frames on an earlier page and the full count on the last one, so a
        // reader that stopped at the first audio page would report 55125 instead of 110250.
        var file = Vorbis(channels, rate, frames).Build();

        var clip = AudioClip.FromBytes(file, "amb1");

        Assert.Equal(AudioClipFormat.Vorbis, clip.Format);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(rate, clip.Frequency);
        Assert.Equal(frames, clip.Samples);
        Assert.Equal(seconds, clip.Length, 6);
        Assert.Equal(file, clip.EncodedData.ToArray());
        Assert.True(clip.PcmSamples.IsEmpty);
        Assert.False(clip.GetData(new float[4], 0)); // the engine does not decode Vorbis
    }

    [Fact]
    public void Pages_of_another_logical_stream_do_not_count()
    {
        // Stream 1 opens the file, so its last granule gives the length. Stream 2 has larger
        // granules and owns the final page: ignoring serials would give 2,000,000.
        var file = new OggStreamBuilder()
            .Page(BeginsStream, 0, 1, Identification(2, 44100))
            .Page(BeginsStream, 0, 2, Filler(40))
            .Page(0, 0, 1, Filler(50), Filler(400))
            .Page(0, 999_999, 2, Filler(100))
            .Page(EndsStream, 44100, 1, Filler(100))
            .Page(EndsStream, 2_000_000, 2, Filler(100))
            .Build();

        Assert.Equal(44100, AudioClip.FromBytes(file, "mixed").Samples);
    }

    [Fact]
    public void A_cut_off_last_page_leaves_the_length_of_the_pages_before_it_and_a_warning()
    {
        using var logs = new CaptureLogSink();
        var whole = Vorbis(2, 44100, 88200).Build();
        // The last page has a 10-byte body, so its header, with granule 88200, survives while half
        // the body is gone. The page before it is whole but has granule -1, so the length must
        // come from one page further back: 88200 / 2 = 44100.
        var cut = whole[..^5];

        var clip = AudioClip.FromBytes(cut, "cut");

        Assert.Equal(44100, clip.Samples); // the granule of the last complete audio page
        Assert.True(logs.Contains("page body is cut short", LogLevel.Warning));
    }

    [Fact]
    public void Bytes_after_the_stream_that_are_not_pages_end_the_walk_with_a_warning()
    {
        using var logs = new CaptureLogSink();
        var file = new OggStreamBuilder()
            .Page(BeginsStream, 0, 9, Identification(1, 8000))
            .Page(0, 8000, 9, Filler(30))
            .Raw("TAG junk at the end of the file"u8.ToArray())
            .Build();

        Assert.Equal(8000, AudioClip.FromBytes(file, "tagged").Samples);
        Assert.True(logs.Contains("no \"OggS\" page mark", LogLevel.Warning));
    }

    /// <summary>
    /// Each row is a label, the bytes and a fragment of the expected message. The first page is 27
    /// + 1 + 30 = 58 bytes, so cutting at 40 leaves 12 body bytes. Block sizes 0x8B swap the
    /// nibbles of the default 0xB8, making the short block (2048) longer than the long one (256).
    /// </summary>
    public static TheoryData<string, byte[], string> BrokenStreams => new()
    {
        { "first page cut short", Vorbis(2, 44100, 100).Build()[..40], "first page is unreadable: a page body is cut short" },
        { "first page does not begin a stream", new OggStreamBuilder().Page(0, 0, 1, Identification(2, 44100)).Build(), "does not begin a stream" },
        { "unknown page version", WithByte(Vorbis(2, 44100, 100).Build(), 4, 1), "unknown page version 1" },
        { "Opus", new OggStreamBuilder().Page(BeginsStream, 0, 1, "OpusHead\u0001\u0002"u8.ToArray()).Build(), "holds Opus" },
        { "not Vorbis", new OggStreamBuilder().Page(BeginsStream, 0, 1, Filler(30)).Build(), "not a Vorbis identification header" },
        { "short identification", new OggStreamBuilder().Page(BeginsStream, 0, 1, Identification(2, 44100)[..20]).Build(), "cut short" },
        { "Vorbis version 1", new OggStreamBuilder().Page(BeginsStream, 0, 1, Identification(2, 44100, version: 1)).Build(), "Vorbis version 1" },
        { "no channels", new OggStreamBuilder().Page(BeginsStream, 0, 1, Identification(0, 44100)).Build(), "0 channels" },
        { "no sample rate", new OggStreamBuilder().Page(BeginsStream, 0, 1, Identification(2, 0)).Build(), "sample rate of 0 Hz" },
        { "impossible block sizes", new OggStreamBuilder().Page(BeginsStream, 0, 1, Identification(2, 44100, blockSizes: 0x8B)).Build(), "block sizes" },
        { "no framing bit", new OggStreamBuilder().Page(BeginsStream, 0, 1, Identification(2, 44100, framing: 0)).Build(), "framing bit" },
        { "header split over pages", new OggStreamBuilder().OpenPage(BeginsStream, 1, 1).Build(), "does not fit in the first page" },
    };

    /// <summary>
    /// Changes the array in place, which affects no other row because Build returns a new array on
    /// each call.
    /// </summary>
    private static byte[] WithByte(byte[] b, int at, byte value) { b[at] = value; return b; }

    [Theory]
    [MemberData(nameof(BrokenStreams))]
    public void A_stream_we_cannot_trust_is_refused_with_its_reason(string why, byte[] file, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.FromBytes(file, "Bgm Gameplay 01"));
        Assert.Contains("'Bgm Gameplay 01'", e.Message);
        Assert.Contains(reason, e.Message);
        Assert.False(string.IsNullOrEmpty(why));
    }

    [Theory]
    [InlineData("RIFF", AudioClipFormat.Pcm)]
    [InlineData("OggS", AudioClipFormat.Vorbis)]
    [InlineData("ID3\u0003", null)]
    [InlineData("fLaC", null)]
    [InlineData("", null)]
    public void The_type_is_told_by_the_first_bytes(string magic, AudioClipFormat? expected)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(magic + "\0\0\0\0\0\0\0\0");
        Assert.Equal(expected, AudioClip.DetectFormat(bytes));
        // Only unrecognised marks go on to FromBytes; the recognised ones have nothing but zeros
        // behind them here and would not make a loadable file.
        if (expected is null)
        {
            var e = Assert.Throws<InvalidDataException>(() => AudioClip.FromBytes(bytes, "mystery"));
            Assert.Contains("not a WAV or Ogg Vorbis file", e.Message);
        }
    }
}
