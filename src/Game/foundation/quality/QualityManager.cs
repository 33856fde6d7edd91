using System.Globalization;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// The graphics quality level of the run: it sets the renderer's resolution scaling (lower
/// quality renders at a lower resolution), is chosen from the device's memory on a run without a
/// stored choice, follows the settings slider and persists as the preference "GraphicManager"
/// (written only when the player moves the slider). Other code reads <see cref="Quality"/> and
/// <see cref="QualityInt"/>.
/// </summary>
public sealed class QualityManager : Behaviour
{
    public const string PreferenceKey = "GraphicManager";

    private sealed class RunState
    {
        public Quality quality = Quality.Unknown;
        public QualityManager? instance;
        public QualityDelegate? onQualityChanged;
    }

    private static readonly PerRun<RunState> run = new();

    /// <summary>The label naming the level.</summary>
    public UILocalizedText? qualityStatus;

    /// <summary>The settings slider (0 to 3, whole numbers).</summary>
    public UISlider? graphicSlider;

    /// <summary>Raised with the new level when it changes.</summary>
    public static event QualityDelegate? OnQualityChanged
    {
        add => run.Value.onQualityChanged += value;
        remove => run.Value.onQualityChanged -= value;
    }

    /// <summary>The last manager created.</summary>
    public static QualityManager? Instance => run.Value.instance is { } last && last.IsAlive ? last : null;

    /// <summary>
    /// The level of the run (<see cref="Foundation.Quality.Unknown"/> until a manager starts).
    /// Setting a new level sets the resolution scaling, logs it and raises <see cref="OnQualityChanged"/>.
    /// </summary>
    public static Quality Quality
    {
        get => run.Value.quality;
        set
        {
            var state = run.Value;
            if (value == state.quality) return;
            state.quality = value;
            QualitySettings.ResolutionScalingFixedDpiFactor = FactorOf(value);
            Log.Info("ResolutionScalingFixedDpiFactor: " + Format(QualitySettings.ResolutionScalingFixedDpiFactor));
            state.onQualityChanged?.Invoke(value);
        }
    }

    /// <summary>The level as 0 to 3 (<see cref="Foundation.Quality.Unknown"/> gives 0).</summary>
    public static int QualityInt => Math.Clamp((int)Quality, 0, 3);

    public static string TAG => Instance is null ? "" : "[" + nameof(QualityManager) + "] ";

    /// <summary>The resolution-scaling factor of a level.</summary>
    public static float FactorOf(Quality level) => level switch
    {
        Quality.Ultra => 1.0f,
        Quality.High => 0.95f,
        Quality.Normal => 0.9f,
        Quality.Low => 0.85f,
        _ => 0.95f,
    };

    /// <summary>
    /// The level for a device: the first row whose system memory and graphics memory (megabytes)
    /// both reach its bounds. Phones of the second operating system and desktops share one table.
    /// </summary>
    public static Quality ChooseFor(RuntimePlatform platform, int systemMemory, int graphicsMemory)
    {
        var android = platform == RuntimePlatform.Android;
        (int s, int g)[] rows = android
            ? [(3072, 1024), (2048, 768), (1024, 512)]
            : [(2048, 512), (1024, 256), (512, 128)];
        Quality[] levels = [Quality.Ultra, Quality.High, Quality.Normal];
        for (var i = 0; i < rows.Length; i++)
            if (systemMemory >= rows[i].s && graphicsMemory >= rows[i].g) return levels[i];
        return Quality.Low;
    }

    /// <summary>Chooses the level from this machine's memory (the preference is not written).</summary>
    public void AutoCheckQuality() =>
        Quality = ChooseFor(SystemInfo.Platform, SystemInfo.SystemMemorySize, SystemInfo.GraphicsMemorySize);

    /// <summary>Shows the level on the label: its translated name when a table is loaded, else the level's name.</summary>
    public void UpdateStatus()
    {
        if (qualityStatus == null) return;
        if (LocalizedManager.LocalizedData.Count > 0) qualityStatus.Key = LocalizationKeys.QualityPrefix + QualityInt;
        else qualityStatus.Text = Quality.ToString();
    }

    /// <summary>The slider moved: the level becomes its whole part, and is stored.</summary>
    public void ValueChanged(float value)
    {
        Quality = (Quality)(int)value;
        UpdateStatus();
        Prefs.SetInt(PreferenceKey, QualityInt);
        Prefs.Save();
    }

    /// <summary>The slider's authored settings: whole numbers from 0 to 3, at 3.</summary>
    public void Reset()
    {
        if (graphicSlider == null) return;
        graphicSlider.WholeNumbers = true;
        graphicSlider.MaxValue = 3;
        graphicSlider.MinValue = 0;
        graphicSlider.Value = 3;
    }

    protected override void Awake() => run.Value.instance = this;

    protected override void Start()
    {
        Log.Info("ResolutionScalingFixedDpiFactor Default: " + Format(QualitySettings.ResolutionScalingFixedDpiFactor));
        var stored = Prefs.GetInt(PreferenceKey, -1);
        if (stored >= 0) Quality = (Quality)Math.Clamp(stored, 0, 3);
        else AutoCheckQuality();

        if (graphicSlider == null)
        {
            Log.Warning("[QualityManager] graphicSlider NULL");
            return;
        }
        graphicSlider.OnChangedAction(ValueChanged);
        // Showing the level is not a choice of the player's: only a move of the slider stores it.
        graphicSlider.slider?.SetValueWithoutNotify(QualityInt);
        graphicSlider.UpdateStatus();
        UpdateStatus();
    }

    private static string Format(float factor) => factor.ToString("0.0#", CultureInfo.InvariantCulture);
}
