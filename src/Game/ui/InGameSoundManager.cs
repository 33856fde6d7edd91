using System.Collections;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.UI;

/// <summary>
/// The sound of the play scene: short clips on an effect source, started by gameplay events and two
/// state changes, and the gameplay music, loaded each time the component is enabled. It follows the
/// settings' switches with the same sense as the rest of the game: a stored 1 (or nothing stored)
/// means on, so "BtnSound" 0 mutes the effects and "BtnMusic" 0 keeps the music silent.
/// </summary>
public sealed class InGameSoundManager : Behaviour
{
    public const string MusicResource = "Bgm/Bgm Gameplay 01";
    /// <summary>Music files sit in the content's music folder.</summary>
    public const string MusicFolder = "music/";

    public AudioSource? audioSource;
    public AudioSource? musicSource;
    public AudioClip? optionAppear;
    public AudioClip? pickOption;
    public AudioClip? winClip;
    public AudioClip? loseClip;
    public AudioClip? halloweenTheme;
    public AudioClip? halloweenPremiumSelectLevel;
    public AudioClip? halloweenSelectStoryLevel;
    public AudioClip? vTickSound;
    public AudioClip? xTickSound;

    private readonly List<(EventID id, Action<object?> handler)> registered = [];

    /// <summary>True while the stored sound switch is on (nothing stored counts as on).</summary>
    public static bool SoundOn => Prefs.GetInt(UIToggle.SoundSwitchName, 1) != 0;

    /// <summary>True while the stored music switch is on (nothing stored counts as on).</summary>
    public static bool MusicOn => Prefs.GetInt(UIToggle.MusicSwitchName, 1) != 0;

    protected override void OnEnable()
    {
        GameStateManager.OnStateChanged += OnStateChanged;
        Listen(EventID.OnPrologueDone, _ => SetAndPlaySound(optionAppear));
        Listen(EventID.OnSelectTrueEnding, _ => SetAndPlaySound(pickOption));
        Listen(EventID.OnSelectFalseEnding, _ => SetAndPlaySound(pickOption));
        Listen(EventID.OnPassLevel, _ => SetAndPlaySound(winClip));
        Listen(EventID.OnSoundChange, _ => { });
        Listen(EventID.OnMusicChange, OnMusicChange);
        Listen(EventID.OnHalloweenMainMenuSound, _ => SetAndPlaySound(halloweenTheme));
        Listen(EventID.OnHalloweenlevelSelectSound, _ => SetAndPlaySound(halloweenSelectStoryLevel));
        Listen(EventID.OnHalloweenPremiumlevelSelectSound, _ => SetAndPlaySound(halloweenPremiumSelectLevel));
        Listen(EventID.OnCorrectDraw, _ => SetAndPlaySound(vTickSound));
        Listen(EventID.OnIncorrectDraw, _ => SetAndPlaySound(xTickSound));
        Listen(EventID.OnFoundHiddenObj, _ => SetAndPlaySound(vTickSound));
        Listen(EventID.OnPassLevelHiddenObj, _ => SetAndPlaySound(winClip));
        Listen(EventID.OnLoseLevelHiddenObj, _ => SetAndPlaySound(loseClip));
        StartRoutine(LoadAudioAsync());
    }

    protected override void OnDisable()
    {
        GameStateManager.OnStateChanged -= OnStateChanged;
        if (!EventDispatcher.IsDestroyed && EventDispatcher.Instance is { } bus)
            foreach (var (id, handler) in registered) bus.RemoveListener(id, handler);
        registered.Clear();
    }

    private void Listen(EventID id, Action<object?> handler)
    {
        this.RegisterListener(id, handler);
        registered.Add((id, handler));
    }

    private Task OnStateChanged(GameState current, GameState last, object? data)
    {
        if (current == GameState.GameOver) SetAndPlaySound(loseClip);
        else if (current == GameState.Init && musicSource is not null) musicSource.Volume = 0.25f;
        return Task.CompletedTask;
    }

    private void OnMusicChange(object? payload)
    {
        if (musicSource is null) return;
        var on = payload is not int stored || stored != 0;
        musicSource.Mute = !on;
        // Music that was kept silent at enabling starts when the switch comes on during the level.
        if (on && musicSource.Clip is not null && !musicSource.IsPlaying) StartMusic();
    }

    private void StartMusic()
    {
        if (musicSource is null) return;
        musicSource.Mute = false;
        musicSource.Volume = 0;
        musicSource.Play();
        Tweens.To(() => musicSource.Volume, v => musicSource.Volume = v, 1f, 0.5f).SetTarget(musicSource);
    }

    /// <summary>Plays a clip on the effect source (cutting off the one before), muted while the sound switch is off.</summary>
    public void SetAndPlaySound(AudioClip? clip)
    {
        if (audioSource is null || clip is null) return;
        audioSource.Mute = !SoundOn;
        audioSource.Clip = clip;
        audioSource.Play();
    }

    private IEnumerator LoadAudioAsync()
    {
        if (musicSource is null) yield break;
        var request = Resources.LoadAsync<AudioClip>(MusicFolder + MusicResource);
        while (!request.IsDone) yield return null;
        if (request.Asset is not { } clip)
        {
            Log.Info("Failed to load audio clip");
            yield break;
        }
        musicSource.Clip = clip;
        if (!MusicOn) yield break;
        StartMusic();
    }
}
