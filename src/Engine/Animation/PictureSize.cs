using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using System.Xml;

namespace TinyChoices.Engine;

/// <summary>
/// Reads the natural pixel size of a picture from its header without decoding it: the width and
/// height (or view box) of an SVG, the IHDR chunk of a PNG.
/// </summary>
public static class PictureSize
{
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

    private static bool TryPng(string file, out Vector2 size, out string? problem)
    {
        size = default;
        problem = null;
        Span<byte> head = stackalloc byte[24];
        using var s = File.OpenRead(file);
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
        size = default;
        problem = null;
        // No DTDs and no external entities: a picture file must not make us fetch anything.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreComments = true };
        using var reader = XmlReader.Create(file, settings);
        while (reader.Read())
        {
            if (reader.NodeType != XmlNodeType.Element) continue;
            if (reader.LocalName != "svg") return Fail(out problem, "is not an SVG file");
            var w = Length(reader.GetAttribute("width"));
            var h = Length(reader.GetAttribute("height"));
            var box = reader.GetAttribute("viewBox")?.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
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

    private static float? Length(string? text)
    {
        if (string.IsNullOrWhiteSpace(text) || text.Contains('%')) return null;
        var t = text.Trim();
        if (t.EndsWith("px", StringComparison.OrdinalIgnoreCase)) t = t[..^2];
        return float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;
    }

    private static bool Fail(out string? problem, string message)
    {
        problem = message;
        return false;
    }
}
