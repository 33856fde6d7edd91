using System.Collections;
using System.Globalization;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Data;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Flow.Modes;

/// <summary>
/// Plays a story level: each step's prologue, its idle while the answers are shown, then the
/// ending of the answer picked; after the last step's right (or advert) ending the level passes,
/// after a wrong ending it is lost. It speaks to the HUD and the camera only through the event
/// bus, and ends the level through the game state. Everything it schedules (sounds, the pass, the
/// game over) runs on this component and dies with the level.
/// </summary>
public sealed class LevelBase : Behaviour
{
    public const string prologueAnimName = StoryClipNames.Prologue;
    public const string prologueIdleAnimName = StoryClipNames.PrologueIdle;
    public const string trueResultAnimName = StoryClipNames.TrueResult;
    public const string trueResultAnimIdleName = StoryClipNames.TrueResultIdle;
    public const string trueResultAdsAnimName = StoryClipNames.TrueResultAds;
    public const string trueResultAdsAnimIdleName = StoryClipNames.TrueResultAdsIdle;
    public const string falseResultAnimName = StoryClipNames.FalseResult;
    public const string falseResultAnimIdleName = StoryClipNames.FalseResultIdle;

    public const float PassDelaySeconds = 2.25f;
    public const float GameOverDelayRealSeconds = 1f;
    public const string FalseEndingLog = "False ending => Game Over";
    public const string SoundSwitchKey = "BtnSound";

    public ClipPlayer? skeleton;
    public AudioSource? soundSource;
    public AudioSource? loopSource;
    public AudioClip? loopAudio;
    public AudioClip? prologueClip;
    public float prologueSoundDelay;
    public AudioClip? prologueIdleClip;
    public AudioClip? optionTrueClip;
    public AudioClip? optionFalseClip;
    public AudioClip? optionAdsClip;
    public bool loopIntro;
    public bool enableLoopSource;
    public Transform[] points = [];
    public Steps[] steps = [];
    public int currentStep;
    /// <summary>Latch: the current step's prologue end has been handled.</summary>
    public bool tempCheck;
    public float timeDelay = 0.35f;
    public bool isAnimationIdlePrologue;

    // Latches of the step being played: an answer is taken once, and only while the answers are up.
    private bool stepAnswered;
    private bool levelEnded;
    private Routine? pendingEnd;

    /// <summary>True once the pass or the game over of this level has been scheduled.</summary>
    public bool IsEnding => levelEnded;

    protected override void Awake()
    {
        if (GetComponent<StoryLevelData>() is not { } data) return;
        skeleton ??= data.Skeleton;
        if (points.Length == 0) points = [.. data.Points];
        if (steps.Length == 0) steps = [.. data.LevelSteps];
        var sounds = data.Sounds;
        soundSource ??= SceneObject.AddComponent<AudioSource>();
        loopSource ??= SceneObject.AddComponent<AudioSource>();
        loopAudio ??= Sound(sounds.loopAudio);
        prologueClip ??= Sound(sounds.prologueClip);
        prologueIdleClip ??= Sound(sounds.prologueIdleClip);
        optionTrueClip ??= Sound(sounds.optionTrueClip);
        optionFalseClip ??= Sound(sounds.optionFalseClip);
        optionAdsClip ??= Sound(sounds.optionAdsClip);
        prologueSoundDelay = sounds.prologueSoundDelay;
        loopIntro = sounds.loopIntro;
        enableLoopSource = sounds.enableLoopSource;
    }

    protected override void OnEnable()
    {
        this.RegisterListener(EventID.OnSelectTrueEnding, OnSelectTrueEnding);
        this.RegisterListener(EventID.OnSelectFalseEnding, OnSelectFalseEnding);
        this.RegisterListener(EventID.OnWatchAds, OnWatchAdsToPassLevel);
        this.RegisterListener(EventID.OnSoundChange, OnSoundChange);

        if (skeleton is null || steps.Length == 0)
        {
            // Without its character (or its steps) the level cannot be played: report it and go home.
            var text = "[Check Crash Animation] skeleton not found in " + Name;
            FlowPorts.DebugLog.Service(text, false);
            FlowPorts.CrashReport.Service(text);
            LevelManager.GoToHomeWhenException(text);
            return;
        }

        var first = steps[currentStep];
        if (first.optionDatas.Length == 3 && !skeleton.HasAnimation(StoryClipNames.ForStep(trueResultAdsAnimName, 0)))
        {
            this.PostEvent(EventID.OnLevelLoaded, new Steps { optionDatas = first.optionDatas[..2] });
            this.PostEvent(EventID.OnLevelReady, 1);
            var text = "[Check Crash Animation] ads option animation not found in level " + Name;
            FlowPorts.DebugLog.Service(text, false);
            FlowPorts.CrashReport.Service(text);
        }
        else
        {
            this.PostEvent(EventID.OnLevelLoaded, first);
            this.PostEvent(EventID.OnLevelReady, steps.Length);
        }
        this.PostEvent(EventID.OnChangeCamSize, points);
        ShowPrologue(prologueSoundDelay + 0.5f);
        SetAndPlayLoopSound(loopAudio);
        var (index, name) = LevelName("level_start_{0}", "premium_{0}_level_start_{1}");
        FlowPorts.Cloud.Service.LogLevelStart(index, name);
    }

    protected override void OnDisable()
    {
        if (EventDispatcher.IsDestroyed || EventDispatcher.Instance is not { } bus) return;
        bus.RemoveListener(EventID.OnSelectTrueEnding, OnSelectTrueEnding);
        bus.RemoveListener(EventID.OnSelectFalseEnding, OnSelectFalseEnding);
        bus.RemoveListener(EventID.OnWatchAds, OnWatchAdsToPassLevel);
        bus.RemoveListener(EventID.OnSoundChange, OnSoundChange);
    }

    // ---- steps ---------------------------------------------------------------------------------

    /// <summary>Starts the current step: its prologue, and its sound after <paramref name="soundDelay"/> seconds of game time.</summary>
    public void ShowPrologue(float soundDelay)
    {
        tempCheck = false;
        stepAnswered = false;
        this.PostEvent(EventID.OnPrologueStart, steps[currentStep]);
        if (Play(prologueAnimName, loop: false) is { } entry) entry.Complete += OnPrologueDone;
        AsyncPlaySound(prologueClip, loopIntro, soundDelay);
    }

    /// <summary>The prologue ended: its idle loops and the answers come up (once per step).</summary>
    public void OnPrologueDone(TrackEntry? entry)
    {
        if (tempCheck) return;
        tempCheck = true;
        Play(prologueIdleAnimName, loop: true);
        AsyncPlaySound(prologueIdleClip, true, 0f);
        this.PostEvent(EventID.OnPrologueDone);
    }

    public void OnSelectTrueEnding(object? payload)
    {
        if (!TakeAnswer()) return;
        isAnimationIdlePrologue = false;
        AsyncPlaySound(optionTrueClip, false, 0f);
        PlayEnding(trueResultAnimName, trueResultAnimIdleName, () => NextStepOrPass(payload));
    }

    /// <summary>The advert answer was unlocked: its own ending, and the step passes whatever the answer says.</summary>
    public void OnWatchAdsToPassLevel(object? payload)
    {
        if (!TakeAnswer()) return;
        AsyncPlaySound(optionAdsClip, false, 0f);
        PlayEnding(trueResultAdsAnimName, trueResultAdsAnimIdleName, () => NextStepOrPass(payload));
    }

    public void OnSelectFalseEnding(object? payload)
    {
        if (!TakeAnswer()) return;
        isAnimationIdlePrologue = false;
        AsyncPlaySound(optionFalseClip, false, 0f);
        PlayEnding(falseResultAnimName, falseResultAnimIdleName, () =>
        {
            FlowPorts.DebugLog.Service(FalseEndingLog, false);
            EndWith(DelayGameOver(payload));
        });
    }

    // An answer counts only while the step's answers are up and none was taken yet.
    private bool TakeAnswer()
    {
        if (!tempCheck || stepAnswered || levelEnded) return false;
        stepAnswered = true;
        return true;
    }

    private void PlayEnding(string ending, string idle, Action then)
    {
        var step = currentStep;
        if (Play(ending, loop: false) is not { } entry) return;
        entry.Complete += _ =>
        {
            if (!IsAlive || step != currentStep) return;
            Play(idle, loop: true);
            then();
        };
    }

    private void NextStepOrPass(object? payload)
    {
        if (currentStep < steps.Length - 1)
        {
            currentStep++;
            ShowPrologue(0f);
            this.PostEvent(EventID.OnNextStep, steps[currentStep]);
        }
        else EndWith(DelayPassLevel(payload));
    }

    private void EndWith(IEnumerator ending)
    {
        if (levelEnded) return;
        levelEnded = true;
        pendingEnd = StartRoutine(ending);
    }

    /// <summary>The pass: 2.25 s of game time after the last ending, then <c>OnPassLevel</c> and Complete.</summary>
    public IEnumerator DelayPassLevel(object? payload)
    {
        yield return Wait.Seconds(PassDelaySeconds);
        this.PostEvent(EventID.OnPassLevel);
        GameStateManager.Complete(payload);
    }

    /// <summary>
    /// The game over, one real second after the false ending (it runs on while the time stands
    /// still). It belongs to this level: freeing the level stops it. While the game is paused it
    /// waits for the resume, so the result never comes up under the pause popup; a level being
    /// left meanwhile (home) gets none.
    /// </summary>
    private IEnumerator DelayGameOver(object? payload)
    {
        yield return Wait.RealSeconds(GameOverDelayRealSeconds);
        while (GameStateManager.CurrentState == GameState.Pause) yield return null;
        // A level that is being left (home, or a new load) ends in no result.
        if (GameStateManager.CurrentState is GameState.Idle or GameState.LoadGame or GameState.Init or GameState.GameOver or GameState.Complete) yield break;
        var (index, name) = LevelName("level_false_{0}", "premium_{0}_level_false_{1}");
        FlowPorts.Cloud.Service.LogLevelFalse(index, name);
        GameStateManager.GameOver(payload);
    }

    private TrackEntry? Play(string baseName, bool loop)
    {
        var clip = StoryClipNames.ForStep(baseName, currentStep);
        if (skeleton is not null && skeleton.HasAnimation(clip)) return skeleton.SetAnimation(0, clip, loop);
        // A clip the level lacks would leave the step waiting for ever: the level cannot go on.
        if (levelEnded) return null;
        levelEnded = true;
        var text = $"[Check Crash Animation] animation '{clip}' not found in level {Name}";
        FlowPorts.DebugLog.Service(text, true);
        FlowPorts.CrashReport.Service(text);
        LevelManager.GoToHomeWhenException(text);
        return null;
    }

    // ---- analytics -----------------------------------------------------------------------------

    /// <summary>The level's index and name for analytics: main story by level, premium story by story and level.</summary>
    public static (int Index, string Name) LevelName(string mainFormat, string premiumFormat)
    {
        if (DataManager.UserData is not { } profile) return (0, string.Format(CultureInfo.InvariantCulture, mainFormat, 0));
        if (profile.isInPremiumProgress)
        {
            var story = profile.selectedStory != -1 ? profile.selectedStory : profile.currentStory;
            return (profile.selectedPremiumLevel, string.Format(CultureInfo.InvariantCulture, premiumFormat, story, profile.selectedPremiumLevel));
        }
        var index = profile.selectedLevel != -1 ? profile.selectedLevel : profile.level;
        return (index, string.Format(CultureInfo.InvariantCulture, mainFormat, index));
    }

    // ---- sound ---------------------------------------------------------------------------------

    /// <summary>
    /// Plays <paramref name="clip"/> on the sound source after <paramref name="delay"/> seconds of
    /// game time. Runs on the level, so a sound still waiting when the level goes never plays.
    /// </summary>
    public Routine? AsyncPlaySound(AudioClip? clip, bool loop, float delay)
    {
        if (clip is null || soundSource is null) return null;
        return StartRoutine(PlaySoundLater(clip, loop, delay));
    }

    private IEnumerator PlaySoundLater(AudioClip clip, bool loop, float delay)
    {
        if (delay > 0) yield return Wait.Seconds(delay);
        if (soundSource is null) yield break;
        soundSource.Mute = SoundSwitchedOff;
        soundSource.Clip = clip;
        soundSource.Loop = loop;
        soundSource.Play();
    }

    public void SetAndPlayLoopSound(AudioClip? clip)
    {
        if (!enableLoopSource || loopSource is null || clip is null) return;
        loopSource.Mute = SoundSwitchedOff;
        loopSource.Clip = clip;
        loopSource.Loop = true;
        loopSource.Play();
    }

    /// <summary>The sound switch posts what it stores: 1 is on (audible), 0 is off.</summary>
    public void OnSoundChange(object? payload)
    {
        var mute = payload is int value && value == 0;
        if (soundSource is not null) soundSource.Mute = mute;
        if (loopSource is not null) loopSource.Mute = mute;
    }

    // The game's sound switch stores 1 for on; a player who never touched it hears the game.
    private static bool SoundSwitchedOff => Prefs.GetInt(SoundSwitchKey, 1) == 0;

    private static AudioClip? Sound(string? cue)
    {
        if (string.IsNullOrEmpty(cue) || !World.IsRunning) return null;
        try { return Resources.Load<AudioClip>("sounds/" + cue); }
        catch (Exception e)
        {
            Log.Warning($"[LevelBase] sound '{cue}' could not be read: {e.Message}");
            return null;
        }
    }

    // ---- unused authoring aids, kept for level scripts ------------------------------------------

    /// <summary>Asks for an interstitial named after the level; whatever comes, hides the toast and calls back.</summary>
    public void CheckToShowInterstitialAds(string itemName, Action? onDone)
    {
        FlowPorts.Adverts.Service.ShowInterstitial((_, _) =>
        {
            UIToast.Hide(true);
            onDone?.Invoke();
        }, Name, itemName, false);
    }

    /// <summary>Starts the level's first prologue and its ambience half a second (game time) late.</summary>
    public IEnumerator AsyncDelayPlay()
    {
        yield return Wait.Seconds(0.5f);
        ShowPrologue(0f);
        SetAndPlayLoopSound(loopAudio);
    }

    /// <summary>Plays the idle sound every <see cref="timeDelay"/> seconds while <see cref="isAnimationIdlePrologue"/> is set.</summary>
    public IEnumerator YeildLoopSound()
    {
        while (isAnimationIdlePrologue)
        {
            yield return Wait.Seconds(timeDelay);
            AsyncPlaySound(prologueIdleClip, false, 0f);
        }
    }
}
