using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

/// <summary>
/// The world's sound: every playing voice of every <see cref="AudioSource"/>, the listener volume
/// and pause, and the backend that makes them heard. Get it with
/// <c>world.Service&lt;AudioSystem&gt;()</c>; it starts with a <see cref="SilentAudioBackend"/>,
/// and a host with a sound device sets <see cref="Backend"/> (or installs its own system with
/// <c>SetService</c> before any sound plays).
/// <para>Sound plays on real time: voices advance at the start of each frame by the host's real
/// seconds (<see cref="GameClock.RealtimeSinceStartup"/>), so time scale 0 does not stop them, as a
/// sound device would not. A paused game pauses its music itself (<see cref="AudioSource.Pause"/>)
/// or the whole listener (<see cref="ListenerPaused"/>).</para>
/// <para>A backend that throws is logged (each kind of fault once); a sound fault never stops the game.</para>
/// </summary>
public sealed class AudioSystem : IWorldSystem
{
    private readonly List<AudioVoice> voices = [];
    private readonly HashSet<string> reportedFaults = [];
    private IAudioBackend backend;
    private World? world;
    private double lastRealtime;
    private int nextVoiceId;
    private float listenerVolume = 1f;
    private bool listenerPaused;

    public AudioSystem() : this(new SilentAudioBackend()) { }

    public AudioSystem(IAudioBackend backend) => this.backend = backend ?? throw new ArgumentNullException(nameof(backend));

    /// <summary>The device. Replacing it moves every playing voice to the new one at its current place.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, backend)) return;
            foreach (var v in voices) Guard(() => backend.Stop(v.Id));
            backend = value;
            foreach (var v in voices) PlayOnBackend(v);
        }
    }

    /// <summary>The master volume, 0..1, applied to every voice.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set
        {
            listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            foreach (var v in voices) Push(v);
        }
    }

    /// <summary>Pauses every voice (their sources still count as playing) until set back to false.</summary>
    public bool ListenerPaused
    {
        get => listenerPaused;
        set
        {
            listenerPaused = value;
            foreach (var v in voices) Push(v);
        }
    }

    /// <summary>Voices playing or paused now, one-shots included.</summary>
    public int VoiceCount => voices.Count;

    void IWorldSystem.Install(World world)
    {
        if (this.world is not null) return;
        this.world = world;
        lastRealtime = world.Clock.RealtimeSinceStartup;
        world.AddSystem(FramePhase.Input, Step);
    }

    private void Step()
    {
        var now = world!.Clock.RealtimeSinceStartup;
        var seconds = now - lastRealtime;
        lastRealtime = now;
        Advance(seconds);
    }

    /// <summary>Plays every voice on by <paramref name="realSeconds"/> and ends those that reached their end.</summary>
    internal void Advance(double realSeconds)
    {
        if (!listenerPaused && voices.Count > 0)
        {
            foreach (var v in voices.ToArray())
            {
                if (v.Finished || v.Paused) continue;
                if (VoiceClock.Advance(ref v.Position, realSeconds, v.Owner.Pitch, v.Clip.Seconds, v.Loop)) End(v, reachedEnd: true);
            }
        }
        Guard(() => backend.Update(realSeconds));
    }

    // ---- called by sources ---------------------------------------------------------------------

    internal AudioVoice Start(AudioSource owner, AudioClip clip, bool oneShot, float volumeScale, bool loop, double position)
    {
        if (!clip.IsDataLoaded && !clip.LoadAudioData())
            Log.Warning($"Audio clip '{clip.Name}' has no data loaded; it plays silently.", owner);
        var voice = new AudioVoice(++nextVoiceId, owner, clip, oneShot, volumeScale)
        {
            Loop = loop,
            Position = VoiceClock.Clamp(position, clip.Seconds),
        };
        voices.Add(voice);
        PlayOnBackend(voice);
        return voice;
    }

    internal void Stop(AudioVoice voice) => End(voice, reachedEnd: false);

    internal void SetPaused(AudioVoice voice, bool paused)
    {
        voice.Paused = paused;
        Push(voice);
    }

    internal void SetLoop(AudioVoice voice, bool loop)
    {
        if (voice.Loop == loop) return;
        voice.Loop = loop;
        Guard(() => backend.SetLoop(voice.Id, loop));
    }

    internal void Seek(AudioVoice voice, double seconds)
    {
        voice.Position = VoiceClock.Clamp(seconds, voice.Clip.Seconds);
        Guard(() => backend.SetPosition(voice.Id, voice.Position));
    }

    /// <summary>Sends a source's new volume, mute or pitch to its voices.</summary>
    internal void Refresh(AudioSource owner)
    {
        foreach (var v in voices)
            if (ReferenceEquals(v.Owner, owner)) Push(v);
    }

    // ---- internals -------------------------------------------------------------------------------

    private void End(AudioVoice voice, bool reachedEnd)
    {
        if (voice.Finished) return;
        voice.Finished = true;
        voices.Remove(voice);
        Guard(() => backend.Stop(voice.Id));
        voice.Owner.OnVoiceEnded(voice, reachedEnd);
    }

    private float VolumeOf(AudioVoice v)
    {
        var source = v.Owner;
        var volume = source.Mute ? 0f : source.Volume * v.VolumeScale * listenerVolume;
        return Math.Clamp(volume, 0f, 1f);
    }

    private bool PausedOf(AudioVoice v) => v.Paused || listenerPaused;

    private void PlayOnBackend(AudioVoice v)
    {
        v.SentVolume = VolumeOf(v);
        v.SentPitch = v.Owner.Pitch;
        v.SentPaused = PausedOf(v);
        var settings = new AudioVoiceSettings(v.Position, v.SentVolume, v.SentPitch, v.Loop, v.SentPaused);
        Guard(() => backend.Play(v.Id, v.Clip, settings));
    }

    private void Push(AudioVoice v)
    {
        var volume = VolumeOf(v);
        var pitch = v.Owner.Pitch;
        var paused = PausedOf(v);
        if (volume != v.SentVolume) { v.SentVolume = volume; Guard(() => backend.SetVolume(v.Id, volume)); }
        if (pitch != v.SentPitch) { v.SentPitch = pitch; Guard(() => backend.SetPitch(v.Id, pitch)); }
        if (paused != v.SentPaused) { v.SentPaused = paused; Guard(() => backend.SetPaused(v.Id, paused)); }
    }

    // A broken device fails on every call of every frame: each kind of fault is logged once.
    private void Guard(Action call)
    {
        try { call(); }
        catch (Exception e)
        {
            if (reportedFaults.Add($"{e.GetType().FullName}: {e.Message}")) Log.Exception(e);
        }
    }
}
