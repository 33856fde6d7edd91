namespace TinyChoices.Engine;

/// <summary>One key of an <see cref="EaseCurve"/>: a value at a time, with the slopes either side.</summary>
public readonly record struct EaseKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
