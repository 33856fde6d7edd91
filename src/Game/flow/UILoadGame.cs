using System.Collections;
using System.Globalization;
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Flow;

/// <summary>
/// The loading overlay: a progress value from 0 to 1 shown as a fill, a percentage (never "100"),
/// a slider and a status text, each optional. Used through its static members only.
/// </summary>
public sealed class UILoadGame : Behaviour
{
    public const string DefaultStatus = "Processing... please wait!";

    private sealed class RunState
    {
        public UILoadGame? instance;
        public float currentProcess;
        public float lastProcess;
    }

    private static readonly PerRun<RunState> run = new();

    public Text? statusLabel;
    public Text? percentLabel;
    public Image? imageTimer;
    public Slider? processSlider;
    public UIAnimation? anim;

    public static UILoadGame? instance => Alive(run.Value.instance) ? run.Value.instance : null;

    public static float currentProcess { get => run.Value.currentProcess; set => run.Value.currentProcess = value; }
    public static float lastProcess { get => run.Value.lastProcess; set => run.Value.lastProcess = value; }

    /// <summary>True while the overlay's panel is shown or coming in.</summary>
    public static bool IsShown => instance?.anim is { } a && a.Status is UIAnimStatus.IsShow or UIAnimStatus.IsAnimationShow;

    public static string Status
    {
        set { if (instance?.statusLabel is { } label) label.Value = value ?? ""; }
    }

    protected override void Awake() => run.Value.instance = this;

    /// <summary>Shows the overlay from 0 (its view reset), or hides it; <paramref name="actionOnDone"/> when the panel's animation ends.</summary>
    public static void Init(bool show, Action? actionOnDone)
    {
        if (show) currentProcess = lastProcess = 0;
        if (instance is not { } overlay) return;
        if (show)
        {
            var t = overlay.Transform;
            Tweens.To(() => t.LocalScale, v => t.LocalScale = v, Vector3.One, 0.25f).SetTarget(t);
            overlay.ResetView();
            overlay.anim?.Show(null, actionOnDone, false);
        }
        else overlay.anim?.Hide(actionOnDone);
    }

    public static void Hide() => instance?.anim?.Hide();

    /// <summary>
    /// Moves the progress: by <paramref name="step"/> when <paramref name="process"/> is exactly -1,
    /// else to <paramref name="start"/> + (<paramref name="end"/> - <paramref name="start"/>) × <paramref name="process"/>;
    /// a progress below 0 changes no display.
    /// </summary>
    public static void Process(float start, float end, float process, string? status, float step)
    {
        var text = string.IsNullOrEmpty(status) ? DefaultStatus : status;
        currentProcess = process == -1f ? currentProcess + step : start + (end - start) * process;
        var p = currentProcess;
        if (p < 0) return;
        if (instance is not { } overlay) return;
        if (overlay.imageTimer is { } image) image.FillAmount = p;
        var percent = (int)Math.Floor(p * 100f);
        if (percent <= 99 && overlay.percentLabel is { } label) label.Value = percent.ToString("F0", CultureInfo.InvariantCulture);
        if (overlay.statusLabel is { } statusLabel) statusLabel.Value = text;
        overlay.processSlider?.SetValueWithoutNotify(p);
    }

    /// <summary>Runs the progress back down to 0, a tenth (at least 0.01) a frame; hides at 0 when <paramref name="autoHide"/>.</summary>
    public static IEnumerator DoRollBack(Action? actionOnDone, bool autoHide, string? status)
    {
        while (true)
        {
            var overlay = instance;
            if (currentProcess <= 0)
            {
                if (overlay?.statusLabel is { } label) label.Value = status ?? "";
                if (autoHide) Init(false, actionOnDone);
                yield break;
            }
            currentProcess -= Math.Max(currentProcess * 0.1f, 0.01f);
            if (overlay is not null)
            {
                if (currentProcess * 100f >= 0)
                {
                    if (overlay.imageTimer is { } image) image.FillAmount = currentProcess;
                    if (overlay.percentLabel is { } percent) percent.Value = (currentProcess * 100f).ToString("F0", CultureInfo.InvariantCulture);
                    if (!string.IsNullOrEmpty(status) && overlay.statusLabel is { } label) label.Value = status;
                    overlay.processSlider?.SetValueWithoutNotify(currentProcess);
                }
                else if (overlay.percentLabel is { } percent) percent.Value = "!?";
            }
            yield return null;
        }
    }

    private void ResetView()
    {
        currentProcess = 0;
        lastProcess = 0;
        if (imageTimer is not null) imageTimer.FillAmount = 0;
        if (percentLabel is not null) percentLabel.Value = "0";
        if (statusLabel is not null) statusLabel.Value = "";
        processSlider?.SetValueWithoutNotify(0);
    }
}
