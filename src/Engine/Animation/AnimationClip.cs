/*
 * Holds a list of curves, each naming a target by path and a property to drive, and applies them
 * to a tree of scene objects. A player turns its running time into clip time with TimeAt and
 * passes that to Sample, which resolves each path through Target and sends the evaluated value to
 * Write. Animator also calls TryRead before any state has driven the objects, then uses Write to
 * put those values back when a state's clip leaves them alone. The clip stores no playback
 * position, so that stays with the caller.
 */
using System.Numerics;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

/// <summary>
/// A clip of keyed curves, built in code. Its length is the last key's time unless set; a looping
/// clip wraps, a one-shot clip holds its last pose.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> curves = [];
    /// <summary>
    /// Null means the length follows the curves; once set, the value stays fixed even if longer
    /// curves are added.
    /// </summary>
    private float? length;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        IsLooping = loop;
    }

    public string Name { get; }
    public bool IsLooping { get; set; }
    public IReadOnlyList<ClipCurve> Curves => curves;

    public float Length
    {
        // Computed from the curves on each read while unset, so it grows as curves are added; a
        // clip without curves has length 0.
        get => length ?? (curves.Count == 0 ? 0 : curves.Max(c => c.Curve.EndTime));
        set => length = Math.Max(0, value);
    }

    public AnimationClip AddCurve(string path, AnimatedProperty property, KeyCurve curve)
    {
        if (property == AnimatedProperty.Custom) throw new ArgumentException("A custom curve needs a setter.", nameof(property));
        // A null path is stored as the empty string, which Target resolves to the root itself.
        curves.Add(new ClipCurve(path ?? "", property, curve));
        return this;
    }

    /// <summary>A curve that drives anything through the game's own setter (UI alpha, a material value…).</summary>
    public AnimationClip AddCurve(string path, Action<SceneObject, float> setter, KeyCurve curve)
    {
        curves.Add(new ClipCurve(path ?? "", AnimatedProperty.Custom, curve, setter));
        return this;
    }

    /// <summary>The clip time for a state that has run <paramref name="seconds"/>.</summary>
    public float TimeAt(float seconds)
    {
        var len = Length;
        if (len <= 0) return 0;
        // Only the upper end is limited here: a negative time passes through unchanged.
        if (!IsLooping) return Math.Min(seconds, len);
        var t = seconds % len;
        // The remainder keeps the sign of its dividend, so backward play needs the shift: with
        // length 2, -0.5 becomes 1.5. Exactly 2 wraps to 0.
        return t < 0 ? t + len : t;
    }

    /// <summary>Writes every curve's value at <paramref name="time"/> onto the objects under <paramref name="root"/>.</summary>
    public void Sample(SceneObject root, float time)
    {
        // Curves are written in the order added, so when two drive the same property of one object
        // the later one wins. A curve whose target is not found is skipped without a log entry.
        foreach (var c in curves)
            if (Target(root, c.Path) is { } target)
                Write(target, c.Property, c.Curve.Evaluate(time), c.Setter);
    }

    internal static SceneObject? Target(SceneObject root, string path)
    {
        var target = path.Length == 0 ? root : root.Find(path);
        // An object that is no longer alive is treated like one that was not found, so callers
        // need only a null check.
        return target is not null && target.IsAlive ? target : null;
    }

    /// <summary>The value a property has now (false for custom setters, which cannot be read back).</summary>
    internal static bool TryRead(SceneObject target, AnimatedProperty property, out float value)
    {
        var t = target.Transform;
        var tint = target.GetComponent<ITintable>();
        // NaN marks a property with nothing to read: a colour channel on an object without a tint,
        // or a custom setter.
        value = property switch
        {
            AnimatedProperty.PositionX => t.LocalPosition.X,
            AnimatedProperty.PositionY => t.LocalPosition.Y,
            AnimatedProperty.PositionZ => t.LocalPosition.Z,
            AnimatedProperty.RotationZ => t.LocalRotationZ,
            AnimatedProperty.Scale or AnimatedProperty.ScaleX => t.LocalScale.X,
            AnimatedProperty.ScaleY => t.LocalScale.Y,
            AnimatedProperty.Active => target.ActiveSelf ? 1 : 0,
            AnimatedProperty.Alpha => tint?.Color.A ?? float.NaN,
            AnimatedProperty.Red => tint?.Color.R ?? float.NaN,
            AnimatedProperty.Green => tint?.Color.G ?? float.NaN,
            AnimatedProperty.Blue => tint?.Color.B ?? float.NaN,
            _ => float.NaN,
        };
        return !float.IsNaN(value);
    }

    /// <summary>
    /// The setter matters only for Custom, where null makes the write do nothing; Animator passes
    /// null when restoring rest values.
    /// </summary>
    internal static void Write(SceneObject target, AnimatedProperty property, float v, Action<SceneObject, float>? setter)
    {
        var t = target.Transform;
        switch (property)
        {
            case AnimatedProperty.PositionX: t.LocalPosition = t.LocalPosition with { X = v }; break;
            case AnimatedProperty.PositionY: t.LocalPosition = t.LocalPosition with { Y = v }; break;
            case AnimatedProperty.PositionZ: t.LocalPosition = t.LocalPosition with { Z = v }; break;
            case AnimatedProperty.RotationZ: t.LocalRotationZ = v; break;
            case AnimatedProperty.Scale: t.LocalScale = new Vector3(v, v, t.LocalScale.Z); break;
            case AnimatedProperty.ScaleX: t.LocalScale = t.LocalScale with { X = v }; break;
            case AnimatedProperty.ScaleY: t.LocalScale = t.LocalScale with { Y = v }; break;
            // The comparison with 0.5 is evaluated before the inequality, so SetActive runs only
            // when the flag would change, not on every sampled frame.
            case AnimatedProperty.Active: if (target.ActiveSelf != v >= 0.5f) target.SetActive(v >= 0.5f); break;
            case AnimatedProperty.Custom: setter?.Invoke(target, v); break;
            default:
                // Only the four colour channels reach this branch. Each changes one channel of the
                // current colour and assigns the whole colour back, so separate curves can drive
                // alpha and red together.
                if (target.GetComponent<ITintable>() is not { } tint)
                {
                    Log.Warning($"Clip curve {property} on '{target.Name}' found nothing with a colour to drive.", target);
                    return;
                }
                var col = tint.Color;
                tint.Color = property switch
                {
                    AnimatedProperty.Alpha => col with { A = v },
                    AnimatedProperty.Red => col with { R = v },
                    AnimatedProperty.Green => col with { G = v },
                    _ => col with { B = v },
                };
                break;
        }
    }
}
