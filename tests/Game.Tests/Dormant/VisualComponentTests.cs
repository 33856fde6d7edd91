/*
 * Covers small visual helpers: the vertex gradient, the camera shake, the wobble of a material,
 * sprite sizing, and the logging and assertion functions of Common. The gradient tests call
 * ModifyMesh directly on hand-made vertices, so they need no frames. The shake and the wobble work
 * over time and are stepped through the host, where a default frame is a sixtieth of a second. The
 * logging tests read the captured log back, with its levels and contexts.
 */
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Tests.Foundation;

namespace TinyChoices.Game.Tests.Dormant;

public sealed class VisualComponentTests : WidgetFixture
{
    private static readonly Color32 White = new(255, 255, 255);

    /// <summary>
    /// Leaves the colours alone, so the tests see the component's own default gradient, from (165,
    /// 0, 75) to (200, 25, 25).
    /// </summary>
    private UIGradient Gradient(UIGradient.Type type, UIGradient.Blend blend)
    {
        var gradient = Box("Banner", 0, 0, 100, 100).SceneObject.AddComponent<UIGradient>();
        gradient.gradientType = type;
        gradient.blendMode = blend;
        return gradient;
    }

    /// <summary>A quad from (0, 0) to (100, 100), bottom-left first, anticlockwise.</summary>
    private static List<UIVertex> Quad(Color32 color) =>
    [
        new(new Vector3(0, 0, 0), color), new(new Vector3(100, 0, 0), color),
        new(new Vector3(100, 100, 0), color), new(new Vector3(0, 100, 0), color),
    ];

    [Fact]
    public void A_vertical_override_gives_the_bottom_the_first_colour_and_the_top_the_last()
    {
        var gradient = Gradient(UIGradient.Type.Vertical, UIGradient.Blend.Override);
        // An odd colour with a low alpha, so that any trace of it left after the override would
        // show, in the alpha as well.
        var mesh = Quad(new Color32(1, 2, 3, 4));

        gradient.ModifyMesh(mesh);

        var bottom = new Color32(165, 0, 75, 255);
        var top = new Color32(200, 25, 25, 255);
        // The order follows Quad: two bottom corners first, then the two top ones.
        Assert.Equal([bottom, bottom, top, top], mesh.Select(v => v.Color));
        Assert.Equal([0f, 100f, 100f, 0f], mesh.Select(v => v.Position.X)); // positions stay
    }

    [Fact]
    public void Multiply_on_white_gives_the_gradient_and_add_saturates_at_255()
    {
        var multiply = Gradient(UIGradient.Type.Horizontal, UIGradient.Blend.Multiply);
        var mesh = Quad(White);
        multiply.ModifyMesh(mesh);
        // White is 1 in each channel, so multiplying leaves the pure gradient colour. Vertex 0 is
        // at the left end and vertex 1 at the right.
        Assert.Equal(new Color32(165, 0, 75, 255), mesh[0].Color);
        Assert.Equal(new Color32(200, 25, 25, 255), mesh[1].Color);

        var add = Gradient(UIGradient.Type.Horizontal, UIGradient.Blend.Add);
        var grey = Quad(new Color32(100, 100, 100, 100));
        add.ModifyMesh(grey);
        // Per channel: 100 + 165 = 265 is cut to 255, 100 + 0 = 100, 100 + 75 = 175, and the alpha
        // 100 + 255 is cut to 255. Without the cut the bytes would wrap round.
        Assert.Equal(new Color32(255, 100, 175, 255), grey[0].Color);
    }

    [Fact]
    public void Halfway_colours_round_half_to_even_and_the_offset_shifts_the_gradient()
    {
        var gradient = Gradient(UIGradient.Type.Horizontal, UIGradient.Blend.Override);
        // Set only builds a gradient from two colours; it has to be assigned to take effect.
        gradient.EffectGradient = gradient.Set(Color.FromRgba32(0, 0, 0), Color.FromRgba32(1, 3, 5));
        var mesh = new List<UIVertex> { new(new Vector3(0, 0, 0), White), new(new Vector3(50, 0, 0), White), new(new Vector3(100, 0, 0), White) };

        gradient.ModifyMesh(mesh);
        Assert.Equal(new Color32(0, 2, 2, 255), mesh[1].Color); // 0.5 → 0, 1.5 → 2, 2.5 → 2

        // The middle vertex was sampled at 0.5 and is now sampled at 0, the first colour. Running
        // over the same mesh again is fine because Override ignores the colours already there.
        gradient.Offset = 0.5f;
        gradient.ModifyMesh(mesh);
        Assert.Equal(new Color32(0, 0, 0, 255), mesh[1].Color);
    }

    [Fact]
    public void A_mesh_on_one_line_takes_the_first_colour_and_an_inactive_gradient_changes_nothing()
    {
        var gradient = Gradient(UIGradient.Type.Vertical, UIGradient.Blend.Override);
        // Both vertices have the same y, so the gradient has no height to spread over, and a
        // position worked out as a share of it would be 0 / 0.
        var flat = new List<UIVertex> { new(new Vector3(0, 5, 0), White), new(new Vector3(9, 5, 0), White) };
        gradient.ModifyMesh(flat);
        Assert.All(flat, v => Assert.Equal(new Color32(165, 0, 75, 255), v.Color));

        // ModifyMesh itself must check for this, as the test calls it directly on a disabled
        // component.
        gradient.Enabled = false;
        var mesh = Quad(White);
        gradient.ModifyMesh(mesh);
        Assert.All(mesh, v => Assert.Equal(White, v.Color));
    }

    [Fact]
    public void The_end_colours_come_from_the_keys_white_without_a_gradient_and_clear_without_keys()
    {
        var gradient = Gradient(UIGradient.Type.Horizontal, UIGradient.Blend.Override);
        Assert.Equal(Color.FromRgba32(165, 0, 75), gradient.colorFirst);
        Assert.Equal(Color.FromRgba32(200, 25, 25), gradient.colorLast);

        var made = gradient.Set(Color.Red, Color.Blue);
        Assert.NotSame(made, gradient.EffectGradient); // made, not put on
        Assert.Equal(Color.Blue, made.Evaluate(1f));

        // No gradient at all gives white, while a gradient with no keys, below, gives transparent
        // black; code that reads the end colours has to expect both.
        gradient.EffectGradient = null;
        Assert.Equal(Color.White, gradient.colorFirst);
        gradient.EffectGradient = new Gradient();
        Assert.Equal(new Color(0, 0, 0, 0), gradient.colorLast);
    }

    [Fact]
    public void A_shake_moves_the_object_every_frame_for_its_time_and_puts_it_back_exactly()
    {
        var camera = new SceneObject("Camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        var shaker = camera.AddComponent<CameraShaker>();
        var seen = new HashSet<Vector3>();

        CameraShaker.Shake(0.5f);
        // 29 frames last about 0.483 s, so each check falls inside the shake of 0.5 s.
        for (var i = 0; i < 29; i++)
        {
            Host.RunFrame();
            seen.Add(camera.Transform.LocalPosition);
            // The shake strays at most 0.25 from the resting place; the small extra allows for
            // float rounding in the distance.
            Assert.InRange(Vector3.Distance(camera.Transform.LocalPosition, new Vector3(0, 0, -10)), 0f, 0.25f + 1e-5f);
        }
        // Two more frames make about 0.517 s, past the end, so the shaker has had a frame in which
        // to put the camera back.
        Host.RunFrames(2);

        // Nearly each frame should give a new position; the margin below 29 leaves room for
        // repeats.
        Assert.True(seen.Count > 20);
        Assert.Equal(new Vector3(0, 0, -10), camera.Transform.LocalPosition);
        Assert.Same(shaker, CameraShaker.instance);

        camera.Transform.LocalPosition = new Vector3(5, 5, -10); // others may move it between shakes
        Host.RunFrame();
        Assert.Equal(new Vector3(5, 5, -10), camera.Transform.LocalPosition);
        CameraShaker.Shake(0.1f, 1f);
        Host.RunSeconds(0.2);
        // The camera returns to the place it had at first and not to (5, 5, -10), so the resting
        // place is not taken anew when a shake begins.
        Assert.Equal(new Vector3(0, 0, -10), camera.Transform.LocalPosition);
        // The strength passed to the static call stays on the shaker afterwards.
        Assert.Equal(1f, shaker.shakeStrength);
    }

    [Fact]
    public void A_shake_without_a_shaker_warns_and_does_nothing()
    {
        CameraShaker.Shake(1f);
        Assert.Contains(Logs.Messages(LogLevel.Warning), m => m.StartsWith("[CameraShaker]"));
    }

    [Fact]
    public void A_wobble_at_rest_away_from_the_origin_gets_one_bounded_kick_that_swings_and_dies_down()
    {
        var glass = new SceneObject("Glass");
        glass.Transform.Position = new Vector3(3, 0, 0);
        // Taken before the wobble starts, to compare with the material it uses later.
        var material = glass.AddComponent<MeshRenderer>().SharedMaterial;
        var wobble = glass.AddComponent<Wobble>();

        Host.RunFrame(); // starts (finds the renderer) and wobbles: the kick, since the last position starts at zero
        // A jump of 3 units within one frame is a huge speed, yet the kick is just 0.03, against
        // the direction of movement. That is the bound used in the checks below.
        Assert.Equal(-0.03f, wobble.wobbleAmountToAddX, 6);
        Assert.Equal(0f, wobble.wobbleAmountToAddZ);

        var values = new List<float>();
        for (var i = 0; i < 240; i++)
        {
            // The object stays still from here on, so what is recorded is the one kick swinging
            // and dying down.
            Host.RunFrame();
            values.Add(wobble.wobbleAmountX);
        }
        Assert.All(values, v => Assert.InRange(v, -0.03f, 0.03f));
        Assert.Contains(values, v => v > 0);
        Assert.Contains(values, v => v < 0);
        // An exponential decay at rate 1 leaves about 0.018 of the kick after four seconds; the
        // limit of 0.05 gives it some room.
        Assert.InRange(Math.Abs(wobble.wobbleAmountToAddX), 0f, 0.03f * 0.05f); // four seconds at recovery 1
        Assert.NotSame(material, wobble.rend!.SharedMaterial); // it drives its own copy
        Assert.Equal(wobble.wobbleAmountX, wobble.rend.SharedMaterial.GetFloat("_WobbleX"));
        Assert.True(wobble.rend.SharedMaterial.HasProperty("_WobbleZ"));
    }

    [Fact]
    public void A_paused_game_leaves_the_wobble_finite()
    {
        var glass = new SceneObject("Glass");
        // Added before the renderer on purpose: the wobble looks for it only when it starts, in
        // the first frame.
        var wobble = glass.AddComponent<Wobble>();
        glass.AddComponent<MeshRenderer>();
        Host.RunFrames(2);

        GameTime.TimeScale = 0f;
        // Moved while the frame time is zero: a speed taken as distance over time would be
        // infinite in this frame and 0 / 0 in the next ones, where the object rests.
        glass.Transform.Position = new Vector3(10, 0, 10);
        Host.RunFrames(3);
        GameTime.TimeScale = 1f;
        // Play goes on before the check because a NaN, once in the running amount, would carry
        // over into each later frame.
        Host.RunFrames(3);

        Assert.True(float.IsFinite(wobble.wobbleAmountToAddX) && float.IsFinite(wobble.wobbleAmountToAddZ));
        Assert.True(float.IsFinite(wobble.rend!.SharedMaterial.GetFloat("_WobbleX")));
    }

    [Fact]
    public void Sizes_switch_a_renderer_to_a_mode_where_a_size_means_something()
    {
        var r = new SceneObject("Board").AddComponent<SpriteRenderer>();
        r.Size = new Vector2(1, 2);

        // Changing one side keeps the other, here the height of 2, and puts the renderer in tiled
        // mode.
        r.SetSizeX(5);
        Assert.Equal(SpriteDrawMode.Tiled, r.DrawMode);
        Assert.Equal(new Vector2(5, 2), r.Size);

        // Setting both sides picks sliced mode, even for a renderer that is tiled already.
        r.SetSize(3, 4);
        Assert.Equal(SpriteDrawMode.Sliced, r.DrawMode);
        Assert.Equal(new Vector2(3, 4), r.Size);

        r.SetSizeY(9);
        Assert.Equal(SpriteDrawMode.Sliced, r.DrawMode); // a sliced one stays sliced
        Assert.Equal(new Vector2(3, 9), r.Size);
    }

    [Fact]
    public void Warnings_log_only_when_the_condition_fails_with_their_context_and_formatted_text()
    {
        var context = new SceneObject("Ctx");

        Common.Warning(true, "never");
        Common.Warning(false, "plain");
        Common.Warning(false, "with context", context);
        // With format arguments the context comes before the text; without them it comes after.
        Common.Warning(false, context, "{0} of {1}", 3, 5);
        Common.LogWarning("direct", context);
        // With no arguments the text is not run through formatting, where "{are}" would throw a
        // FormatException.
        Common.Log("braces {are} fine");
        Common.Log("{0}+{1}", 1, 2);

        // The whole list is compared, so it also proves that the true condition logged nothing.
        Assert.Equal(["plain", "with context", "3 of 5", "direct"], Logs.Messages(LogLevel.Warning));
        Assert.Same(context, Logs.Entries.Single(e => e.Message == "3 of 5").Context);
        Assert.Contains("braces {are} fine", Logs.Messages(LogLevel.Info));
        Assert.Contains("1+2", Logs.Messages(LogLevel.Info));
    }

    [Fact]
    public void Assertions_fail_with_the_engines_exception_only_when_the_condition_is_false()
    {
        Common.Assert(true);
        Common.Assert(true, "fine");

        // Without a text the exception keeps its default message, so the expected one is read from
        // a fresh instance.
        Assert.Equal(new EngineException().Message, Assert.Throws<EngineException>(() => Common.Assert(false)).Message);
        Assert.Equal("broken", Assert.Throws<EngineException>(() => Common.Assert(false, "broken")).Message);
        Assert.Equal("level 7", Assert.Throws<EngineException>(() => Common.Assert(false, "level {0}", 7)).Message);
    }
}
