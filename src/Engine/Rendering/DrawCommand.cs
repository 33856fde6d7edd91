using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// One thing to draw. Every command is in canvas pixels: the 1080 × 1920 reference canvas, origin
/// at the top-left, y growing down. <c>Transform</c> maps the command's local space (a rectangle of
/// <c>Size</c> around <c>Pivot</c>, y down) into canvas pixels. Colours already carry every alpha
/// (canvas groups, fades), so a backend only draws.
/// </summary>
public abstract record DrawCommand;

public enum SpriteDrawMode { Simple, Sliced, Tiled }

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>Partial drawing of an image (progress bars, radial timers).</summary>
public readonly record struct FillSettings(FillMethod Method, float Amount, int Origin = 0, bool Clockwise = true);

/// <summary>A picture (or the white quad) stretched over a local rectangle.</summary>
public sealed record SpriteCommand(
    Matrix3x2 Transform,
    Sprite Sprite,
    Vector2 Size,
    Vector2 Pivot,
    Color Tint,
    SpriteDrawMode Mode = SpriteDrawMode.Simple,
    bool FlipX = false,
    bool FlipY = false,
    FillSettings Fill = default,
    bool PreserveAspect = false) : DrawCommand;

public enum ShapeKind { Rectangle, Ellipse }

/// <summary>A solid rectangle (optionally with rounded corners) or an ellipse; an outline when <c>OutlineWidth</c> is set.</summary>
public sealed record ShapeCommand(
    Matrix3x2 Transform,
    ShapeKind Kind,
    Vector2 Size,
    Vector2 Pivot,
    Color Color,
    float CornerRadius = 0,
    float OutlineWidth = 0) : DrawCommand;

/// <summary>A filled convex or concave polygon, points already in canvas pixels.</summary>
public sealed record PolygonCommand(Vector2[] Points, Color Color) : DrawCommand;

/// <summary>A polyline with a width and colour that may vary from start to end.</summary>
public sealed record LineCommand(Vector2[] Points, float StartWidth, float EndWidth, Color StartColor, Color EndColor, bool Loop = false, bool RoundCaps = true) : DrawCommand;

/// <summary>One run of text of one style; <c>Position</c> is the top-left of the run in the command's local space.</summary>
public readonly record struct TextRun(string Text, Vector2 Position, float Size, Color Color, bool Bold);

/// <summary>Laid-out text: runs of one font, placed by the engine's text layout.</summary>
public sealed record TextCommand(Matrix3x2 Transform, IReadOnlyList<TextRun> Runs, string Font) : DrawCommand;

/// <summary>Starts clipping to a rectangle in canvas pixels (nested clips intersect).</summary>
public sealed record PushClipCommand(RectF Rect) : DrawCommand;

public sealed record PopClipCommand : DrawCommand
{
    public static PopClipCommand Instance { get; } = new();
}

/// <summary>One particle as a quad: centre, size and rotation in canvas pixels.</summary>
public readonly record struct ParticleQuad(Vector2 Center, float Size, float RotationDegrees, Color Color);

/// <summary>Many small quads of one picture, drawn as one batch.</summary>
public sealed record ParticlesCommand(Sprite Sprite, ParticleQuad[] Quads, int Count) : DrawCommand;
