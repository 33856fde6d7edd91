namespace TinyChoices.Engine;

/// <summary>
/// The shape of a tween's progress. Every built-in ease starts at 0 and ends exactly at 1;
/// <see cref="Custom"/> marks a tween that runs on a curve of its own (see <see cref="EaseCurve"/>).
/// Names are stable: panel data refers to eases by name.
/// </summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
    Custom,
}
