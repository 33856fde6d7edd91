/*
 * Checks point, ray, circle cast and overlap queries against colliders whose answers are worked
 * out by hand. The table tests build one named shape with Make on an object from Place, then query
 * it through the static Physics2D class; the later tests cover parents, templates, stacking order,
 * switching off and layers. No test here runs a frame between placing, moving or switching an
 * object and asking about it, so queries have to reflect the current state of the scene at the
 * moment of the call.
 */
using System.Numerics;

namespace TinyChoices.Engine.Tests.Physics;

public class QueryTests : PhysicsFixture
{
    /// <summary>The shapes of the tables below, by name, in local units.</summary>
    private static Collider2D Make(SceneObject o, string shape)
    {
        // The points of the tables rest on these exact sizes, so changing a case here means
        // working out its rows again.
        switch (shape)
        {
            case "box 2x1": o.AddComponent<BoxCollider2D>().Size = new Vector2(2, 1); break;
            case "box 2x2": o.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2); break;
            // Size stays at its default. The rows probe the turned centre (5, 6) and the point (6,
            // 5), which lies one unit from it on both axes, so they hold for a box narrower than 2
            // on either side.
            case "box offset 1,0": o.AddComponent<BoxCollider2D>().Offset = new Vector2(1, 0); break;
            case "circle r1": o.AddComponent<CircleCollider2D>().Radius = 1; break;
            // The points run anticlockwise. A scale of -1 on one axis makes them run clockwise, so
            // the mirrored rows also show that the inside test does not hang on the winding.
            case "L polygon":
                // An L: the square (1..2, 1..2) is the notch.
                o.AddComponent<PolygonCollider2D>().Points = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];
                break;
            case "edge r0.2":
            case "edge r0":
                var e = o.AddComponent<EdgeCollider2D>();
                e.Points = [new(-1, 0), new(1, 0)];
                // The radius thickens the line on both sides and past its ends: with 0.2 the point
                // (0.5, 0.15) is inside, and so is (1.15, 0), which lies 0.15 beyond the end at x
                // = 1.
                e.EdgeRadius = shape == "edge r0.2" ? 0.2f : 0;
                break;
            case "edge vertical":
                o.AddComponent<EdgeCollider2D>().Points = [new(0, -1), new(0, 1)];
                break;
            // A misspelt name has to fail loudly: without this, a ray row that expects no hit
            // would pass against an object with no collider at all.
            default: throw new ArgumentException(shape);
        }
        // Looks the collider up by its base type, which gives the one just added only if the
        // object had none before; call Make once per object.
        return o.GetComponent<Collider2D>()!;
    }

    /// <summary>
    /// Rotation is in degrees, anticlockwise. For the box at 45 degrees a point is inside while |x|
    /// + |y| is at most 1.414: (1.3, 0) is, (1, 0.5) with a sum of 1.5 is not. For the circle at
    /// (2, 2), the point (2.7, 2.7) is 0.99 from the centre and (2.75, 2.75) is 1.06. Under a scale
    /// of (1, 3) the radius is 3 in every direction, so 2.9 along x is still inside.
    /// </summary>
    [Theory]
    // shape, object x, y, rotation, scale x, y | point x, y | inside
    [InlineData("box 2x1", 0, 0, 0, 1, 1, 0.9f, 0.4f, true)]
    [InlineData("box 2x1", 0, 0, 0, 1, 1, 1.1f, 0, false)]
    [InlineData("box 2x1", 0, 0, 0, 1, 1, 1, 0.5f, true)]          // the corner itself counts
    [InlineData("box 2x1", 0, 0, 90, 1, 1, 0, 0.9f, true)]         // turned: long side along y
    [InlineData("box 2x1", 0, 0, 90, 1, 1, 0.9f, 0, false)]
    [InlineData("box 2x1", 0, 0, 0, 2, 3, 1.9f, 1.4f, true)]       // scaled to 4 × 3
    [InlineData("box 2x1", 0, 0, 0, 2, 3, 2.1f, 0, false)]
    [InlineData("box 2x2", 0, 0, 45, 1, 1, 1.3f, 0, true)]         // a diamond reaching 1.414
    [InlineData("box 2x2", 0, 0, 45, 1, 1, 1, 0.5f, false)]
    [InlineData("box offset 1,0", 5, 5, 90, 1, 1, 5, 6, true)]     // the offset turns with the object
    [InlineData("box offset 1,0", 5, 5, 90, 1, 1, 6, 5, false)]
    [InlineData("circle r1", 2, 2, 0, 1, 1, 2.7f, 2.7f, true)]
    [InlineData("circle r1", 2, 2, 0, 1, 1, 2.75f, 2.75f, false)]
    [InlineData("circle r1", 2, 2, 0, 1, 3, 2, 4.9f, true)]        // the larger scale sets the radius
    [InlineData("circle r1", 2, 2, 0, 1, 3, 4.9f, 2, true)]
    [InlineData("circle r1", 2, 2, 0, 1, 3, 2, 5.1f, false)]
    [InlineData("L polygon", 0, 0, 0, 1, 1, 0.5f, 1.5f, true)]
    [InlineData("L polygon", 0, 0, 0, 1, 1, 1.5f, 0.5f, true)]
    [InlineData("L polygon", 0, 0, 0, 1, 1, 1.5f, 1.5f, false)]    // the notch of a concave outline
    [InlineData("L polygon", 0, 0, 0, -1, 1, -0.5f, 1.5f, true)]   // mirrored
    [InlineData("L polygon", 0, 0, 0, -1, 1, 0.5f, 0.5f, false)]
    [InlineData("L polygon", 10, 0, 180, 1, 1, 9.5f, -1.5f, true)]
    [InlineData("edge r0.2", 0, 0, 0, 1, 1, 0.5f, 0.15f, true)]
    [InlineData("edge r0.2", 0, 0, 0, 1, 1, 0.5f, 0.25f, false)]
    [InlineData("edge r0.2", 0, 0, 0, 1, 1, 1.15f, 0, true)]       // round end
    [InlineData("edge r0", 0, 0, 0, 1, 1, 0.5f, 0, true)]          // a hairline holds only its own points
    [InlineData("edge r0", 0, 0, 0, 1, 1, 0.5f, 0.01f, false)]
    public void A_point_is_inside_a_placed_shape(string shape, float x, float y, float rotation, float sx, float sy, float px, float py, bool inside)
    {
        var collider = Make(Place("target", x, y, rotation, sx, sy), shape);
        var point = new Vector2(px, py);

        Assert.Equal(inside, collider.OverlapPoint(point));
        // Asks the whole world the same question. The target is the only collider placed, so a
        // point outside it must give null.
        Assert.Equal(inside ? collider : null, Physics2D.OverlapPoint(point));
    }

    /// <summary>
    /// Distances are measured to the surface, not the centre: the 2x2 box at x = 5 is met at 4. In
    /// the row turned by 45 degrees the ray runs at y = 0.5 and meets the upper left side where x =
    /// 5 - (1.4142 - 0.5) = 4.0858, with the normal pointing up and left.
    /// </summary>
    [Theory]
    // shape at (x, y, rotation, scale) | ray origin, direction, length | hit distance (-1: none), normal
    [InlineData("box 2x2", 5, 0, 0, 1, 0, 0, 1, 0, 100, 4, -1, 0)]
    [InlineData("box 2x2", 5, 0, 0, 1, 0, 0, 1, 0, 3.9f, -1, 0, 0)]        // too short
    [InlineData("box 2x2", 5, 0, 0, 1, 0, 0, 2, 0, 100, 4, -1, 0)]         // direction need not be a unit
    [InlineData("box 2x2", 5, 0, 0, 1, 0, 0, -1, 0, 100, -1, 0, 0)]        // pointing away
    [InlineData("box 2x2", 5, 0, 45, 1, 0, 0.5f, 1, 0, 100, 4.0858f, -0.7071f, 0.7071f)]
    [InlineData("box 2x2", 5, 0, 0, 2, 0, 0, 1, 0, 100, 3, -1, 0)]         // scaled to 4 × 4
    [InlineData("circle r1", 0, 5, 0, 1, 0, 0, 0, 1, 100, 4, 0, -1)]
    [InlineData("circle r1", 0, 5, 0, 2, 0, 0, 0, 1, 100, 3, 0, -1)]
    [InlineData("circle r1", 0, 5, 0, 1, 0, 0, 1, 0, 100, -1, 0, 0)]
    [InlineData("L polygon", 0, 0, 0, 1, 1.5f, 5, 0, -1, 100, 4, 0, 1)]    // lands on the low arm
    [InlineData("L polygon", 0, 0, 0, 1, 5, 1.5f, -1, 0, 100, 4, 1, 0)]    // from the right, through the notch
    [InlineData("edge vertical", 3, 0, 0, 1, 0, 0, 1, 0, 100, 3, -1, 0)]
    [InlineData("edge r0.2", 3, 0, 90, 1, 0, 0, 1, 0, 100, 2.8f, -1, 0)]   // turned upright: its thickness faces the ray
    [InlineData("edge r0", 3, 0, 0, 1, 0, 0, 1, 0, 100, 2, -1, 0)]         // along the line: meets its near end
    public void A_ray_stops_at_the_first_surface_with_its_normal(string shape, float x, float y, float rotation, float scale,
        float ox, float oy, float dx, float dy, float length, float distance, float nx, float ny)
    {
        var collider = Make(Place("target", x, y, rotation, scale, scale), shape);

        var hit = Physics2D.Raycast(new Vector2(ox, oy), new Vector2(dx, dy), length);

        // A negative distance marks a row that expects no hit. The result must then equal the
        // default value, so a rejected candidate may not leave its distance or collider behind.
        if (distance < 0) { Assert.False(hit); Assert.Equal(default, hit); return; }
        Assert.True(hit);
        Assert.Same(collider, hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(nx, hit.Normal.X, 3);
        Assert.Equal(ny, hit.Normal.Y, 3);
        // The direction is normalised because the distance counts world units, not multiples of
        // the vector passed in: direction (2, 0) still meets the box at distance 4.
        var expected = new Vector2(ox, oy) + Vector2.Normalize(new Vector2(dx, dy)) * distance;
        Assert.Equal(expected.X, hit.Point.X, 3);
        Assert.Equal(expected.Y, hit.Point.Y, 3);
        // The fraction is relative to the length asked for, so a hit at 4 on a ray of 100 gives
        // 0.04.
        Assert.Equal(distance / length, hit.Fraction, 3);
    }

    /// <summary>
    /// The origin (0.3, 0.2) is about 0.36 from the centre of a circle of radius 1, so the ray
    /// starts inside and no surface crossing is needed for a hit.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]    // a tap: no direction
    [InlineData(1, 0)]
    public void A_ray_that_starts_inside_hits_at_its_origin(float dx, float dy)
    {
        var collider = Make(Place("target", 0, 0), "circle r1");

        var hit = Physics2D.Raycast(new Vector2(0.3f, 0.2f), new Vector2(dx, dy), 1000);

        Assert.Same(collider, hit.Collider);
        Assert.Equal(0, hit.Distance);
        Assert.Equal(new Vector2(0.3f, 0.2f), hit.Point);
        // With no surface met, the normal is the reverse of the direction, which leaves a zero
        // normal for a tap.
        Assert.Equal(new Vector2(-dx, -dy), hit.Normal);
        Assert.False(Physics2D.Raycast(new Vector2(3, 0), Vector2.Zero)); // a tap beside it finds nothing
    }

    /// <summary>
    /// Distance is how far the centre travels. In the corner row the centre runs at y = 1.8, which
    /// is 0.8 above the corner (4, 1); a radius of 1 touches it 0.6 before, at x = 3.4, and the
    /// normal points from the corner to the centre: (-0.6, 0.8). In the last row the circles
    /// overlap from the start (1.2 apart, radii adding up to 1.5), so the distance is 0, the
    /// contact point is the cast's own origin and the normal is the reversed direction.
    /// </summary>
    [Theory]
    // shape at (x, y) | cast origin, radius, direction | hit distance (-1: none), contact point, normal
    [InlineData("box 2x2", 5, 0, 0, 0, 0.5f, 1, 0, 3.5f, 4, 0, -1, 0)]
    [InlineData("box 2x2", 5, 0, 0, 1.8f, 1, 1, 0, 3.4f, 4, 1, -0.6f, 0.8f)] // meets the top corner
    [InlineData("box 2x2", 5, 0, 0, 2.1f, 1, 1, 0, -1, 0, 0, 0, 0)]        // passes just over it
    [InlineData("circle r1", 5, 0, 0, 0, 0.5f, 1, 0, 3.5f, 4, 0, -1, 0)]
    [InlineData("edge vertical", 3, 0, 0, 0, 0.5f, 1, 0, 2.5f, 3, 0, -1, 0)]
    [InlineData("edge vertical", 3, 0, 0, 1.4f, 0.5f, 1, 0, 2.7f, 3, 1, -0.6f, 0.8f)] // meets the end point
    [InlineData("L polygon", 0, 0, 1.5f, 5, 0.25f, 0, -1, 3.75f, 1.5f, 1, 0, 1)]
    [InlineData("circle r1", 0, 0, 1.2f, 0, 0.5f, 1, 0, 0, 1.2f, 0, -1, 0)] // starts touching
    public void A_circle_cast_stops_where_the_circle_first_touches(string shape, float x, float y,
        float ox, float oy, float radius, float dx, float dy, float distance, float px, float py, float nx, float ny)
    {
        var collider = Make(Place("target", x, y), shape);

        var hit = Physics2D.CircleCast(new Vector2(ox, oy), radius, new Vector2(dx, dy), 100);

        if (distance < 0) { Assert.False(hit); return; }
        Assert.Same(collider, hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
        // The centroid is the circle's centre at the touch, apart from the contact point by the
        // radius. The directions in the table are unit vectors, so they need no normalising here.
        Assert.Equal(ox + dx * distance, hit.Centroid.X, 3);
        Assert.Equal(px, hit.Point.X, 3);
        Assert.Equal(py, hit.Point.Y, 3);
        Assert.Equal(nx, hit.Normal.X, 3);
        Assert.Equal(ny, hit.Normal.Y, 3);
    }

    /// <summary>
    /// The limit is the sum of the radii, 1 + 0.5 = 1.5, and it is inclusive.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0, 0.5f, true)]
    [InlineData(1.6f, 0, 0.5f, false)]    // 0.1 short of the circle of radius 1
    [InlineData(1.5f, 0, 0.5f, true)]     // exactly touching
    public void An_overlap_circle_finds_what_it_touches(float cx, float cy, float radius, bool expected)
    {
        var collider = Make(Place("target", 0, 0), "circle r1");
        Assert.Equal(expected ? collider : null, Physics2D.OverlapCircle(new Vector2(cx, cy), radius));
    }

    [Fact]
    public void A_collider_follows_its_parents_rotation_scale_and_offset()
    {
        var parent = Place("parent", 10, 0, rotation: 90, scaleX: 2, scaleY: 2);
        var child = SceneObject.CreateChild(parent, "child");
        child.Transform.LocalPosition = new Vector3(1, 0, 0); // 2 units up in the world
        var box = child.AddComponent<BoxCollider2D>();
        box.Offset = new Vector2(0.5f, 0);                    // another unit up

        // The parent doubles and turns everything below it: the child's (1, 0) becomes (0, 2),
        // giving (10, 2), and the offset of 0.5 adds one more unit, giving (10, 3). The default
        // box of 1 becomes 2 wide, so it spans 9 to 11 in x and 2 to 4 in y. That is why (10, 1.9)
        // misses and a ray going up from y = 0.1 travels 1.9.
        Assert.Equal(new Vector2(10, 3), box.Bounds.Center);
        Assert.Equal(2, box.Bounds.Size.X, 4);
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(10.9f, 3.9f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(10, 1.9f)));
        Assert.Equal(1.9f, Physics2D.Raycast(new Vector2(10, 0.1f), Vector2.UnitY).Distance, 4);
    }

    [Fact]
    public void An_instantiated_template_keeps_its_collider_settings()
    {
        var template = SceneObject.CreateTemplate("bubble");
        var circle = template.AddComponent<CircleCollider2D>();
        circle.Radius = 2;
        circle.Offset = new Vector2(1, 0);
        circle.IsTrigger = true;
        template.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        // With the template absent from the world, whatever the query below finds can only come
        // from the copy.
        Assert.Empty(Physics2D.World.Colliders);   // a template never wakes

        var copy = EngineObject.Instantiate(template, null, new Vector3(10, 0, 0));

        // The copy's circle is centred on x = 11 and reaches 13. The point 12.9 is hit only if
        // both settings came across: without the offset a radius of 2 would end at 12.
        var found = Physics2D.OverlapPoint(new Vector2(12.9f, 0));
        Assert.NotNull(found);
        Assert.Same(copy, found.SceneObject);
        Assert.True(found.IsTrigger);
        Assert.Equal(RigidbodyType2D.Static, found.AttachedRigidbody!.BodyType);
    }

    [Fact]
    public void The_topmost_collider_is_the_nearest_in_z_then_the_last_enabled()
    {
        var back = Make(Place("back", 0, 0, z: 1), "circle r1");
        var first = Make(Place("first", 0, 0), "circle r1");
        var second = Make(Place("second", 0, 0), "circle r1");

        // The smaller z is nearer and comes first; between equal z the collider enabled later
        // wins.
        Assert.Equal([second, first, back], Physics2D.OverlapPointAll(Vector2.Zero));
        // A ray without direction acts as a tap and has to choose the same collider as the point
        // query.
        Assert.Same(second, Physics2D.Raycast(Vector2.Zero, Vector2.Zero).Collider);

        first.Enabled = false;
        first.Enabled = true;      // enabled again: now the latest
        Assert.Same(first, Physics2D.OverlapPoint(Vector2.Zero));

        // At z = 2 it drops behind "back" at 1, although it was enabled last: depth is compared
        // before the order of enabling.
        first.Transform.Position = new Vector3(0, 0, 2);
        Assert.Equal([second, back, first], Physics2D.OverlapPointAll(Vector2.Zero));
    }

    [Fact]
    public void Raycast_all_lists_hits_nearest_first()
    {
        // The far one is made first, so the order of creation cannot give the expected result by
        // accident.
        var far = Make(Place("far", 8, 0), "box 2x2");
        var near = Make(Place("near", 3, 0), "circle r1");
        Make(Place("aside", 3, 5), "circle r1");

        var hits = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 20);

        Assert.Equal([near, far], hits.Select(h => h.Collider));
        Assert.Equal([2f, 7f], hits.Select(h => h.Distance));
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_are_not_seen()
    {
        var a = Make(Place("a", 0, 0), "box 2x2");
        var b = Make(Place("b", 0, 0), "circle r1");

        // Two ways of switching off: the component's own flag, and the active state of the object
        // that carries it.
        a.Enabled = false;
        b.SceneObject.SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.False(Physics2D.Raycast(new Vector2(-5, 0), Vector2.UnitX));
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 3));
        Assert.False(Physics2D.CircleCast(new Vector2(-5, 0), 0.5f, Vector2.UnitX));

        // The collider returns at once with its object, while the other keeps its own flag off and
        // stays unseen.
        b.SceneObject.SetActive(true);
        Assert.Same(b, Physics2D.OverlapPoint(Vector2.Zero));
        EngineObject.DestroyImmediate(b.SceneObject);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        // The disabled collider still exists on its object, so an empty list means the world holds
        // enabled colliders only.
        Assert.Empty(Physics2D.World.Colliders);
    }

    [Fact]
    public void Layer_masks_choose_what_queries_see()
    {
        var lineDraw = Layers.Register("LineDraw");
        // All the circles share one place and size, so hit distances tie and only the mask can
        // decide between them. Layers are set after the collider exists, so a query has to use the
        // layer as it stands at the call.
        var pen = Make(Place("pen", 0, 0), "circle r1");
        pen.SceneObject.Layer = lineDraw;
        var ui = Make(Place("ui", 0, 0), "circle r1");
        ui.SceneObject.Layer = Layers.UI;
        var plain = Make(Place("plain", 0, 0), "circle r1");
        var ignored = Make(Place("ignored", 0, 0), "circle r1");
        ignored.SceneObject.Layer = Layers.IgnoreRaycast;

        Assert.Equal([pen], Physics2D.OverlapPointAll(Vector2.Zero, LayerMask.GetMask("LineDraw")));
        Assert.Equal([ui, pen], Physics2D.OverlapPointAll(Vector2.Zero, LayerMask.GetMask("LineDraw", "UI")));
        Assert.Equal([plain, ui, pen], Physics2D.OverlapPointAll(Vector2.Zero));          // all but "Ignore Raycast"
        Assert.Equal(4, Physics2D.OverlapPointAll(Vector2.Zero, Physics2D.AllLayers).Length);
        Assert.Same(pen, Physics2D.Raycast(new Vector2(-5, 0), Vector2.UnitX, 10, 1 << lineDraw).Collider);
        Assert.Same(ui, Physics2D.CircleCast(new Vector2(-5, 0), 0.5f, Vector2.UnitX, 10, LayerMask.GetMask("UI")).Collider);
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 1, LayerMask.Nothing));

        // In C# the shift 1 << 40 on an int wraps to 1 << 8, so without a range check this object
        // would turn up in masks that hold layer 8.
        pen.SceneObject.Layer = 40; // out of range: in no mask
        Assert.DoesNotContain(pen, Physics2D.OverlapPointAll(Vector2.Zero, Physics2D.AllLayers));
    }
}
