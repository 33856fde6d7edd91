namespace TinyChoices.Engine;

/// <summary>
/// Receives a sound: the encoded bytes and their format (WAV, OGG or MP3). Decoding is the
/// backend's work. The format is told from the bytes; the expected format given is used only
/// when the bytes carry no signature. A body that is no sound fails the request.
/// </summary>
public sealed class DownloadHandlerAudio : DownloadHandlerBuffer
{
    private readonly MediaFormat expected;

    public DownloadHandlerAudio(MediaFormat expected = MediaFormat.Unknown)
    {
        this.expected = expected;
        Format = expected;
    }

    public MediaFormat Format { get; private set; }

    private protected override string? Check(byte[] body)
    {
        var sniffed = MediaSniffer.Sniff(body);
        Format = sniffed == MediaFormat.Unknown && MediaSniffer.IsAudio(expected) ? expected : sniffed;
        return MediaSniffer.IsAudio(Format) ? null : "The response is not a sound (WAV, OGG or MP3).";
    }
}
