using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

/// <summary>
/// A sound: name, channel count, sample rate, length, and the data a backend plays.
/// WAV files are decoded here into interleaved samples in -1..1 (<see cref="PcmSamples"/>); Ogg Vorbis
/// files are not decoded by the engine: their headers give the channels, rate and length and the
/// encoded bytes are kept (<see cref="EncodedData"/>) for the backend to decode.
/// </summary>
public sealed class AudioClip
{
    private float[]? pcm;
    private byte[]? encoded;
    private readonly string? sourcePath;

    internal AudioClip(string name, AudioClipFormat format, int channels, int frequency, int samples,
        float[]? pcm, byte[]? encoded, string? sourcePath)
    {
        Name = name;
        Format = format;
        Channels = channels;
        Frequency = frequency;
        Samples = samples;
        this.pcm = pcm;
        this.encoded = encoded;
        this.sourcePath = sourcePath;
    }

    /// <summary>The clip's name; clips loaded from files are named after the file, without its extension.</summary>
    public string Name { get; set; }
    public AudioClipFormat Format { get; }
    public int Channels { get; }
    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }
    /// <summary>Sample frames (one sample for every channel), so the length does not depend on the channel count.</summary>
    public int Samples { get; }
    /// <summary>Length in seconds.</summary>
    public float Length => (float)Seconds;
    internal double Seconds => Frequency > 0 ? Samples / (double)Frequency : 0;

    /// <summary>False after <see cref="UnloadAudioData"/> until the data is loaded again.</summary>
    public bool IsDataLoaded => pcm is not null || encoded is not null;

    /// <summary>Interleaved samples in -1..1 of a PCM clip; empty for a Vorbis clip or unloaded data.</summary>
    public ReadOnlyMemory<float> PcmSamples => pcm ?? ReadOnlyMemory<float>.Empty;

    /// <summary>The Ogg Vorbis file of a Vorbis clip, unchanged; empty for a PCM clip or unloaded data.</summary>
    public ReadOnlyMemory<byte> EncodedData => encoded ?? ReadOnlyMemory<byte>.Empty;

    /// <summary>Raised when the data is released, so a backend can drop its own copy.</summary>
    public event Action<AudioClip>? DataUnloaded;

    /// <summary>
    /// Copies interleaved samples from sample frame <paramref name="offsetFrames"/>. False for a Vorbis
    /// clip (the engine does not decode Vorbis), for unloaded data and for an offset outside the clip.
    /// </summary>
    public bool GetData(Span<float> destination, int offsetFrames)
    {
        if (pcm is null || offsetFrames < 0 || offsetFrames > Samples) return false;
        var start = (long)offsetFrames * Channels;
        var count = (int)Math.Min(destination.Length, pcm.Length - start);
        pcm.AsSpan((int)start, count).CopyTo(destination);
        return true;
    }

    /// <summary>Releases the sound data; the name, format and length stay. A clip read from a file loads it again on demand.</summary>
    public void UnloadAudioData()
    {
        if (!IsDataLoaded) return;
        pcm = null;
        encoded = null;
        DataUnloaded?.Invoke(this);
    }

    /// <summary>Reloads the data of a clip read from a file. False when there is nothing to reload from.</summary>
    public bool LoadAudioData()
    {
        if (IsDataLoaded) return true;
        if (sourcePath is null) return false;
        try
        {
            var again = FromFile(sourcePath);
            if (again.Format != Format || again.Samples != Samples || again.Channels != Channels)
            {
                Log.Warning($"Audio clip '{Name}': '{Path.GetFileName(sourcePath)}' changed since it was loaded; its data was not reloaded.");
                return false;
            }
            pcm = again.pcm;
            encoded = again.encoded;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"Audio clip '{Name}': its data could not be reloaded: {e.Message}");
            return false;
        }
    }

    public override string ToString() => $"{Name} ({Format}, {Channels} ch, {Frequency} Hz, {Length:0.###} s)";

    // ---- making clips ------------------------------------------------------------------------

    /// <summary>The format a file's first bytes announce: "RIFF" for WAV, "OggS" for Ogg; null for anything else.</summary>
    public static AudioClipFormat? DetectFormat(ReadOnlySpan<byte> data)
    {
        if (data.StartsWith("RIFF"u8)) return AudioClipFormat.Pcm;
        if (data.StartsWith("OggS"u8)) return AudioClipFormat.Vorbis;
        return null;
    }

    /// <summary>
    /// Reads a WAV or Ogg Vorbis file held in memory, the type told by its first bytes.
    /// Throws <see cref="InvalidDataException"/> with the reason when the data is not a clip we can play.
    /// </summary>
    public static AudioClip FromBytes(ReadOnlySpan<byte> data, string name) => Read(data, name, null);

    /// <summary>Reads a WAV or Ogg Vorbis file; the clip is named after the file, without its extension.</summary>
    public static AudioClip FromFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(path);
        return Read(File.ReadAllBytes(full), Path.GetFileNameWithoutExtension(full), full);
    }

    /// <summary>A PCM clip from interleaved samples (copied), for sounds made in code.</summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<float> interleaved, int channels, int frequency)
    {
        if (WavReader.LayoutProblem(channels, frequency) is { } problem) throw new ArgumentException($"Audio clip '{name}': {problem}.");
        if (interleaved.Length % channels != 0)
            throw new ArgumentException($"{interleaved.Length} samples do not make whole frames of {channels} channels.", nameof(interleaved));
        return new AudioClip(name, AudioClipFormat.Pcm, channels, frequency, interleaved.Length / channels, interleaved.ToArray(), null, null);
    }

    /// <summary>
    /// Every .wav and .ogg file of a folder as a clip, sorted by name. A file that cannot be read is
    /// logged and left out, so one bad sound does not silence the others; a missing folder gives none.
    /// </summary>
    public static IReadOnlyList<AudioClip> LoadFolder(string directory, bool includeSubfolders = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        if (!Directory.Exists(directory))
        {
            Log.Warning($"No sound folder at '{directory}'.");
            return [];
        }
        var option = includeSubfolders ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly;
        var files = Directory.EnumerateFiles(directory, "*", option)
            .Where(static f => IsClipFile(f))
            .OrderBy(static f => f, StringComparer.Ordinal)
            .ToList();
        var clips = new List<AudioClip>(files.Count);
        foreach (var file in files)
        {
            try { clips.Add(FromFile(file)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Log.Error($"Sound '{Path.GetFileName(file)}' was not loaded: {e.Message}");
            }
        }
        return clips;
    }

    private static bool IsClipFile(string path)
    {
        var ext = Path.GetExtension(path);
        return ext.Equals(".wav", StringComparison.OrdinalIgnoreCase) || ext.Equals(".ogg", StringComparison.OrdinalIgnoreCase);
    }

    private static AudioClip Read(ReadOnlySpan<byte> data, string name, string? path) => DetectFormat(data) switch
    {
        AudioClipFormat.Pcm => WavReader.Read(data, name, path),
        AudioClipFormat.Vorbis => OggVorbisReader.Read(data, name, path),
        _ => throw new InvalidDataException($"Audio clip '{name}': not a WAV or Ogg Vorbis file (it starts with neither \"RIFF\" nor \"OggS\")."),
    };
}
