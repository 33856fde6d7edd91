using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// A solid (or outlined) shape in world space, for placeholder art and simple figures: a rectangle
/// (optionally rounded), a circle or ellipse of <see cref="Size"/> around <see cref="Pivot"/>, or a
/// polygon through local <see cref="Points"/>. Sizes are world units before the transform's scale.
/// </summary>
public sealed class ShapeRenderer : WorldRenderer, ITintable
{
    [SerializeField] private ShapeType shape;
    [SerializeField] private Vector2 size = Vector2.One;
    [SerializeField] private Vector2 pivot = new(0.5f, 0.5f);
    [SerializeField] private float cornerRadius;
    [SerializeField] private float outlineWidth;
    [SerializeField] private Color color = Color.White;
    [SerializeField] private Vector2[] points = [];

    public ShapeType Shape { get => shape; set => shape = value; }
    public Vector2 Size { get => size; set => size = value; }
    /// <summary>0..1 inside the shape's box, (0, 0) bottom-left.</summary>
    public Vector2 Pivot { get => pivot; set => pivot = value; }
    public float CornerRadius { get => cornerRadius; set => cornerRadius = value; }
    /// <summary>0 fills the shape; more draws only an outline of that width (world units).</summary>
    public float OutlineWidth { get => outlineWidth; set => outlineWidth = value; }
    public Color Color { get => color; set => color = value; }
    /// <summary>Polygon corners in the object's local space.</summary>
    public Vector2[] Points { get => points; set => points = value ?? []; }

    public float Radius
    {
        get => size.X / 2f;
        set => size = new Vector2(value * 2f, value * 2f);
    }

    public override bool HasSomethingToDraw => color.A > 0 && (shape != ShapeType.Polygon || points.Length >= 3);

    protected internal override void Emit(DrawList list, WorldView view)
    {
        var ppu = view.PixelsPerUnit;
        if (shape == ShapeType.Polygon)
        {
            if (points.Length < 3) return;
            var m = Transform.LocalToWorld;
            var canvas = points.Select(p => view.ToCanvas(Vector2.Transform(p, m))).ToArray();
            if (outlineWidth > 0) list.Add(new LineCommand(canvas, outlineWidth * ppu, outlineWidth * ppu, color, color, Loop: true));
            else list.Add(new PolygonCommand(canvas, color));
            return;
        }

        var kind = shape is ShapeType.Circle or ShapeType.Ellipse ? ShapeKind.Ellipse : ShapeKind.Rectangle;
        var drawSize = shape == ShapeType.Circle ? new Vector2(size.X, size.X) : size;
        var corner = shape == ShapeType.RoundedRectangle ? cornerRadius : 0f;
        // Local space in canvas pixels at this camera's zoom, so radii and outlines read as pixels.
        list.Add(new ShapeCommand(
            view.LocalToCanvas(Transform, ppu),
            kind,
            drawSize * ppu,
            new Vector2(pivot.X, 1f - pivot.Y),
            color,
            corner * ppu,
            outlineWidth * ppu));
    }
}
