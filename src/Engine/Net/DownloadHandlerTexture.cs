namespace TinyChoices.Engine;

/// <summary>
/// Receives a picture: the encoded bytes and their format. Decoding is the backend's work; a
/// body that is no PNG, JPEG, GIF, BMP or SVG picture fails the request (data processing error),
/// so an error page served with status 200 never reaches the decoder.
/// </summary>
public sealed class DownloadHandlerTexture : DownloadHandlerBuffer
{
    public MediaFormat Format { get; private set; }

    private protected override string? Check(byte[] body)
    {
        Format = MediaSniffer.Sniff(body);
        return MediaSniffer.IsImage(Format) ? null : "The response is not a picture (PNG, JPEG, GIF, BMP or SVG).";
    }
}
