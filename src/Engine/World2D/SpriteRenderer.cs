using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// Draws a sprite at its object's transform, around the sprite's pivot. Simple mode draws the
/// picture at its own world size; sliced and tiled modes stretch or repeat it over
/// <see cref="Size"/> (world units). Flipping mirrors the picture around its pivot.
/// </summary>
public sealed class SpriteRenderer : WorldRenderer, ITintable
{
    [SerializeField] private Sprite? sprite;
    [SerializeField] private Color color = Color.White;
    [SerializeField] private bool flipX;
    [SerializeField] private bool flipY;
    [SerializeField] private SpriteDrawMode drawMode;
    [SerializeField] private Vector2 size = Vector2.One;

    public Sprite? Sprite { get => sprite; set => sprite = value; }
    public Color Color { get => color; set => color = value; }
    public bool FlipX { get => flipX; set => flipX = value; }
    public bool FlipY { get => flipY; set => flipY = value; }
    public SpriteDrawMode DrawMode { get => drawMode; set => drawMode = value; }

    /// <summary>Drawn size in world units for sliced and tiled modes (simple mode uses the sprite's size).</summary>
    public Vector2 Size { get => size; set => size = value; }

    /// <summary>The size drawn, in world units, before the transform's scale.</summary>
    public Vector2 DrawnSize => sprite is null ? Vector2.Zero : drawMode == SpriteDrawMode.Simple ? sprite.WorldSize : size;

    public override bool HasSomethingToDraw => sprite is not null && color.A > 0;

    /// <summary>The axis-aligned world rectangle the sprite covers.</summary>
    public RectF Bounds
    {
        get
        {
            if (sprite is null) { var p = Transform.Position; return new RectF(p.X, p.Y, 0, 0); }
            var s = DrawnSize;
            var pivot = EffectivePivot();
            var min = new Vector2(-pivot.X * s.X, -pivot.Y * s.Y);
            var m = Transform.LocalToWorld;
            var corners = new[] { min, min + new Vector2(s.X, 0), min + new Vector2(0, s.Y), min + s }
                .Select(c => Vector2.Transform(c, m)).ToArray();
            var lo = corners.Aggregate(Vector2.Min);
            var hi = corners.Aggregate(Vector2.Max);
            return RectF.FromMinMax(lo, hi);
        }
    }

    protected internal override void Emit(DrawList list, WorldView view)
    {
        if (sprite is null) return;
        var ppu = sprite.PixelsPerUnit > 0 ? sprite.PixelsPerUnit : 100f;
        var pivot = EffectivePivot();
        // Commands measure pivots from the top-left; sprites from the bottom-left.
        list.Add(new SpriteCommand(
            view.LocalToCanvas(Transform, ppu),
            sprite,
            DrawnSize * ppu,
            new Vector2(pivot.X, 1f - pivot.Y),
            color,
            drawMode,
            flipX,
            flipY));
    }

    // Mirroring around the pivot is the same as mirroring the picture and the pivot inside its rectangle.
    private Vector2 EffectivePivot()
    {
        var p = sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
        return new Vector2(flipX ? 1f - p.X : p.X, flipY ? 1f - p.Y : p.Y);
    }
}
