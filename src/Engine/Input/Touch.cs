using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>The primary pointer seen as a finger (the mouse's left button on the desktop).</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
