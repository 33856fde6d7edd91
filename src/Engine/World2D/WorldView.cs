using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// What a world renderer needs from the camera drawing it: the world-to-canvas mapping (world y up,
/// canvas y down) and how many canvas pixels one world unit covers.
/// </summary>
public readonly struct WorldView
{
    public WorldView(Camera camera, Matrix3x2 worldToCanvas, float pixelsPerUnit)
    {
        Camera = camera;
        WorldToCanvas = worldToCanvas;
        PixelsPerUnit = pixelsPerUnit;
    }

    public Camera Camera { get; }
    public Matrix3x2 WorldToCanvas { get; }
    public float PixelsPerUnit { get; }

    public Vector2 ToCanvas(Vector2 world) => Vector2.Transform(world, WorldToCanvas);
    public Vector2 ToCanvas(Vector3 world) => Vector2.Transform(new Vector2(world.X, world.Y), WorldToCanvas);

    /// <summary>
    /// Maps a command's local space (y down, <paramref name="localUnitsPerWorldUnit"/> local units to
    /// one unit of the object) through the object's transform into canvas pixels.
    /// </summary>
    public Matrix3x2 LocalToCanvas(Transform transform, float localUnitsPerWorldUnit)
    {
        var k = localUnitsPerWorldUnit <= 0 ? 1f : localUnitsPerWorldUnit;
        return Matrix3x2.CreateScale(1f / k, -1f / k) * transform.LocalToWorld * WorldToCanvas;
    }
}
