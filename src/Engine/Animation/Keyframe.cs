namespace TinyChoices.Engine;

/// <summary>A value at a time; <see cref="Ease"/> shapes the change from the previous key to this one.</summary>
public readonly record struct Keyframe(float Time, float Value, CurveEase Ease = CurveEase.Linear);
