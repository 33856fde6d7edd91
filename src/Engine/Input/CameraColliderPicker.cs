using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// The default way the pointer reaches world objects: through the main camera into the 2D
/// colliders (the topmost collider under the point wins).
/// </summary>
public sealed class CameraColliderPicker : IWorldPointerPicker, IScreenToWorld
{
    public SceneObject? Pick(Vector2 screenPoint)
    {
        if (Camera.Main is not { } camera) return null;
        var world = camera.ScreenToWorldPoint(screenPoint);
        return Physics2D.OverlapPoint(new Vector2(world.X, world.Y))?.SceneObject;
    }

    public Vector3 ScreenToWorld(Vector2 screenPoint, float worldZ)
    {
        var world = Camera.Main?.ScreenToWorldPoint(screenPoint) ?? new Vector3(screenPoint, 0);
        return world with { Z = worldZ };
    }
}
