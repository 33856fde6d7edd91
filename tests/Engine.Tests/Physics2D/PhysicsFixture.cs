using System.Numerics;
using TinyChoices.Engine.Tests.Support;

namespace TinyChoices.Engine.Tests.Physics;

/// <summary>An engine fixture with helpers to place colliders, and the layer table reset after each test.</summary>
public abstract class PhysicsFixture : EngineFixture
{
    protected readonly List<string> Journal = [];

    protected static SceneObject Place(string name, float x, float y, float rotation = 0, float scaleX = 1, float scaleY = 1, float z = 0)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(x, y, z);
        o.Transform.RotationZ = rotation;
        o.Transform.LocalScale = new Vector3(scaleX, scaleY, 1);
        return o;
    }

    /// <summary>
    /// A collider of a named kind, each about one unit across around the object's origin:
    /// "box" 1 × 1, "circle" radius 0.5, "polygon" a triangle, "edge" a vertical line with radius 0.1.
    /// </summary>
    protected static Collider2D AddShape(SceneObject o, string kind, bool trigger = false)
    {
        Collider2D c = kind switch
        {
            "box" => o.AddComponent<BoxCollider2D>(),
            "circle" => o.AddComponent<CircleCollider2D>(),
            "polygon" => o.AddComponent<PolygonCollider2D>(),
            "edge" => o.AddComponent<EdgeCollider2D>(),
            _ => throw new ArgumentException(kind),
        };
        if (c is PolygonCollider2D p) p.Points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0, 0.5f)];
        if (c is EdgeCollider2D e) { e.Points = [new(0, -0.5f), new(0, 0.5f)]; e.EdgeRadius = 0.1f; }
        c.IsTrigger = trigger;
        return c;
    }

    protected static Rigidbody2D Kinematic(SceneObject o) => o.AddComponent<Rigidbody2D>();

    /// <summary>Adds a handler that writes "label.Enter(other)" and the like into <see cref="Journal"/>.</summary>
    protected TriggerLog Listen(SceneObject o, string label)
    {
        var log = o.AddComponent<TriggerLog>();
        log.journal = Journal;
        log.label = label;
        return log;
    }

    protected static void MoveTo(SceneObject o, float x, float y) => o.Transform.Position = new Vector3(x, y, o.Transform.Position.Z);

    /// <summary>Runs one frame whose Update runs <paramref name="during"/> (for moves and lifts inside a frame).</summary>
    protected void RunFrameDoing(Action during)
    {
        var script = new SceneObject("script").AddComponent<FrameScript>();
        script.action = during;
        Host.RunFrame(); // Start, then this Update, in the same frame
        EngineObject.DestroyImmediate(script.SceneObject);
    }
}
