using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// The default way the pointer reaches world objects: through the main camera into the 2D
/// colliders (the topmost collider under the point wins), of the world it was made for (made with
/// none, of the calling run).
/// </summary>
public sealed class CameraColliderPicker(World? world = null) : IWorldPointerPicker, IScreenToWorld
{
    private World? Run => world ?? ThisRun.WorldOrNull;

    public SceneObject? Pick(Vector2 screenPoint)
    {
        if (Run is not { } run || Camera.MainOf(run) is not { } camera) return null;
        var point = camera.ScreenToWorldPoint(screenPoint);
        return run.Service<PhysicsWorld2D>().OverlapPoint(new Vector2(point.X, point.Y), Physics2D.DefaultRaycastLayers)?.SceneObject;
    }

    public Vector3 ScreenToWorld(Vector2 screenPoint, float worldZ)
    {
        var camera = Run is { } run ? Camera.MainOf(run) : null;
        var point = camera?.ScreenToWorldPoint(screenPoint) ?? new Vector3(screenPoint, 0);
        return point with { Z = worldZ };
    }
}
