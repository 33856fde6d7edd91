using System.Numerics;

namespace TinyChoices.Engine.Tests.Input;

/// <summary>
/// Stands in for the camera and the colliders: a world of 1 unit = 100 screen points, the world
/// origin at the screen's centre, y up; objects are hit within a radius of their position.
/// </summary>
public sealed class FakeWorldPicker : IWorldPointerPicker, IScreenToWorld
{
    public readonly List<(SceneObject obj, float radius)> colliders = [];

    public static Vector3 ToWorld(Vector2 screen, float z = 0) => new((screen.X - 540) / 100f, (960 - screen.Y) / 100f, z);

    public static Vector2 ToScreen(Vector3 world) => new(world.X * 100 + 540, 960 - world.Y * 100);

    public SceneObject? Pick(Vector2 screenPoint)
    {
        var p = ToWorld(screenPoint);
        foreach (var (obj, radius) in colliders)
        {
            if (!obj.IsAlive || !obj.ActiveInHierarchy) continue;
            var d = new Vector2(p.X - obj.Transform.Position.X, p.Y - obj.Transform.Position.Y);
            if (d.Length() <= radius) return obj;
        }
        return null;
    }

    public Vector3 ScreenToWorld(Vector2 screenPoint, float worldZ) => ToWorld(screenPoint, worldZ);

    public static FakeWorldPicker Install(World world)
    {
        var picker = new FakeWorldPicker();
        var events = world.Service<EventSystem>();
        events.WorldPicker = picker;
        events.WorldConverter = picker;
        return picker;
    }
}
