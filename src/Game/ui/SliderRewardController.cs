using TinyChoices.Engine;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.UI;

/// <summary>
/// The multiplier slider of the result screen: its value runs from 0 to 1 and back, a step each
/// frame scaled by <see cref="speedCurve"/>, reporting its value every frame, until the claim
/// freezes it.
/// </summary>
public sealed class SliderRewardController : Behaviour
{
    /// <summary>Speed factor by slider value (0..1); a flat 1 when unset.</summary>
    public Func<float, float>? speedCurve;
    public Slider? sliderReward;
    public bool isMax;
    public bool isStart;
    public bool isStop;

    protected override void OnEnable()
    {
        isStart = true;
        isStop = false;
        if (sliderReward is not null) sliderReward.Value = 0f;
        this.RegisterListener(EventID.OnClickBtnSlider, Freeze);
    }

    protected override void OnDisable()
    {
        if (!EventDispatcher.IsDestroyed) EventDispatcher.Instance?.RemoveListener(EventID.OnClickBtnSlider, Freeze);
    }

    private void Freeze(object? payload) => isStop = true;

    protected override void Update()
    {
        if (!isStart || sliderReward is null) return;
        var slider = sliderReward;
        var step = 0.015f * MathF.Max(speedCurve?.Invoke(slider.Value) ?? 1f, 0.01f);
        if (slider.Value < 1f && !isMax)
        {
            if (isStop) isMax = true;
            else slider.Value += step;
        }
        if (slider.Value >= 1f && !isMax) isMax = true;
        if (slider.Value > 0f && isMax)
        {
            if (isStop) isMax = false;
            else slider.Value -= step;
        }
        if (slider.Value <= 0f && isMax) isMax = false;
        this.PostEvent(EventID.OnValueSliderRewardRealTime, slider.Value);
    }

    /// <summary>The multiplier a slider value stands for: the ends pay 2, the middle 6.</summary>
    public static int Multiplier(float v)
    {
        if (v >= 0f && v <= 0.2f) return 2;
        if (v >= 0.8f && v <= 1f) return 2;
        if (v >= 0.2f && v <= 0.4f) return 4;
        if (v >= 0.6f && v <= 0.8f) return 4;
        return 6;
    }
}
