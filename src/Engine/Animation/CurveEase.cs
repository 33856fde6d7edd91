namespace TinyChoices.Engine;

/// <summary>
/// How a keyed value travels from the previous key to this one. <see cref="Step"/> holds the
/// previous value and jumps at the key's time.
/// </summary>
public enum CurveEase
{
    Linear,
    Step,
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
}
