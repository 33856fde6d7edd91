/*
 * Checks which draw commands a frame produces, and where they land in canvas pixels, for sprites,
 * lines and shapes placed in the world. A test builds a camera and renderers, then calls
 * DrawFrame, which puts a recording backend into the render system, runs one frame and returns the
 * commands of that frame. Objects must therefore be set up before DrawFrame, because later changes
 * are not in the returned list. The expected numbers rest on a canvas of 1080 by 1920 with its
 * centre at (540, 960) and y growing downwards, while world y grows upwards.
 */
using System.Numerics;
using TinyChoices.Engine.Tests.Support;

namespace TinyChoices.Engine.Tests.World2D;

public class WorldDrawListTests : EngineFixture
{
    /// <summary>
    /// The default size gives 1920 / (2 × 9.6) = 100 canvas pixels per world unit, and the pixel
    /// numbers in the tests depend on it. The camera stands at z -10, so a larger z is farther
    /// away.
    /// </summary>
    private static Camera MakeCamera(float size = 9.6f, float x = 0, float y = 0, string tag = Camera.MainCameraTag)
    {
        var obj = new SceneObject("Camera") { Tag = tag };
        obj.Transform.Position = new Vector3(x, y, -10);
        var cam = obj.AddComponent<Camera>();
        cam.OrthographicSize = size;
        return cam;
    }

    /// <summary>
    /// The name is given to the sprite as well as the object, so a test can recognise a command by
    /// its Sprite.Name. The renderer is added during the call, which makes the order of calls the
    /// order of registration.
    /// </summary>
    private static SpriteRenderer MakeSprite(string name, string layer = "Default", int order = 0, float z = 0, Vector2? pivot = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(0, 0, z);
        var sr = obj.AddComponent<SpriteRenderer>();
        // Null stands for the centre pivot, since C# does not accept (0.5, 0.5) as a default
        // parameter value.
        sr.Sprite = new Sprite(name, $"art/{name}.svg", new Vector2(100, 100)) { Pivot = pivot ?? new Vector2(0.5f, 0.5f) };
        sr.SortingLayerName = layer;
        sr.SortingOrder = order;
        return sr;
    }

    /// <summary>
    /// Each call installs a new recorder before the frame runs, so LastFrame holds the commands of
    /// that frame.
    /// </summary>
    private IReadOnlyList<DrawCommand> DrawFrame()
    {
        var backend = new RecordingRenderBackend();
        World.Service<RenderSystem>().Backend = backend;
        Host.RunFrames(1);
        return backend.LastFrame;
    }

    [Fact]
    public void A_sprite_at_the_world_origin_lands_in_the_middle_of_the_canvas()
    {
        MakeCamera(9.6f);
        MakeSprite("dot");

        var cmd = Assert.IsType<SpriteCommand>(Assert.Single(DrawFrame()));

        // 9.6 units above and below the centre over 1920 pixels: 100 canvas pixels per unit.
        Near.Equal(new Vector2(540, 960), Vector2.Transform(Vector2.Zero, cmd.Transform));
        Assert.Equal(new Vector2(100, 100), cmd.Size);
        Assert.Equal(new Vector2(0.5f, 0.5f), cmd.Pivot);
        // The top-left corner of the picture (local y down) is up and left in the world, up and left on the canvas.
        var topLeft = Vector2.Transform(new Vector2(-50, -50), cmd.Transform);
        // At this scale one sprite pixel is one canvas pixel, so the corner lies 50 to the left
        // and 50 above the centre: 540 - 50 and 960 - 50.
        Assert.Equal(490, topLeft.X, 3);
        Assert.Equal(910, topLeft.Y, 3);
    }

    /// <summary>
    /// The scale is 960 / size, x is 540 + (wx - camX) × scale and y is 960 - (wy - camY) × scale.
    /// With size 4.8 the scale is 200, so the point (-1, -2) lands at 540 - 200 = 340 and 960 + 400
    /// = 1360.
    /// </summary>
    [Theory]
    [InlineData(9.6f, 0f, 0f, 0f, 0f, 540f, 960f)]
    [InlineData(9.6f, 0f, 0f, 1f, 1f, 640f, 860f)]
    [InlineData(9.6f, 2f, 1f, 2f, 1f, 540f, 960f)]
    [InlineData(4.8f, 0f, 0f, -1f, -2f, 340f, 1360f)]
    [InlineData(5f, 0f, 0f, 0f, 5f, 540f, 0f)]
    public void World_and_canvas_points_map_both_ways(float size, float camX, float camY, float wx, float wy, float cx, float cy)
    {
        var cam = MakeCamera(size, camX, camY);

        var canvas = cam.WorldToScreenPoint(new Vector3(wx, wy, 0));
        Assert.Equal(cx, canvas.X, 2);
        Assert.Equal(cy, canvas.Y, 2);

        // The way back starts from the expected canvas point and not from the computed one, so an
        // error in the first mapping cannot be cancelled by the same error in the second.
        var back = cam.ScreenToWorldPoint(new Vector2(cx, cy));
        Assert.Equal(wx, back.X, 4);
        Assert.Equal(wy, back.Y, 4);
    }

    [Fact]
    public void Renderers_draw_by_layer_then_order_then_depth_then_registration()
    {
        // Layers are listed from back to front, and a layer's place in this list outweighs the
        // sorting order: order 100 in Background still draws before order -1 in Default.
        SortingLayers.Define("Background", "Default", "Front");
        MakeCamera();
        // Enabled in this order on purpose: the list must not follow it.
        MakeSprite("front", "Front", order: -50);
        MakeSprite("mid_late_reg", "Default", order: 5);
        MakeSprite("back_layer", "Background", order: 100);
        // Ties with the two other sprites of order 5, but z 2 is farther from the camera than z 0,
        // so it draws before them although one was registered earlier.
        MakeSprite("mid_far", "Default", order: 5, z: 2);
        MakeSprite("low_order", "Default", order: -1);
        MakeSprite("mid_later_reg", "Default", order: 5);
        var hidden = MakeSprite("disabled", "Default", order: 0);
        hidden.Enabled = false;

        var names = DrawFrame().Cast<SpriteCommand>().Select(c => c.Sprite.Name).ToArray();

        Assert.Equal(["back_layer", "low_order", "mid_far", "mid_late_reg", "mid_later_reg", "front"], names);
    }

    [Fact]
    public void Re_enabling_a_renderer_moves_it_behind_later_registrations_of_the_same_rank()
    {
        MakeCamera();
        var a = MakeSprite("a");
        MakeSprite("b");
        // Both sprites tie on layer, order and depth, which leaves registration to decide.
        // Switching the object off and on registers its renderer anew, after b.
        a.SceneObject.SetActive(false);
        a.SceneObject.SetActive(true);

        Assert.Equal(["b", "a"], DrawFrame().Cast<SpriteCommand>().Select(c => c.Sprite.Name));
    }

    [Fact]
    public void Cameras_draw_by_depth_each_with_its_own_culling_mask_and_the_main_one_sets_the_background()
    {
        var world = MakeCamera(tag: "Untagged");
        world.Depth = 0;
        // Bit n of the mask lets objects of layer n through. This camera sees layer 0 and the
        // overlay sees layer 5, so each sprite must appear exactly once in the frame.
        world.CullingMask = 1 << 0;
        var overlay = MakeCamera();
        overlay.Depth = 1;
        overlay.CullingMask = 1 << 5;
        overlay.BackgroundColor = Color.Red;
        MakeSprite("on_overlay").SceneObject.Layer = 5;
        MakeSprite("in_world");

        var frame = DrawFrame();

        Assert.Equal(["in_world", "on_overlay"], frame.Cast<SpriteCommand>().Select(c => c.Sprite.Name));
        // The overlay keeps the default main camera tag, so its colour becomes the background even
        // though it draws second.
        Assert.Same(overlay, Camera.Main);
        Assert.Equal(Color.Red, World.Service<RenderSystem>().Frame.Background);
    }

    [Fact]
    public void The_main_camera_is_the_enabled_tagged_one_or_else_the_first_enabled()
    {
        // The untagged camera is made first, so the tagged one can win only by its tag and not by
        // its age.
        var first = MakeCamera(tag: "Untagged");
        var tagged = MakeCamera();
        Assert.Same(tagged, Camera.Main);

        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);

        // Deactivating the object takes its camera out just as disabling the component does, and
        // with no enabled camera left Main is null.
        first.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Flipping_mirrors_around_the_pivot_and_sliced_sprites_take_their_size()
    {
        MakeCamera();
        var edge = MakeSprite("edge", pivot: new Vector2(0f, 0.5f));
        edge.FlipX = true;
        var panel = MakeSprite("panel");
        panel.DrawMode = SpriteDrawMode.Sliced;
        // A sliced sprite takes its size in world units from the renderer: 3 × 2 units become 300
        // × 200 pixels in place of the picture's own 100 × 100.
        panel.Size = new Vector2(3, 2);

        var cmds = DrawFrame().Cast<SpriteCommand>().ToDictionary(c => c.Sprite.Name);

        // Pivot on the left edge: flipped, the picture hangs to the left of its position.
        Assert.True(cmds["edge"].FlipX);
        // Flipping mirrors the pivot to 1 - 0 = 1. The picture is one unit wide, so its bounds run
        // from -1 to 0.
        Assert.Equal(new Vector2(1f, 0.5f), cmds["edge"].Pivot);
        Assert.Equal(-1f, edge.Bounds.X, 4);
        Assert.Equal(0f, edge.Bounds.XMax, 4);
        Assert.Equal(new Vector2(300, 200), cmds["panel"].Size);
        Assert.Equal(SpriteDrawMode.Sliced, cmds["panel"].Mode);
    }

    [Fact]
    public void A_line_in_local_space_follows_its_object_with_widths_in_canvas_pixels()
    {
        MakeCamera();
        var obj = new SceneObject("Stroke");
        obj.Transform.Position = new Vector3(1, 0, 0);
        var line = obj.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        // The count sizes the point list and has to be set before the points. With three points
        // index 2 is the last, and SetPosition(3) throws.
        line.PositionCount = 3;
        line.SetPosition(0, new Vector3(0, 0, 0));
        line.SetPosition(1, new Vector3(1, 0, 0));
        line.SetPosition(2, new Vector3(1, 1, 0));
        line.StartWidth = 0.1f;
        line.EndWidth = 0.3f;
        line.StartColor = Color.Red;
        line.EndColor = Color.Blue;

        var cmd = Assert.IsType<LineCommand>(Assert.Single(DrawFrame()));

        // The object's x of 1 is added to each local point: (1, 1) becomes (2, 1) in the world,
        // which is 540 + 200 and 960 - 100 on the canvas. Widths scale alike, 0.1 to 10 and 0.3 to
        // 30.
        Near.Equal([new Vector2(640, 960), new Vector2(740, 960), new Vector2(740, 860)], cmd.Points);
        Assert.Equal(10f, cmd.StartWidth, 3);
        Assert.Equal(30f, cmd.EndWidth, 3);
        Assert.Equal((Color.Red, Color.Blue), (cmd.StartColor, cmd.EndColor));
        Assert.Equal(new Vector3(2, 1, 0), line.WorldPositions()[2]);
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector3.Zero));
    }

    [Fact]
    public void A_line_with_fewer_than_two_points_draws_nothing()
    {
        MakeCamera();
        var line = new SceneObject("Empty").AddComponent<LineRenderer>();
        line.PositionCount = 1;

        Assert.Empty(DrawFrame());
    }

    [Fact]
    public void Shapes_emit_ellipses_rounded_rectangles_and_polygons_in_canvas_pixels()
    {
        MakeCamera();
        var circle = new SceneObject("Circle").AddComponent<ShapeRenderer>();
        circle.Shape = ShapeType.Circle;
        circle.Radius = 0.5f;
        var card = new SceneObject("Card").AddComponent<ShapeRenderer>();
        card.Shape = ShapeType.RoundedRectangle;
        card.Size = new Vector2(2, 1);
        card.CornerRadius = 0.2f;
        // Orders 0, 1 and 2 fix the sequence of the commands, so the frame can be read by index
        // below.
        card.SortingOrder = 1;
        var tri = new SceneObject("Triangle").AddComponent<ShapeRenderer>();
        tri.Shape = ShapeType.Polygon;
        tri.Points = [new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1)];
        tri.SortingOrder = 2;

        var frame = DrawFrame();

        var ellipse = Assert.IsType<ShapeCommand>(frame[0]);
        Assert.Equal(ShapeKind.Ellipse, ellipse.Kind);
        // A radius of 0.5 is a diameter of one unit, hence 100 pixels.
        Near.Equal(new Vector2(100, 100), ellipse.Size);
        Near.Equal(new Vector2(540, 960), Vector2.Transform(Vector2.Zero, ellipse.Transform));
        var rounded = Assert.IsType<ShapeCommand>(frame[1]);
        Assert.Equal(ShapeKind.Rectangle, rounded.Kind);
        Assert.Equal(20f, rounded.CornerRadius, 3);
        var poly = Assert.IsType<PolygonCommand>(frame[2]);
        Near.Equal([new Vector2(540, 960), new Vector2(640, 960), new Vector2(540, 860)], poly.Points);
    }

    [Fact]
    public void An_unregistered_sorting_layer_is_appended_with_a_warning()
    {
        // Default holds index 0 and Front gets 1. Looking up an unknown name is not a plain read:
        // it adds the name at the end, here as 2, and leaves the earlier indexes as they were.
        SortingLayers.Register("Front");
        Assert.Equal(2, SortingLayers.IndexOf("Typo"));
        Assert.True(Logs.Contains("Sorting layer 'Typo' was never registered"));
        Assert.Equal(0, SortingLayers.IndexOf("Default"));
    }
}
