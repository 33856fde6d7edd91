using System.Buffers.Binary;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

/// <summary>
/// Reads what the engine needs from an Ogg Vorbis file without decoding it: the channel count and
/// sample rate from the Vorbis identification header on the first page, and the length from the
/// granule position (the sample frame count) of the stream's last page, which is exact for streams
/// that start at zero, as encoders write them. The bytes are kept as they are for the backend.
/// <para>Page checksums are not verified: the backend's decoder checks them when it plays, and a
/// header walk that only reads sizes and positions gains nothing from them. Pages are walked by
/// their declared sizes, every offset bounded by the data. The first page and the identification
/// header must be sound or the file is refused; past them, a cut-off page or bytes that are not a
/// page end the walk with a warning (the length then counts the pages read).</para>
/// </summary>
internal static class OggVorbisReader
{
    private const int PageHeaderLength = 27;
    private const byte BeginsStream = 0x02;
    private const byte EndsStream = 0x04;
    private const int IdentificationLength = 30;

    private readonly record struct Page(byte HeaderType, long Granule, uint Serial, int SegmentTableStart, int Segments, int BodyStart, int End);

    public static AudioClip Read(ReadOnlySpan<byte> data, string name, string? path)
    {
        var first = ReadPage(data, 0, out var problem) ?? throw Bad(name, $"its first page is unreadable: {problem}");
        if ((first.HeaderType & BeginsStream) == 0) throw Bad(name, "its first page does not begin a stream");

        if (!TryFirstPacket(data, first, out var packet)) throw Bad(name, "the identification header does not fit in the first page");
        var (channels, frequency) = ReadIdentification(packet, name);

        long granule = 0;
        var pos = first.End;
        while (pos < data.Length)
        {
            if (ReadPage(data, pos, out problem) is not { } page)
            {
                Log.Warning($"Audio clip '{name}': the Ogg pages end at byte {pos} of {data.Length} ({problem}); the length counts the pages before it.");
                break;
            }
            if (page.Serial == first.Serial)
            {
                if (page.Granule >= 0) granule = Math.Max(granule, page.Granule); // -1: no packet ends on this page
                if ((page.HeaderType & EndsStream) != 0) break;
            }
            pos = page.End;
        }
        if (granule > int.MaxValue) throw Bad(name, "it is too long to load");

        return new AudioClip(name, AudioClipFormat.Vorbis, channels, frequency, (int)granule, null, data.ToArray(), path);
    }

    private static Page? ReadPage(ReadOnlySpan<byte> data, int at, out string problem)
    {
        problem = "";
        if (data.Length - at < PageHeaderLength) { problem = "a page header is cut short"; return null; }
        var h = data.Slice(at, PageHeaderLength);
        if (!h.StartsWith("OggS"u8)) { problem = "no \"OggS\" page mark"; return null; }
        if (h[4] != 0) { problem = $"unknown page version {h[4]}"; return null; }
        int segments = h[26];
        var tableStart = at + PageHeaderLength;
        if (data.Length - tableStart < segments) { problem = "a segment table is cut short"; return null; }
        var bodyLength = 0;
        foreach (var lace in data.Slice(tableStart, segments)) bodyLength += lace;
        var bodyStart = tableStart + segments;
        if (data.Length - bodyStart < bodyLength) { problem = "a page body is cut short"; return null; }
        return new Page(h[5], BinaryPrimitives.ReadInt64LittleEndian(h[6..]), BinaryPrimitives.ReadUInt32LittleEndian(h[14..]),
            tableStart, segments, bodyStart, bodyStart + bodyLength);
    }

    /// <summary>The page's first packet; false when it goes on to the next page.</summary>
    private static bool TryFirstPacket(ReadOnlySpan<byte> data, Page page, out ReadOnlySpan<byte> packet)
    {
        var length = 0;
        for (var i = 0; i < page.Segments; i++)
        {
            var lace = data[page.SegmentTableStart + i];
            length += lace;
            if (lace < 255)
            {
                packet = data.Slice(page.BodyStart, length);
                return true;
            }
        }
        packet = default;
        return false;
    }

    private static (int channels, int frequency) ReadIdentification(ReadOnlySpan<byte> packet, string name)
    {
        if (packet.StartsWith("OpusHead"u8)) throw Bad(name, "it holds Opus, not Vorbis");
        if (packet.Length < 7 || packet[0] != 1 || !packet.Slice(1, 6).SequenceEqual("vorbis"u8))
            throw Bad(name, "its first packet is not a Vorbis identification header");
        if (packet.Length < IdentificationLength) throw Bad(name, "its identification header is cut short");
        var version = BinaryPrimitives.ReadUInt32LittleEndian(packet[7..]);
        if (version != 0) throw Bad(name, $"it is Vorbis version {version}; only version 0 exists");
        int channels = packet[11];
        var frequency = BinaryPrimitives.ReadUInt32LittleEndian(packet[12..]);
        if (channels == 0) throw Bad(name, "its identification header gives 0 channels");
        if (frequency == 0 || frequency > WavReader.MaxFrequency) throw Bad(name, $"its identification header gives a sample rate of {frequency} Hz");
        var small = packet[28] & 0x0F;
        var large = packet[28] >> 4;
        if (small < 6 || large > 13 || small > large) throw Bad(name, "its identification header gives impossible block sizes");
        if ((packet[29] & 1) == 0) throw Bad(name, "its identification header has no framing bit");
        return (channels, (int)frequency);
    }

    private static InvalidDataException Bad(string name, string reason) => new($"Audio clip '{name}': not an Ogg Vorbis file we can play: {reason}.");
}
