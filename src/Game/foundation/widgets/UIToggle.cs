using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// Gives a switch control the game's behaviour: its state is kept in the preferences under the
/// switch object's name (1 on, 0 off), a localised label shows "On" or "Off", a marker object
/// shows while it is on, and the sound and music switches ("BtnSound", "BtnMusic") tell the game
/// through <see cref="EventID.OnSoundChange"/> and <see cref="EventID.OnMusicChange"/>.
/// </summary>
public class UIToggle : Behaviour
{
    public const string SoundSwitchName = "BtnSound";
    public const string MusicSwitchName = "BtnMusic";

    /// <summary>The switch control; looked up on the same object when not set.</summary>
    public Toggle? toggle;
    /// <summary>The localised label that names the state.</summary>
    public ILocalizedLabel? status;
    public string keyOn = "On";
    public string keyOff = "Off";
    public bool autoSaveLoad = true;
    /// <summary>Shown while the switch is on, hidden while it is off.</summary>
    public SceneObject? objOff;

    private sealed class RunState
    {
        public UIToggle? instance;
    }

    private static readonly PerRun<RunState> run = new();

    /// <summary>The switch created last (any switch).</summary>
    public static UIToggle? instance => run.Value.instance;

    /// <summary>The switch state; setting it runs the change handling when the state changes.</summary>
    public bool isOn
    {
        get => toggle is not null && toggle.IsOn;
        set
        {
            if (toggle is not null) toggle.IsOn = value;
        }
    }

    protected override void Awake()
    {
        run.Value.instance = this;
        toggle ??= GetComponent<Toggle>();
        // Nothing stored: the switch keeps the state it was authored with.
        if (autoSaveLoad && toggle is not null && Prefs.HasKey(Name))
            toggle.IsOn = Prefs.GetInt(Name) == 1;
    }

    protected override void Start()
    {
        toggle?.OnValueChanged.AddListener(OnValueChanged);
        UpdateStatus();
    }

    /// <summary>Adds a listener of the new state to the switch's change event.</summary>
    public virtual void OnChangedAction(Action<bool> action)
    {
        if (toggle is not null && action is not null) toggle.OnValueChanged.AddListener(action);
    }

    public virtual void OnValueChanged(bool isOn)
    {
        if (autoSaveLoad)
        {
            UpdateStatus();
            Prefs.SetInt(Name, isOn ? 1 : 0);
            Prefs.Save();
        }
        Log.Info(Name + " " + (isOn ? "True" : "False"), this);
        // An absent key counts as on, as everywhere else in the game.
        if (Name == SoundSwitchName) this.PostEvent(EventID.OnSoundChange, Prefs.GetInt(SoundSwitchName, 1));
        else if (Name == MusicSwitchName) this.PostEvent(EventID.OnMusicChange, Prefs.GetInt(MusicSwitchName, 1));
    }

    /// <summary>Shows the marker while on and names the state in the label.</summary>
    public void UpdateStatus()
    {
        var on = isOn;
        objOff?.SetActive(on);
        if (status is not null) status.Key = on ? keyOn : keyOff;
    }

    /// <summary>Editor reset: refreshes the marker and the label.</summary>
    public void Reset() => UpdateStatus();
}
