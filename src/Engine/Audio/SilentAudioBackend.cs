namespace TinyChoices.Engine;

/// <summary>
/// A backend with no device, for the headless host and tests: it keeps every voice with its
/// volume, pitch, loop, pause and position, and plays them on in time the way a device would, so
/// the game behaves the same with and without sound.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, SilentVoice> voices = [];

    /// <summary>The voices playing or paused now.</summary>
    public IReadOnlyCollection<SilentVoice> Voices => voices.Values;

    /// <summary>Every Play call so far, finished voices included.</summary>
    public int PlayCount { get; private set; }

    public SilentVoice? Voice(int id) => voices.GetValueOrDefault(id);

    public void Play(int voice, AudioClip clip, AudioVoiceSettings settings)
    {
        PlayCount++;
        voices[voice] = new SilentVoice(voice, clip)
        {
            Position = settings.Position,
            Volume = settings.Volume,
            Pitch = settings.Pitch,
            Loop = settings.Loop,
            Paused = settings.Paused,
        };
    }

    public void Stop(int voice) => voices.Remove(voice);
    public void SetPaused(int voice, bool paused) { if (Voice(voice) is { } v) v.Paused = paused; }
    public void SetVolume(int voice, float volume) { if (Voice(voice) is { } v) v.Volume = volume; }
    public void SetPitch(int voice, float pitch) { if (Voice(voice) is { } v) v.Pitch = pitch; }
    public void SetLoop(int voice, bool loop) { if (Voice(voice) is { } v) v.Loop = loop; }
    public void SetPosition(int voice, double seconds) { if (Voice(voice) is { } v) v.Position = seconds; }

    public void Update(double realSeconds)
    {
        List<int>? ended = null;
        foreach (var v in voices.Values)
        {
            if (v.Paused) continue;
            var position = v.Position;
            if (VoiceClock.Advance(ref position, realSeconds, v.Pitch, v.Clip.Seconds, v.Loop)) (ended ??= []).Add(v.Id);
            v.Position = position;
        }
        if (ended is null) return;
        foreach (var id in ended) voices.Remove(id);
    }
}
