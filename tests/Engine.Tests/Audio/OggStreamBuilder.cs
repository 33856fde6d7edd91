using System.Buffers.Binary;
using System.Text;

namespace TinyChoices.Engine.Tests.Audio;

/// <summary>
/// Builds Ogg streams page by page: real page headers and lacing, the Vorbis identification header,
/// and filler bytes where the other headers and the audio would be. Checksums are left at zero (the
/// engine does not check them).
/// </summary>
internal sealed class OggStreamBuilder
{
    public const byte Continued = 0x01, BeginsStream = 0x02, EndsStream = 0x04;

    private readonly MemoryStream bytes = new();
    private readonly Dictionary<uint, uint> sequence = [];

    public OggStreamBuilder Page(byte headerType, long granule, uint serial, params byte[][] packets)
    {
        var lacing = new List<byte>();
        foreach (var p in packets)
        {
            for (var left = p.Length; ; left -= 255)
            {
                if (left < 255) { lacing.Add((byte)left); break; }
                lacing.Add(255);
            }
        }
        return Write(headerType, granule, serial, lacing, packets);
    }

    /// <summary>A page holding only the start of a packet that goes on to the next page (no granule position: -1).</summary>
    public OggStreamBuilder OpenPage(byte headerType, uint serial, int segments)
    {
        var lacing = Enumerable.Repeat((byte)255, segments).ToList();
        return Write(headerType, -1, serial, lacing, [Filler(255 * segments)]);
    }

    private OggStreamBuilder Write(byte headerType, long granule, uint serial, List<byte> lacing, byte[][] packets)
    {
        var header = new byte[27];
        Encoding.ASCII.GetBytes("OggS").CopyTo(header, 0);
        header[5] = headerType;
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(14), serial);
        var seq = sequence.GetValueOrDefault(serial);
        sequence[serial] = seq + 1;
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(18), seq);
        header[26] = (byte)lacing.Count;
        bytes.Write(header);
        bytes.Write(lacing.ToArray());
        foreach (var p in packets) bytes.Write(p);
        return this;
    }

    public OggStreamBuilder Raw(params byte[] junk) { bytes.Write(junk); return this; }

    public byte[] Build() => bytes.ToArray();

    public static byte[] Identification(int channels, int rate, uint version = 0, byte blockSizes = 0xB8, byte framing = 1)
    {
        var p = new byte[30];
        p[0] = 1;
        Encoding.ASCII.GetBytes("vorbis").CopyTo(p, 1);
        BinaryPrimitives.WriteUInt32LittleEndian(p.AsSpan(7), version);
        p[11] = (byte)channels;
        BinaryPrimitives.WriteUInt32LittleEndian(p.AsSpan(12), (uint)rate);
        BinaryPrimitives.WriteInt32LittleEndian(p.AsSpan(20), 128_000); // nominal bit rate
        p[28] = blockSizes;
        p[29] = framing;
        return p;
    }

    /// <summary>Bytes standing in for a packet the engine does not read (comments, setup, audio).</summary>
    public static byte[] Filler(int length, byte seed = 7)
    {
        var p = new byte[length];
        for (var i = 0; i < length; i++) p[i] = (byte)(seed + i * 31);
        return p;
    }

    /// <summary>A well-formed Vorbis stream: headers, then audio pages ending at <paramref name="totalFrames"/>.</summary>
    public static OggStreamBuilder Vorbis(int channels, int rate, long totalFrames, uint serial = 0x1234)
    {
        return new OggStreamBuilder()
            .Page(BeginsStream, 0, serial, Identification(channels, rate))
            .Page(0, 0, serial, Filler(40, 3), Filler(600, 5))            // comment and setup headers
            .Page(0, totalFrames / 2, serial, Filler(300), Filler(120))
            .OpenPage(0, serial, 3)                                         // a packet going on to the next page
            .Page(Continued | EndsStream, totalFrames, serial, Filler(10));
    }
}
