namespace TinyChoices.Engine;

/// <summary>
/// One key of a timeline. <see cref="Number"/> holds x, y, rotation, scale, alpha, order and
/// visibility (1 or 0); <see cref="Color"/> and <see cref="Sprite"/> the other kinds.
/// <see cref="Ease"/> shapes the change from the previous key to this one.
/// </summary>
public readonly record struct RigKey(float Time, float Number = 0, CurveEase Ease = CurveEase.Linear, Color Color = default, string? Sprite = null);
