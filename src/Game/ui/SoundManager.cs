using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.UI;

/// <summary>
/// Plays short sound effects by clip name ("sfx_click"): every clip of the "Sounds" folder is loaded
/// into one table at start-up, a name not in it yet is loaded on its first play, and each play gets
/// a short-lived sound object of its own at <see cref="soundVolume"/>. The sound switch, when one is
/// assigned, silences every effect while it is off.
/// </summary>
public sealed class SoundManager : Behaviour
{
    /// <summary>A temporary sound object: its scene object and the source on it.</summary>
    public sealed class SoundObj
    {
        public readonly SceneObject obj;
        public readonly AudioSource aSource;

        public SoundObj(string name, Transform? parent)
        {
            obj = parent is null ? new SceneObject(name) : SceneObject.CreateChild(parent.SceneObject, name);
            aSource = obj.AddComponent<AudioSource>();
            aSource.PlayOnAwake = false;
        }
    }

    private sealed class RunState
    {
        public SoundManager? instance;
        public Dictionary<string, AudioClip>? allSounds;
    }

    private static readonly PerRun<RunState> run = new();

    public bool loadAllSoundsAtStart = true;
    public string soundPath = "Sounds";
    public string soundIntro = "sfx_intro";
    public float soundVolume = 0.65f;
    /// <summary>The sound switch; effects play only while it is on (always when unset).</summary>
    public UIToggle? soundToggle;
    public Transform? parrentTransform;

    public static SoundManager? instance
    {
        get => Alive(run.Value.instance) ? run.Value.instance : null;
        set => run.Value.instance = value;
    }

    /// <summary>The clip table by exact name; made once per run, never cleared.</summary>
    public static Dictionary<string, AudioClip> allSounds => run.Value.allSounds ??= new(StringComparer.Ordinal);

    public static string TAG => instance is null ? "" : "[" + nameof(SoundManager) + "] ";

    /// <summary>True while effects may play: no switch, or the switch is on.</summary>
    public static bool IsOn => instance is not { } m || m.soundToggle is null || !m.soundToggle.IsAlive || m.soundToggle.isOn;

    protected override void Awake()
    {
        run.Value.instance = this;
        parrentTransform = Transform;
        _ = allSounds;
    }

    protected override void Start()
    {
        if (loadAllSoundsAtStart) LoadAllSounds("");
        if (soundToggle is not null) soundToggle.OnChangedAction(on => { if (on) Play("sfx_click"); });
        else Log.Warning(TAG + " soundToggle NULL");
        if (!string.IsNullOrEmpty(soundIntro) && IsOn && MusicManager.IsOn) Play(soundIntro);
    }

    /// <summary>For controls in the scene.</summary>
    public void UIPlay(string fileName) => Play(fileName);

    /// <summary>Plays the named effect once; nothing without a manager, with an empty name or while the switch is off.</summary>
    public static void Play(string fileName)
    {
        if (instance is not { } manager || string.IsNullOrEmpty(fileName) || run.Value.allSounds is not { } table || !IsOn) return;
        if (!table.TryGetValue(fileName, out var clip))
        {
            clip = Resources.Load<AudioClip>(manager.soundPath + "/" + fileName);
            if (clip is not null) table[fileName] = clip;
        }
        if (clip is not null)
        {
            PlayClipAt(clip, false, Vector3.Zero);
            return;
        }
        Log.Warning(TAG + " There is no sound file with the name [" + fileName + "] in any of the Resources folders.\n Check that the spelling of the fileName (without the extension) is correct or if the file exists in under a Resources folder");
    }

    /// <summary>Plays a clip on a new temporary sound object, destroyed after the clip's length.</summary>
    public static AudioSource? PlayClipAt(AudioClip clip, bool setPos, Vector3 pos)
    {
        if (instance is not { } manager) return null;
        var sound = new SoundObj("TempAudio - " + clip.Name, manager.parrentTransform);
        if (setPos) sound.obj.Transform.Position = pos;
        sound.aSource.Clip = clip;
        sound.aSource.Volume = manager.soundVolume;
        sound.aSource.Play();
        Destroy(sound.obj, clip.Length);
        return sound.aSource;
    }

    /// <summary>Loads every clip of a resource folder (the manager's own for ""); a name already in the table keeps its clip.</summary>
    public static void LoadAllSounds(string path)
    {
        if (string.IsNullOrEmpty(path) && instance is { } manager) path = manager.soundPath;
        Log.Info("[SoundManager] LoadAllSounds " + path);
        AudioClip[]? clips;
        try { clips = Resources.LoadAll<AudioClip>(path ?? ""); }
        catch (Exception e)
        {
            Log.Warning("[LoadAllSounds] " + e.Message);
            clips = null;
        }
        if (clips is null)
        {
            Log.Error("[LoadAllSounds] " + path + " is not correct!?");
            return;
        }
        var table = allSounds;
        foreach (var clip in clips) table.TryAdd(clip.Name, clip);
    }

    /// <summary>Plays every clip of the table at once (a developer's check of the sounds).</summary>
    public void TestComboSound()
    {
        foreach (var clip in allSounds.Values.ToArray()) PlayClipAt(clip, false, Vector3.Zero);
    }
}
