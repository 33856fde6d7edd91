using System.Numerics;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

/// <summary>
/// Plays clips on its object: one main clip (<see cref="Play"/>, with <see cref="Time"/>,
/// <see cref="Loop"/>, pause and stop) and any number of one-shots over it (<see cref="PlayOneShot"/>).
/// <para>Sound runs on real time (see <see cref="AudioSystem"/>): time scale 0 does not stop it.
/// <see cref="Pitch"/> is the playback speed, so pitch 2 plays a clip in half its length.
/// <see cref="Volume"/>, <see cref="Mute"/> and <see cref="Pitch"/> apply to the one-shots too, and
/// <see cref="Stop"/>, <see cref="Pause"/> and <see cref="UnPause"/> act on them as on the main clip.</para>
/// <para>A main clip that does not loop stops by itself at its end (<see cref="IsPlaying"/> false,
/// <see cref="Time"/> back to 0). <see cref="IsPlaying"/> speaks of the main clip only: it is false
/// while paused, and stays true while only the listener is paused.</para>
/// <para>Disabling the source or deactivating its object stops everything it plays; a source that
/// is not active and enabled does not play (a warning says so). With <see cref="PlayOnAwake"/>, the
/// clip starts each time the source is enabled.</para>
/// </summary>
public sealed class AudioSource : Behaviour
{
    [SerializeField] private AudioClip? clip;
    [SerializeField] private float volume = 1f;
    [SerializeField] private float pitch = 1f;
    [SerializeField] private bool loop;
    [SerializeField] private bool mute;
    [SerializeField] private bool playOnAwake = true;

    public const float MaxPitch = 3f;

    private AudioVoice? main;
    private readonly List<AudioVoice> oneShots = [];
    private double? startAt;          // Time set while stopped: where the next Play starts
    private bool destroyWhenFinished; // the temporary object of PlayClipAtPoint

    /// <summary>The main clip. Giving a different clip stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            if (main is not null) Audio.Stop(main);
            startAt = null;
            clip = value;
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set { volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); RefreshVoices(); }
    }

    /// <summary>Playback speed, 0..<see cref="MaxPitch"/>: 1 as recorded, 2 twice as fast (and an octave up), 0 holds still.</summary>
    public float Pitch
    {
        get => pitch;
        set { pitch = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, MaxPitch); RefreshVoices(); }
    }

    public bool Loop
    {
        get => loop;
        set { loop = value; if (main is not null) Audio.SetLoop(main, value); }
    }

    /// <summary>Silences the source (one-shots too) while it keeps playing on in time.</summary>
    public bool Mute
    {
        get => mute;
        set { mute = value; RefreshVoices(); }
    }

    /// <summary>Starts the clip whenever the source is enabled.</summary>
    public bool PlayOnAwake { get => playOnAwake; set => playOnAwake = value; }

    /// <summary>The main clip is playing (not paused, not stopped).</summary>
    public bool IsPlaying => main is { Paused: false };

    public bool IsPaused => main is { Paused: true };

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => oneShots.Count;

    /// <summary>
    /// Seconds into the main clip. Set while playing or paused to seek; set while stopped to choose
    /// where the next <see cref="Play"/> starts. Kept within the clip.
    /// </summary>
    public double Time
    {
        get => main?.Position ?? startAt ?? 0;
        set
        {
            if (main is not null) Audio.Seek(main, value);
            else startAt = VoiceClock.Clamp(value, clip?.Seconds ?? 0);
        }
    }

    /// <summary>Starts the main clip from the beginning (or from a <see cref="Time"/> set while stopped), replacing any play of it.</summary>
    public void Play()
    {
        if (clip is null || !CanPlay(clip)) return;
        var system = Audio;
        if (main is not null) system.Stop(main);
        var from = startAt ?? 0;
        startAt = null;
        main = system.Start(this, clip, oneShot: false, 1f, loop, from);
    }

    /// <summary>Plays a clip once over whatever the source plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            Log.Warning($"PlayOneShot on {DisplayName} was given no clip.", this);
            return;
        }
        if (!CanPlay(oneShot)) return;
        var scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        oneShots.Add(Audio.Start(this, oneShot, oneShot: true, scale, loop: false, 0));
    }

    /// <summary>Stops the main clip (its time goes back to 0) and every one-shot.</summary>
    public void Stop()
    {
        startAt = null;
        if (main is null && oneShots.Count == 0) return;
        var system = Audio;
        if (main is not null) system.Stop(main);
        foreach (var v in oneShots.ToArray()) system.Stop(v);
    }

    /// <summary>Holds the main clip and the one-shots where they are.</summary>
    public void Pause() => SetPaused(true);

    /// <summary>Goes on from where <see cref="Pause"/> held.</summary>
    public void UnPause() => SetPaused(false);

    /// <summary>
    /// Plays a clip once on a new object "One shot audio" at a position; the object is destroyed
    /// when the clip ends (on real time, like the sound). Null when there is no clip.
    /// </summary>
    public static AudioSource? PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null)
        {
            Log.Warning("PlayClipAtPoint was given no clip.");
            return null;
        }
        var obj = new SceneObject("One shot audio");
        obj.Transform.Position = position;
        var source = obj.AddComponent<AudioSource>();
        source.clip = clip;
        source.Volume = volume;
        source.destroyWhenFinished = true;
        source.Play();
        return source;
    }

    // ---- life cycle --------------------------------------------------------------------------------

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    // ---- engine side -------------------------------------------------------------------------------

    // A source made by a tool with no engine running plays in the run that later calls it.
    private AudioSystem Audio => (HomeWorld ?? ThisRun.World).Service<AudioSystem>();

    internal void OnVoiceEnded(AudioVoice voice, bool reachedEnd)
    {
        if (ReferenceEquals(voice, main)) main = null;
        else oneShots.Remove(voice);
        if (reachedEnd && destroyWhenFinished && main is null && oneShots.Count == 0 && IsAlive)
            Destroy(SceneObject);
    }

    private bool CanPlay(AudioClip what)
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning($"'{what.Name}' was not played: {DisplayName} is disabled or its object is inactive.", this);
        return false;
    }

    private void SetPaused(bool paused)
    {
        if (main is null && oneShots.Count == 0) return;
        var system = Audio;
        if (main is not null) system.SetPaused(main, paused);
        foreach (var v in oneShots) system.SetPaused(v, paused);
    }

    private void RefreshVoices()
    {
        if (main is not null || oneShots.Count > 0) Audio.Refresh(this);
    }
}
