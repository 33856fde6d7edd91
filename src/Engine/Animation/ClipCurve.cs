namespace TinyChoices.Engine;

/// <summary>
/// One curve of an animation clip: the object at <see cref="Path"/> under the animator's object
/// ("" for that object itself, "Body/Arm" for a grandchild) and what the curve drives there.
/// </summary>
public sealed record ClipCurve(string Path, AnimatedProperty Property, KeyCurve Curve, Action<SceneObject, float>? Setter = null);
