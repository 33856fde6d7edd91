/*
 * Finds how many pixels wide and high a picture is, looking only at its leading bytes or its root
 * element. One TryRead takes a file and picks the reader by extension; the other takes bytes and
 * picks by what MediaSniffer sees in them. Both SVG routes end in the same XmlReader method, while
 * PNG is read separately for files and for memory. Success returns true with a size above zero on
 * both axes; failure returns false with a problem phrased to follow the picture's name.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using System.Xml;

namespace TinyChoices.Engine;

/// <summary>
/// Reads the natural pixel size of a picture from its header without decoding it: the width and
/// height (or view box) of an SVG, the IHDR chunk of a PNG; for pictures held in memory (a
/// download) also the headers of JPEG, GIF and BMP.
/// </summary>
public static class PictureSize
{
    /// <summary>
    /// The extension alone picks the reader, in any letter case, so a JPEG file is refused here
    /// although its bytes would be read by the other overload. Only I/O, access and XML errors
    /// become a problem text; other exceptions, such as one for a malformed path, reach the caller.
    /// </summary>
    public static bool TryRead(string file, out Vector2 size, out string? problem)
    {
        size = default;
        problem = null;
        try
        {
            var ext = Path.GetExtension(file).ToLowerInvariant();
            if (ext == ".png") return TryPng(file, out size, out problem);
            if (ext == ".svg") return TrySvg(file, out size, out problem);
            problem = "only .svg and .png pictures are supported";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or XmlException)
        {
            problem = $"could not be read ({e.Message})";
            return false;
        }
    }

    /// <summary>The size of a picture held in memory, told by its first bytes (PNG, JPEG, GIF, BMP or SVG).</summary>
    public static bool TryRead(ReadOnlySpan<byte> data, out Vector2 size, out string? problem)
    {
        size = default;
        problem = null;
        // Each arm checks the length before it slices, since a cut-off download may end inside the
        // header. The size fields lie at fixed offsets: 16 and 20 big-endian in PNG, 6 and 8
        // little-endian in GIF, 18 and 22 in BMP. A BMP height may be negative for rows stored
        // top-down, hence Math.Abs, and the cast to long comes first because Math.Abs throws on
        // int.MinValue.
        var format = MediaSniffer.Sniff(data);
        var ok = format switch
        {
            MediaFormat.Png => data.Length >= 24 && data[12..16].SequenceEqual("IHDR"u8)
                && Set(out size, BinaryPrimitives.ReadUInt32BigEndian(data[16..]), BinaryPrimitives.ReadUInt32BigEndian(data[20..])),
            MediaFormat.Gif => data.Length >= 10
                && Set(out size, BinaryPrimitives.ReadUInt16LittleEndian(data[6..]), BinaryPrimitives.ReadUInt16LittleEndian(data[8..])),
            MediaFormat.Bmp => data.Length >= 26
                && Set(out size, Math.Abs((long)BinaryPrimitives.ReadInt32LittleEndian(data[18..])), Math.Abs((long)BinaryPrimitives.ReadInt32LittleEndian(data[22..]))),
            MediaFormat.Jpeg => TryJpeg(data, out size),
            MediaFormat.Svg => TrySvg(data.ToArray(), out size, out problem),
            _ => Fail(out problem, "is not a PNG, JPEG, GIF, BMP or SVG picture"),
        };
        if (ok) return true;
        // Only the SVG and unknown-format arms write their own problem; the others leave null and
        // get this general text.
        problem ??= $"is a {format} picture whose header gives no size";
        return false;
    }

    /// <summary>
    /// Takes long so that the full unsigned 32-bit range of PNG fits. It writes the size even when
    /// it returns false, so a caller may use the size only after true.
    /// </summary>
    private static bool Set(out Vector2 size, long width, long height)
    {
        size = new Vector2(width, height);
        return width > 0 && height > 0;
    }

    /// <summary>Walks the JPEG markers up to the first start-of-frame, which carries the size.</summary>
    private static bool TryJpeg(ReadOnlySpan<byte> data, out Vector2 size)
    {
        size = default;
        // Starts after the two-byte start-of-image marker.
        var at = 2;
        // Nine bytes are what a frame header needs up to the end of its width: marker 2, length 2,
        // precision 1, height 2, width 2.
        while (at + 9 <= data.Length)
        {
            if (data[at] != 0xFF) return false;
            var marker = data[at + 1];
            if (marker == 0xFF) { at++; continue; } // fill byte
            if (marker is 0xD8 or 0x01 or (>= 0xD0 and <= 0xD7)) { at += 2; continue; } // markers without a length
            int length = BinaryPrimitives.ReadUInt16BigEndian(data[(at + 2)..]);
            // The length counts its own two bytes, so a smaller value is malformed.
            if (length < 2) return false;
            // C4, C8 and CC lie in the same range but are not frame headers, so their bytes must
            // not be read as a size.
            var isFrame = marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
            if (isFrame)
                return Set(out size, BinaryPrimitives.ReadUInt16BigEndian(data[(at + 7)..]), BinaryPrimitives.ReadUInt16BigEndian(data[(at + 5)..]));
            // The length leaves out the marker, hence the extra 2: a segment at 2 with length 16
            // puts the next marker at 20.
            at += 2 + length;
        }
        return false;
    }

    private static bool TryPng(string file, out Vector2 size, out string? problem)
    {
        size = default;
        problem = null;
        Span<byte> head = stackalloc byte[24];
        using var s = File.OpenRead(file);
        // A file shorter than 24 bytes gives a smaller count instead of an exception, and so is
        // reported as not a PNG.
        if (s.ReadAtLeast(head, 24, throwOnEndOfStream: false) < 24
            || head[0] != 0x89 || head[1] != (byte)'P' || head[2] != (byte)'N' || head[3] != (byte)'G'
            || head[12] != (byte)'I' || head[13] != (byte)'H' || head[14] != (byte)'D' || head[15] != (byte)'R')
        {
            problem = "is not a PNG file";
            return false;
        }
        size = new Vector2(BinaryPrimitives.ReadUInt32BigEndian(head[16..]), BinaryPrimitives.ReadUInt32BigEndian(head[20..]));
        return size.X > 0 && size.Y > 0 || Fail(out problem, "has no size");
    }

    private static bool TrySvg(string file, out Vector2 size, out string? problem)
    {
        // No DTDs and no external entities: a picture file must not make us fetch anything.
        using var reader = XmlReader.Create(file, SvgSettings);
        return TrySvg(reader, out size, out problem);
    }

    /// <summary>
    /// Catches XmlException itself, because the in-memory TryRead has no handler around it.
    /// </summary>
    private static bool TrySvg(byte[] data, out Vector2 size, out string? problem)
    {
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(data), SvgSettings);
            return TrySvg(reader, out size, out problem);
        }
        catch (XmlException e)
        {
            size = default;
            problem = $"could not be read ({e.Message})";
            return false;
        }
    }

    /// <summary>
    /// With DTDs prohibited, a DOCTYPE makes the reader throw XmlException, which both routes
    /// report as a picture that could not be read.
    /// </summary>
    private static XmlReaderSettings SvgSettings => new() { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreComments = true };

    private static bool TrySvg(XmlReader reader, out Vector2 size, out string? problem)
    {
        size = default;
        problem = null;
        while (reader.Read())
        {
            // Skips the XML declaration and white space; the first element decides the result, and
            // nothing after it is read.
            if (reader.NodeType != XmlNodeType.Element) continue;
            if (reader.LocalName != "svg") return Fail(out problem, "is not an SVG file");
            var w = Length(reader.GetAttribute("width"));
            var h = Length(reader.GetAttribute("height"));
            var box = reader.GetAttribute("viewBox")?.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
            // The view box fills only the side that is missing: width 200 with a view box of "0 0
            // 100 50" gives 200 x 50. A width of 0 counts as given, so it is not replaced and
            // fails the check below.
            if (w is null || h is null)
            {
                if (box is { Length: 4 } && float.TryParse(box[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var bw)
                    && float.TryParse(box[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var bh))
                {
                    w ??= bw;
                    h ??= bh;
                }
            }
            if (w is > 0 && h is > 0) { size = new Vector2(w.Value, h.Value); return true; }
            return Fail(out problem, "gives no width and height (or view box)");
        }
        return Fail(out problem, "is empty");
    }

    /// <summary>
    /// Null means "no usable number" and lets the view box step in. That covers percentages and
    /// units other than px: "120px" gives 120, while "100%" and "10mm" give null.
    /// </summary>
    private static float? Length(string? text)
    {
        if (string.IsNullOrWhiteSpace(text) || text.Contains('%')) return null;
        var t = text.Trim();
        if (t.EndsWith("px", StringComparison.OrdinalIgnoreCase)) t = t[..^2];
        return float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;
    }

    /// <summary>
    /// Returns false so that a failure can be reported inside an expression, as in a switch arm or
    /// after ||.
    /// </summary>
    private static bool Fail(out string? problem, string message)
    {
        problem = message;
        return false;
    }
}
