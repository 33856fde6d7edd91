using System.Numerics;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

/// <summary>
/// An orthographic world camera looking down the z axis at the x/y plane. It shows
/// <see cref="OrthographicSize"/> world units above and below its position over the
/// 1080 × 1920 canvas (world y up, canvas y down). Rotation of the camera is not supported: a 2D
/// game pans and zooms. While enabled it registers with the render system, which asks it to emit
/// the sorted world renderers at frame step 8.
/// </summary>
public sealed class Camera : Behaviour, IWorldDrawer
{
    public const string MainCameraTag = "MainCamera";
    public const float ViewWidth = 1080f;
    public const float ViewHeight = 1920f;

    [SerializeField] private float orthographicSize = 5f;
    [SerializeField] private Color backgroundColor = new(0.12f, 0.12f, 0.16f);
    [SerializeField] private float depth;
    [SerializeField] private int cullingMask = -1;

    /// <summary>Half the view height in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set
        {
            if (!(value > 0) || float.IsInfinity(value))
            {
                Log.Warning($"Orthographic size {value} is not a positive number; kept {orthographicSize}.", this);
                return;
            }
            orthographicSize = value;
        }
    }

    public Color BackgroundColor { get => backgroundColor; set => backgroundColor = value; }
    public float Depth { get => depth; set => depth = value; }
    /// <summary>Bit mask of the object layers drawn (all by default).</summary>
    public int CullingMask { get => cullingMask; set => cullingMask = value; }

    public float Aspect => ViewWidth / ViewHeight;
    public float PixelsPerUnit => ViewHeight / (2f * orthographicSize);
    public Vector2 ViewCenter { get { var p = Transform.Position; return new Vector2(p.X, p.Y); } }

    /// <summary>The part of the world in view (x, y of the lower-left corner, world units).</summary>
    public RectF WorldViewRect
    {
        get
        {
            var half = new Vector2(orthographicSize * Aspect, orthographicSize);
            var c = ViewCenter;
            return new RectF(c.X - half.X, c.Y - half.Y, half.X * 2, half.Y * 2);
        }
    }

    public Matrix3x2 WorldToCanvasMatrix
    {
        get
        {
            var c = ViewCenter;
            var ppu = PixelsPerUnit;
            return Matrix3x2.CreateTranslation(-c.X, -c.Y) * Matrix3x2.CreateScale(ppu, -ppu)
                   * Matrix3x2.CreateTranslation(ViewWidth / 2f, ViewHeight / 2f);
        }
    }

    /// <summary>A canvas pixel (origin top-left, y down) to the world point under it (z 0).</summary>
    public Vector3 ScreenToWorldPoint(Vector2 canvasPixel)
    {
        var c = ViewCenter;
        var ppu = PixelsPerUnit;
        return new Vector3(c.X + (canvasPixel.X - ViewWidth / 2f) / ppu, c.Y - (canvasPixel.Y - ViewHeight / 2f) / ppu, 0f);
    }

    /// <summary>A world point to the canvas pixel it is drawn at (origin top-left, y down).</summary>
    public Vector2 WorldToScreenPoint(Vector3 world) => Vector2.Transform(new Vector2(world.X, world.Y), WorldToCanvasMatrix);

    /// <summary>The enabled camera tagged "MainCamera" (the first enabled one if none is tagged), or null.</summary>
    public static Camera? Main => ThisRun.WorldOrNull is { } world ? MainOf(world) : null;

    /// <summary>The main camera of one world (see <see cref="Main"/>).</summary>
    internal static Camera? MainOf(World world)
    {
        var cameras = world.Service<WorldRenderRegistry>().Cameras;
        foreach (var cam in cameras)
            if (cam.IsActiveAndEnabled && cam.SceneObject.Tag == MainCameraTag) return cam;
        foreach (var cam in cameras)
            if (cam.IsActiveAndEnabled) return cam;
        return null;
    }

    bool IWorldDrawer.IsVisible => IsActiveAndEnabled;

    protected internal override void OnEnable()
    {
        World.Service<WorldRenderRegistry>().Add(this);
        World.Service<RenderSystem>().Register(this);
    }

    protected internal override void OnDisable()
    {
        World.Service<WorldRenderRegistry>().Remove(this);
        World.Service<RenderSystem>().Unregister(this);
    }

    public void Emit(DrawList list)
    {
        var world = World;
        if (ReferenceEquals(MainOf(world), this)) list.Background = backgroundColor;
        var view = new WorldView(this, WorldToCanvasMatrix, PixelsPerUnit);
        foreach (var renderer in world.Service<WorldRenderRegistry>().Sorted(cullingMask))
        {
            try { renderer.Emit(list, view); }
            catch (Exception e) { Log.Exception(e, renderer); }
        }
    }
}
