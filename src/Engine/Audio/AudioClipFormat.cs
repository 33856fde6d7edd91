namespace TinyChoices.Engine;

/// <summary>How a clip's sound is held: decoded samples, or the encoded file for the backend to decode.</summary>
public enum AudioClipFormat
{
    /// <summary>Interleaved samples in -1..1 (from a WAV file or made in code).</summary>
    Pcm,
    /// <summary>An Ogg Vorbis file kept as it was read; the backend decodes it when it plays.</summary>
    Vorbis,
}
