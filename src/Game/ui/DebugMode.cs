using System.Globalization;
using System.Text;
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Foundation;
using EngineLog = TinyChoices.Engine.Logging.Log;

namespace TinyChoices.Game.UI;

/// <summary>
/// The debug panel: the in-app log (recent lines, newest first), the global debug switch, the
/// player's streaks, a log share button and an auto-play switch. Ten taps on a hidden button reveal
/// it, and only with the developer setting on (<see cref="DeveloperSetting"/>); the switch is
/// remembered under the panel object's name. <see cref="Log"/>, <see cref="IsDebugMode"/> and
/// <see cref="UpdateWinLose"/> work without a panel.
/// </summary>
public sealed class DebugMode : Behaviour
{
    /// <summary>The panel object's name, and so the preference key of the debug switch.</summary>
    public const string PrefKey = "DebugMode";
    public const string datePatt = "hh:mm:ss tt";
    public const string Separator = "--------------------\n";

    private sealed class RunState
    {
        public bool isDebugMode;
        public Action<bool>? onDebugModeChanged;
        public readonly List<string> events = [];
        public DebugMode? instance;
        public bool isAuto;
    }

    private static readonly PerRun<RunState> run = new();

    public Toggle? debugModeToggle;
    public Button? buttonDebugModeButton;
    public UiEvent debugModeIsOnEvent = new();
    public UiEvent debugModeIsOffEvent = new();
    public List<SceneObject?> debugGroup = [];
    public Button? sendDebugButton;
    public Toggle? showLogPanelToggle;
    public SceneObject? logPanel;
    public Text? textLog;
    public Text? textWinLose;
    public int eventsDebugShow = 20;
    [NonSerialized] public int showDebugModeCount;

    public static DebugMode? instance => Alive(run.Value.instance) ? run.Value.instance : null;

    /// <summary>The in-app log lines, newest first; each ends with a line break.</summary>
    public static List<string> events => run.Value.events;

    public static bool IsAuto => run.Value.isAuto;

    public static event Action<bool> OnDebugModeChanged
    {
        add => run.Value.onDebugModeChanged += value;
        remove => run.Value.onDebugModeChanged -= value;
    }

    /// <summary>The global debug switch (the advert code hands it to the networks).</summary>
    public static bool IsDebugMode
    {
        get => run.Value.isDebugMode;
        set
        {
            run.Value.isDebugMode = value;
            run.Value.onDebugModeChanged?.Invoke(value);
            if (instance is not { } panel) return;
            (value ? panel.debugModeIsOnEvent : panel.debugModeIsOffEvent).Invoke();
            if (panel.debugModeToggle is { } toggle)
            {
                toggle.SetIsOnWithoutNotify(value);
                toggle.SceneObject.SetActive(value);
            }
            panel.ShowGroup(value);
            Prefs.SetInt(panel.Name, value ? 1 : 0);
            Prefs.Save();
        }
    }

    public static bool isDebugMode => IsDebugMode;

    protected override void Awake()
    {
        run.Value.instance = this;
        if (showLogPanelToggle is not null) showLogPanelToggle.OnValueChanged.AddListener(ShowLogPanel);
        else EngineLog.Warning("[UILog] showLogPanel is NULL");
        if (sendDebugButton is not null) sendDebugButton.OnClick.AddListener(SendLog);
        else EngineLog.Warning("[UILog] sendDebugButton is NULL");
        if (buttonDebugModeButton is not null) buttonDebugModeButton.OnClick.AddListener(Reveal);
        else EngineLog.Warning("[UILog] buttonDebugModeButton is NULL");

        HiddenButtonFollowsSetting();
        if (debugModeToggle is null) return;
        // A stored 1 counts only for a developer: a player's build never comes up in debug mode.
        IsDebugMode = DeveloperSetting.IsOn && Prefs.GetInt(Name, 0) == 1;
        debugModeToggle.OnValueChanged.AddListener(v => IsDebugMode = v);
    }

    protected override void Update() => HiddenButtonFollowsSetting();

    // Without the developer setting the hidden button takes no taps, so the corner it sits in stays the game's.
    private void HiddenButtonFollowsSetting()
    {
        if (buttonDebugModeButton?.TargetGraphic is not { } face) return;
        var dev = DeveloperSetting.IsOn;
        if (face.RaycastTarget != dev) face.RaycastTarget = dev;
    }

    private void ShowGroup(bool on)
    {
        foreach (var obj in debugGroup)
            if (obj is not null && obj.IsAlive) obj.SetActive(on);
    }

    /// <summary>The hidden button: the tenth tap (and every one after) turns debug mode on, with the developer setting only.</summary>
    public void Reveal()
    {
        if (!DeveloperSetting.IsOn) return;
        showDebugModeCount++;
        if (showDebugModeCount < 10) return;
        UIToast.ShowLoading("Debug mode is show!", 3f);
        IsDebugMode = true;
        UpdateWinLose();
    }

    /// <summary>Adds a line to the in-app log and writes it to the engine's log; never throws.</summary>
    public static void Log(object? value, bool isError = false)
    {
        try
        {
            var text = value?.ToString() ?? "";
            if (instance is { } panel)
            {
                var list = run.Value.events;
                var time = LocalClock.Now.ToString(datePatt, CultureInfo.InvariantCulture);
                if (list.Count >= panel.eventsDebugShow && list.Count > 0) list.RemoveAt(list.Count - 1);
                if (isError) list.InsertRange(0, [Separator, time + " - [ERROR] - " + text + "\n", Separator]);
                else list.Insert(0, time + " - " + text + "\n");
                WriteEngine(text, isError);
                panel.ShowLines();
                return;
            }
            WriteEngine(text, isError);
        }
        catch (Exception e)
        {
            EngineLog.Error("[UILog] : " + e.Message);
        }
    }

    public static void LogError(object? value) => Log(value, true);

    private static void WriteEngine(string text, bool isError)
    {
        if (isError) EngineLog.Error(text);
        else EngineLog.Info(text);
    }

    public static string AllLines()
    {
        var all = new StringBuilder();
        foreach (var line in run.Value.events) all.Append(line);
        return all.ToString();
    }

    private void ShowLines()
    {
        if (textLog is not null) textLog.Value = AllLines();
    }

    private void ShowLogPanel(bool on)
    {
        logPanel?.SetActive(on);
        if (on) ShowLines();
        else
        {
            run.Value.events.Clear();
            if (textLog is not null) textLog.Value = "";
        }
    }

    private void SendLog() => UIManager.Share("LogData", "LogData", AllLines(), "", "image/png", "");

    /// <summary>Flips the auto-play flag and says so.</summary>
    public void SwitchAutoPlay()
    {
        run.Value.isAuto = !run.Value.isAuto;
        UIToast.ShowNotice("Auto play is turned " + (run.Value.isAuto ? "ON" : "OFF") + "!");
    }

    /// <summary>Writes the profile's win and lose streaks into the panel.</summary>
    public static void UpdateWinLose()
    {
        if (instance is not { } panel || panel.textWinLose is null) return;
        var profile = DataManager.UserData;
        panel.textWinLose.Value = string.Format(CultureInfo.InvariantCulture, "WS:{0}  LS:{1}", profile?.WinStreak ?? 0, profile?.LoseStreak ?? 0);
    }
}
