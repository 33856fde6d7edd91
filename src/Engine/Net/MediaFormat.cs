namespace TinyChoices.Engine;

/// <summary>The encoding of downloaded picture or sound bytes, told from their first bytes.</summary>
public enum MediaFormat
{
    Unknown = 0,
    Png,
    Jpeg,
    Gif,
    Bmp,
    Svg,
    Wav,
    Ogg,
    Mp3,
}
