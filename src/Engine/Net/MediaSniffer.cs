/*
 * Matches leading bytes against known signatures, first hit wins, and sorts the resulting formats
 * into pictures and sounds; empty or unmatched data gives Unknown.
 */
using System.Text;

namespace TinyChoices.Engine;

/// <summary>Tells a picture or sound encoding from the signature at the start of the bytes.</summary>
internal static class MediaSniffer
{
    public static MediaFormat Sniff(ReadOnlySpan<byte> data)
    {
        if (data.StartsWith((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A])) return MediaFormat.Png;
        if (data.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8, 0xFF])) return MediaFormat.Jpeg;
        if (data.StartsWith("GIF87a"u8) || data.StartsWith("GIF89a"u8)) return MediaFormat.Gif;
        // RIFF is a shared container, so the form type at bytes 8 to 11 must also match; bytes 4
        // to 7 hold a size and are skipped.
        if (data.Length >= 12 && data.StartsWith("RIFF"u8) && data[8..12].SequenceEqual("WAVE"u8)) return MediaFormat.Wav;
        if (data.StartsWith("OggS"u8)) return MediaFormat.Ogg;
        // Without an ID3 tag, eleven set bits mark a frame: 0xFB & 0xE0 is 0xE0, while JPEG's 0xD8
        // gives 0xC0.
        if (data.StartsWith("ID3"u8) || (data.Length >= 2 && data[0] == 0xFF && (data[1] & 0xE0) == 0xE0)) return MediaFormat.Mp3;
        if (data.StartsWith("BM"u8) && data.Length >= 14) return MediaFormat.Bmp;
        if (LooksLikeSvg(data)) return MediaFormat.Svg;
        return MediaFormat.Unknown;
    }

    public static bool IsImage(MediaFormat f) => f is MediaFormat.Png or MediaFormat.Jpeg or MediaFormat.Gif or MediaFormat.Bmp or MediaFormat.Svg;
    public static bool IsAudio(MediaFormat f) => f is MediaFormat.Wav or MediaFormat.Ogg or MediaFormat.Mp3;

    private static bool LooksLikeSvg(ReadOnlySpan<byte> data)
    {
        // A character cut at byte 1024 decodes to a replacement character instead of throwing.
        var head = Encoding.UTF8.GetString(data[..Math.Min(data.Length, 1024)]).TrimStart('\uFEFF', ' ', '\t', '\r', '\n');
        // Contains lets an XML prolog or comment precede the svg tag.
        return head.StartsWith('<') && head.Contains("<svg", StringComparison.OrdinalIgnoreCase);
    }
}
