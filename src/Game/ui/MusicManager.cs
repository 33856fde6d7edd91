/*
 * Static calls act on one AudioSource, reached through the manager that registered itself in
 * Awake; the state they share is kept per run in RunState. Init chooses the clip and hands over to
 * Play, StartAt and WaitAudioPlay, whose routine raises the volume once the playhead has moved.
 * Load and DoPlay fetch a clip first and then go through Init. Pause, UnPause and Stop do nothing
 * without a manager, while calls that read Source throw, so a manager with a source must be awake
 * before those.
 */
using System.Collections;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.UI;

/// <summary>
/// The game's music source: the flow pauses it, resumes it with a fade and stops it with a fade when
/// a level ends; the music switch fades it in and out. A small track interface loads a track from
/// "tracks/", swaps clips behind a short fade and plays from a position once the playhead is there,
/// guarded by 5-second time-outs. Every volume and pitch tween carries the id
/// <see cref="TweenId"/>, so a new play cancels what runs. An unassigned switch counts as on
/// everywhere, so music a scene starts without a switch still fades up.
/// </summary>
public sealed class MusicManager : Behaviour
{
    public const string TweenId = "AudioSourceReal";
    private const float TimeOut = 5f;

    public delegate void ClipChangedDelegate(string clipName);

    private sealed class RunState
    {
        public MusicManager? instance;
        public AudioClip? audioClip;
        /// <summary>
        /// Seconds the playhead must pass beyond the requested start before a play counts as begun.
        /// </summary>
        public float latency;
        public ClipChangedDelegate? onClipChanged;
        /// <summary>
        /// Set by Pause and cleared by UnPause only; it keeps the default track from starting at
        /// home while music is on hold.
        /// </summary>
        public bool paused;
    }

    private static readonly PerRun<RunState> run = new();

    public AudioSource? audioSourceReal;
    public AudioClip? defaultClip;
    /// <summary>Starts <see cref="defaultClip"/> whenever the game comes home and no music plays (the flow stops it for every level).</summary>
    public bool playDefaultAtHome;
    public UIToggle? musicToggle;
    public float maxVolume = 0.75f;

    private Routine? waitRoutine;

    /// <summary>
    /// A destroyed manager reads as null here, so callers need no check of their own for a scene
    /// that has gone.
    /// </summary>
    public static MusicManager? instance => Alive(run.Value.instance) ? run.Value.instance : null;

    public static AudioSource? AudioSourceReal => instance?.audioSourceReal;

    public static float MaxVolume => instance?.maxVolume ?? 1f;

    public static bool IsPlaying => Source.IsPlaying;

    /// <summary>True between <see cref="Pause"/> and <see cref="UnPause"/>.</summary>
    public static bool IsPaused => run.Value.paused;

    /// <summary>True without a manager or a switch, else the switch's state.</summary>
    public static bool IsOn => instance is not { } m || m.musicToggle is null || !m.musicToggle.IsAlive || m.musicToggle.isOn;

    public static float latency { get => run.Value.latency; set => run.Value.latency = value; }

    public static event ClipChangedDelegate OnClipChanged
    {
        add => run.Value.onClipChanged += value;
        remove => run.Value.onClipChanged -= value;
    }

    /// <summary>The current clip; a clip of the current clip's name is not taken again.</summary>
    public static AudioClip? AudioClip
    {
        get => run.Value.audioClip;
        set
        {
            var current = run.Value.audioClip;
            // The name decides, not the object: a second clip with the current name leaves the
            // first in place and raises no event. Setting null clears the clip silently.
            if (current is not null && (ReferenceEquals(current, value) || current.Name == value?.Name)) return;
            run.Value.audioClip = value;
            if (value is not null) run.Value.onClipChanged?.Invoke(value.Name);
        }
    }

    private static AudioSource Source => AudioSourceReal ?? throw new InvalidOperationException("[MusicManager] no music source");

    protected override void Awake()
    {
        // The manager that wakes last takes over all static calls.
        run.Value.instance = this;
        audioSourceReal ??= GetComponent<AudioSource>();
    }

    /// <summary>
    /// The event is static, so OnDisable must take the handler off again, or a disabled manager
    /// would go on answering state changes.
    /// </summary>
    protected override void OnEnable() => GameStateManager.OnStateChanged += OnStateChanged;

    protected override void OnDisable() => GameStateManager.OnStateChanged -= OnStateChanged;

    private Task OnStateChanged(GameState current, GameState last, object? data)
    {
        // A paused source also reports that it isn't playing, so both pause flags are tested;
        // otherwise held music would be restarted from the beginning.
        if (playDefaultAtHome && current == GameState.Idle && defaultClip is not null && audioSourceReal is { IsPlaying: false, IsPaused: false } && !run.Value.paused)
            Init(null, defaultClip, true);
        return Task.CompletedTask;
    }

    protected override void Start()
    {
        musicToggle?.OnChangedAction(on =>
        {
            if (on) FadeIn(null, MaxVolume, 0.125f);
            else FadeOut(null, 0.5f);
        });
    }

    public static void Pause()
    {
        if (instance is null) return;
        run.Value.paused = true;
        Log.Info("[MusicManager] Pause");
        AudioSourceReal?.Pause();
    }

    public static void UnPause(float fadeTime)
    {
        if (instance is null) return;
        run.Value.paused = false;
        Log.Info("[MusicManager] UnPause");
        if (AudioSourceReal is not { } source) return;
        // Silenced before it resumes, so the fade rises from 0. With the switch off no fade
        // follows, and the music runs on unheard until FadeIn.
        if (fadeTime > 0) source.Volume = 0;
        if (IsOn) VolumeTo(source, MaxVolume, fadeTime);
        source.UnPause();
    }

    public static void Stop(Action? actionOnDone, bool pitch, float fadeTime)
    {
        if (instance is null || AudioSourceReal is not { } source) return;
        Log.Info("[MusicManager] Stop");
        // With no fade time or no volume there is nothing to fade, so the callback runs before
        // Stop returns. Callers can't count on it coming later.
        if (fadeTime <= 0 || source.Volume <= 0)
        {
            source.Stop();
            actionOnDone?.Invoke();
            return;
        }
        if (!source.IsPlaying)
        {
            actionOnDone?.Invoke();
            return;
        }
        // With pitch set, the pitch copies the volume on each update: at volume 0.3 the track
        // plays at pitch 0.3, so it slows as it fades.
        VolumeTo(source, 0, fadeTime)
            .OnUpdate(() => { if (pitch) source.Pitch = source.Volume; })
            .OnComplete(() =>
            {
                // Pitch and volume are put back because the same source is reused; left at volume
                // 0, the next Stop would take the immediate branch above.
                source.Pitch = 1;
                source.Volume = MaxVolume;
                source.Stop();
                actionOnDone?.Invoke();
            });
    }

    public static void FadeIn(Action? actionOnDone, float volume, float fadeTime)
    {
        var source = Source;
        // Running fades end even when the switch is off; in that case the volume then stays where
        // it was.
        Tweens.Kill(source);
        if (!IsOn) return;
        VolumeTo(source, volume, fadeTime).OnComplete(actionOnDone);
    }

    public static void FadeOut(Action? actionOnDone, float fadeTime)
    {
        var source = Source;
        Tweens.Kill(source);
        VolumeTo(source, 0, fadeTime).OnComplete(actionOnDone);
    }

    public static void SetPitch(float pitch, float timeAnim, Action? actionOnDone, Action<float>? onUpdate)
    {
        var source = Source;
        if (timeAnim <= 0)
        {
            source.Pitch = pitch;
            return;
        }
        Tweens.Kill(source);
        Tweens.To(() => source.Pitch, v => source.Pitch = v, pitch, timeAnim).SetId(TweenId).SetTarget(source).SetUpdate(true)
            .OnUpdate(() => { if (IsOn) onUpdate?.Invoke(source.Volume); })
            .OnComplete(actionOnDone);
    }

    public static void Play(Action<bool>? actionOnDone, float time, bool loop, float fadeTime, float audioSourceRealDelay)
    {
        var source = Source;
        // Killing by id also drops a delayed start still waiting, since that call carries the same
        // id.
        Tweens.Kill(TweenId);
        if (audioSourceRealDelay > 0)
        {
            Tweens.DelayedCall(audioSourceRealDelay, () => StartAt(source, actionOnDone, time, loop, fadeTime)).SetId(TweenId).SetUpdate(true);
            return;
        }
        StartAt(source, actionOnDone, time, loop, fadeTime);
    }

    private static void StartAt(AudioSource source, Action<bool>? actionOnDone, float time, bool loop, float fadeTime)
    {
        source.Loop = loop;
        // Starts silent; DoWaitAudioPlay raises the volume once playback is confirmed.
        source.Volume = 0;
        source.Pitch = 1;
        source.Stop();
        source.Time = time;
        source.Play();
        WaitAudioPlay(actionOnDone, time, fadeTime);
    }

    public static void WaitAudioPlay(Action<bool>? actionOnDone, float time, float fadeTime)
    {
        var manager = instance ?? throw new InvalidOperationException("[MusicManager] no music manager");
        // Only one wait runs at a time. A replaced wait is stopped midway and its callback is not
        // called.
        if (manager.waitRoutine is { IsDone: false } running) manager.StopRoutine(running);
        manager.waitRoutine = manager.StartRoutine(DoWaitAudioPlay(actionOnDone, time, fadeTime));
    }

    private static IEnumerator DoWaitAudioPlay(Action<bool>? actionOnDone, float time, float fadeTime)
    {
        var source = Source;
        var start = GameTime.Time;
        while (!source.IsPlaying)
        {
            if (GameTime.Time - start > TimeOut)
            {
                Log.Info("Play Music failed!");
                actionOnDone?.Invoke(false);
                yield break;
            }
            yield return null;
        }
        // The second wait gets its own 5 seconds, so a failure may be reported only after about
        // 10.
        start = GameTime.Time;
        // With time 10 and latency 0.2, the wait ends once the playhead is past 10.2.
        while (source.Time <= time + latency)
        {
            if (GameTime.Time - start > TimeOut)
            {
                Log.Info("Play Music -> wait latency failed!");
                actionOnDone?.Invoke(false);
                yield break;
            }
            yield return null;
        }
        // Success is reported before the fade begins. With the switch off the music still plays,
        // at volume 0, so switching it on only needs a fade.
        actionOnDone?.Invoke(true);
        if (IsOn) VolumeTo(source, MaxVolume, fadeTime);
    }

    /// <summary>Makes <paramref name="clip"/> the current clip, fading out a different one first.</summary>
    public static void Init(Action<bool>? actionOnDone, AudioClip? clip, bool autoPlay, float fadeTime = 0.5f)
    {
        var source = Source;
        var current = AudioClip;
        if (current is null)
        {
            AudioClip = clip;
            source.Clip = AudioClip;
            if (autoPlay) Play(actionOnDone, 0, true, 0.5f, 0);
            else actionOnDone?.Invoke(true);
            return;
        }
        // A null clip or one of the same name skips the swap and keeps the current clip.
        if (clip is not null && current.Name != clip.Name)
        {
            Stop(() =>
            {
                // Runs from Stop's callback, so the old clip's data stays loaded while it fades
                // out.
                current.UnloadAudioData();
                // Cleared first so that the setter has nothing to compare with, takes the new clip
                // and announces it.
                run.Value.audioClip = null;
                AudioClip = clip;
                source.Clip = clip;
                if (autoPlay) Play(actionOnDone, 0, true, 0.5f, 0);
                else actionOnDone?.Invoke(true);
            }, false, 0.25f);
            return;
        }
        if (autoPlay && !source.IsPlaying) Play(actionOnDone, 0, true, 0.5f, 0);
        else actionOnDone?.Invoke(true);
    }

    public static IEnumerator DoPlay(string fileName, bool autoPlay, Action<bool>? onDone)
    {
        AudioClip? loaded = null;
        yield return FileExtend.DOGetRes<AudioClip>((clip, _) => loaded = clip, fileName);
        if (loaded is not null) Init(onDone, loaded, autoPlay);
    }

    public static IEnumerator Load(Action<AudioClip?, FileStatus>? actionOnDone, string fileId, string fileUrl, bool autoPlay, bool downloadToPlay)
    {
        if (string.IsNullOrEmpty(fileId))
        {
            Init(null, instance?.defaultClip, true);
            yield break;
        }
        if (AudioClip is { } current && current.Name == fileId)
        {
            if (autoPlay) Play(null, 0, true, 0.5f, 0);
            actionOnDone?.Invoke(current, FileStatus.Success);
            yield break;
        }
        AudioClip? loaded = null;
        var status = FileStatus.NotFound;
        yield return FileExtend.DOGetRes<AudioClip>((clip, s) => (loaded, status) = (clip, s), "tracks/" + fileId);
        if (loaded is null || status != FileStatus.Success)
        {
            actionOnDone?.Invoke(null, status);
            yield break;
        }
        // Renamed to the id so that the name check above recognises this track on the next Load
        // and skips the fetch.
        loaded.Name = fileId;
        var clipLoaded = loaded;
        // Outside Idle the clip is only put in place, not started. If playback times out, the
        // callback gets a null clip along with the load's Success status, so callers must test the
        // clip too.
        Init(ok => actionOnDone?.Invoke(ok ? clipLoaded : null, status), clipLoaded, autoPlay && GameStateManager.CurrentState == GameState.Idle);
    }

    /// <summary>
    /// Carries both id and target, so either form of Kill finds it. It cancels nothing itself;
    /// callers kill earlier tweens where they need to.
    /// </summary>
    private static ValueTween<float> VolumeTo(AudioSource source, float volume, float time) =>
        Tweens.To(() => source.Volume, v => source.Volume = v, volume, time).SetId(TweenId).SetTarget(source);
}
