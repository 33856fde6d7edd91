using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// Recolours the vertices of the graphic's mesh along a colour gradient, left to right
/// (<see cref="Type.Horizontal"/>) or bottom to top (<see cref="Type.Vertical"/>), replacing,
/// adding to or multiplying the vertex colours.
/// </summary>
public sealed class UIGradient : Behaviour, IMeshModifier
{
    public enum Type { Horizontal = 0, Vertical = 1 }

    public enum Blend { Override = 0, Add = 1, Multiply = 2 }

    public Type gradientType = Type.Horizontal;
    public Blend blendMode = Blend.Override;
    /// <summary>Shift taken off the gradient position.</summary>
    public float _offset;
    public Gradient? effectGradient = DefaultGradient();

    public Type GradientType { get => gradientType; set => gradientType = value; }
    public Blend BlendMode { get => blendMode; set => blendMode = value; }
    public float Offset { get => _offset; set => _offset = value; }
    public Gradient? EffectGradient { get => effectGradient; set => effectGradient = value; }

    /// <summary>The first colour key's colour; white without a gradient, all 0 without keys.</summary>
    public Color colorFirst => KeyColor(first: true);

    /// <summary>The last colour key's colour; white without a gradient, all 0 without keys.</summary>
    public Color colorLast => KeyColor(first: false);

    /// <summary>A new two-key gradient (it is not put on the component).</summary>
    public Gradient Set(Color first, Color last) =>
        new([new GradientColorKey(first, 0f), new GradientColorKey(last, 1f)],
            [new GradientAlphaKey(first.A, 0f), new GradientAlphaKey(last.A, 1f)]);

    /// <summary>Channel by channel, alpha included: Add sums, Multiply multiplies, Override takes <paramref name="colorB"/>.</summary>
    public Color BlendColor(Color colorA, Color colorB) => blendMode switch
    {
        Blend.Add => new Color(colorA.R + colorB.R, colorA.G + colorB.G, colorA.B + colorB.B, colorA.A + colorB.A),
        Blend.Multiply => colorA * colorB,
        _ => colorB,
    };

    public void ModifyMesh(List<UIVertex> vertices)
    {
        if (!IsActiveAndEnabled || vertices is null || vertices.Count == 0) return;
        if (gradientType is not (Type.Horizontal or Type.Vertical)) return;
        var gradient = effectGradient ?? new Gradient();

        var min = float.MaxValue;
        var max = float.MinValue;
        foreach (var v in vertices)
        {
            var c = Coordinate(v);
            if (c < min) min = c;
            if (c > max) max = c;
        }
        var span = max - min;

        for (var i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            // All vertices on one line: the whole mesh takes the gradient's start.
            var t = (span > 0f ? (Coordinate(v) - min) / span : 0f) - _offset;
            var blended = BlendColor(v.Color.ToColor(), gradient.Evaluate(t));
            vertices[i] = v with { Color = ToColor32(blended) };
        }
    }

    private float Coordinate(UIVertex v) => gradientType == Type.Horizontal ? v.Position.X : v.Position.Y;

    private Color KeyColor(bool first)
    {
        if (effectGradient is null) return Color.White;
        var keys = effectGradient.ColorKeys;
        if (keys.Count == 0) return new Color(0, 0, 0, 0);
        return (first ? keys[0] : keys[^1]).Color;
    }

    private static Color32 ToColor32(Color c) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    private static byte Channel(float value) => (byte)Math.Round(Math.Clamp(value, 0f, 1f) * 255f, MidpointRounding.ToEven);

    private static Gradient DefaultGradient() => new(
        [new GradientColorKey(Color.FromRgba32(165, 0, 75), 0f), new GradientColorKey(Color.FromRgba32(200, 25, 25), 1f)],
        [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)]);
}
