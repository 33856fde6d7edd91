using System.Globalization;
using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// Gives a slider control the game's behaviour: its value is kept in the preferences under the
/// slider object's name and shown as text (value × <see cref="scaleValue"/> in
/// <see cref="valueFormat"/>, then <see cref="valueName"/>, upper-cased when asked).
/// </summary>
public sealed class UISlider : Behaviour
{
    /// <summary>Display factor: 100 shows 0.75 as 75.</summary>
    public float scaleValue = 1f;
    public Text? valueText;
    /// <summary>A numeric pattern: "#0.0" gives at least one integer digit and exactly one decimal.</summary>
    public string valueFormat = "#0.0";
    /// <summary>Written after the number ("%").</summary>
    public string valueName = "";
    public bool toUpper = true;
    public bool autoUpdateStatus = true;
    public bool autoSaveLoad = true;
    /// <summary>The slider control; looked up on the same object when not set.</summary>
    public Slider? slider;

    public float Value
    {
        get => slider?.Value ?? 0f;
        set { if (slider is not null) slider.Value = value; }
    }

    public float MinValue
    {
        get => slider?.MinValue ?? 0f;
        set { if (slider is not null) slider.MinValue = value; }
    }

    public float MaxValue
    {
        get => slider?.MaxValue ?? 0f;
        set { if (slider is not null) slider.MaxValue = value; }
    }

    public bool WholeNumbers
    {
        get => slider?.WholeNumbers ?? false;
        set { if (slider is not null) slider.WholeNumbers = value; }
    }

    /// <summary>The value as shown: value × <see cref="scaleValue"/>; setting divides back.</summary>
    public float ScaleValue
    {
        get => Value * scaleValue;
        set => Value = value / scaleValue;
    }

    /// <summary>Writes the value text, upper-cased when <see cref="toUpper"/>.</summary>
    public string StringValue
    {
        set
        {
            if (valueText is null) return;
            valueText.Value = toUpper ? (value ?? "").ToUpper(CultureInfo.CurrentCulture) : value ?? "";
        }
    }

    protected override void Awake()
    {
        slider ??= GetComponent<Slider>();
        if (slider is null) return;
        if (autoSaveLoad) slider.Value = Prefs.GetFloat(Name, slider.Value);
    }

    protected override void Start()
    {
        if (slider is null) return;
        slider.OnValueChanged.AddListener(OnValueChanged);
        if (autoUpdateStatus) UpdateStatus();
    }

    public void OnChangedAction(Action<float> action)
    {
        if (slider is not null && action is not null) slider.OnValueChanged.AddListener(action);
    }

    public void OnValueChanged(float value)
    {
        if (autoUpdateStatus) UpdateStatus();
        if (autoSaveLoad)
        {
            Prefs.SetFloat(Name, value);
            Prefs.Save();
        }
    }

    /// <summary>
    /// At quality level 0 (or below) sets the value at once; otherwise slides it to
    /// <paramref name="nextValue"/> over level × <paramref name="timeAnimation"/> seconds and lands
    /// on it exactly. The text follows either way.
    /// </summary>
    public void SetValueAnimation(float nextValue, float timeAnimation)
    {
        if (slider is null) return;
        // The graphics level (0 lowest to 3) scales the animation; 0 (set at once) until a level is chosen.
        var level = QualityManager.QualityInt;
        if (level <= 0)
        {
            slider.Value = nextValue;
            UpdateStatus();
            return;
        }
        var target = slider;
        target.TweenValue(nextValue, level * timeAnimation).OnComplete(() =>
        {
            target.Value = nextValue;
            UpdateStatus();
        });
    }

    public void UpdateStatus()
    {
        if (valueText is null) return;
        StringValue = (Value * scaleValue).ToString(valueFormat, CultureInfo.CurrentCulture) + valueName;
    }

    /// <summary>Editor reset: looks the slider up again.</summary>
    public void Reset() => slider = GetComponent<Slider>();
}
