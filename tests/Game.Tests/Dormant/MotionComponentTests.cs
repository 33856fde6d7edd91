/*
 * Checks components that move or resize things over time: a scrolling backdrop, two rotators, a
 * helper that hands out positions, and one that refits a text box. Backdrop and TextBox build the
 * larger setups, and the tests then run frames through Host and read the transforms, the material
 * or the fitter. Order matters in both builders: the backdrop is switched on last, and the text
 * box needs a frame before its text changes.
 */
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Tests.Foundation;

namespace TinyChoices.Game.Tests.Dormant;

public sealed class MotionComponentTests : WidgetFixture
{
    private static (BackgroundLoop loop, Material material) Backdrop(Vector2 authoredOffset, float speedX, float speedY)
    {
        var obj = new SceneObject("Backdrop");
        // The object stays off until its material, authored offset and speeds are set, so the loop
        // first becomes active with the whole setup in place.
        obj.SetActive(false);
        var material = new Material("Clouds") { MainTextureOffset = authoredOffset };
        obj.AddComponent<MeshRenderer>().SharedMaterial = material;
        var loop = obj.AddComponent<BackgroundLoop>();
        loop.scrollXSpeed = speedX;
        loop.scrollYSpeed = speedY;
        obj.SetActive(true);
        return (loop, material);
    }

    [Fact]
    public void A_backdrop_scrolls_its_shared_texture_with_game_time_and_puts_the_authored_offset_back_when_disabled()
    {
        // The X speed is 0 but the authored X is 0.3. X ends at 0 and Y at 0.1 times the game
        // time, so scrolling replaces the authored offset and does not add to it.
        var (loop, material) = Backdrop(new Vector2(0.3f, 0.4f), 0f, 0.1f);
        var sharer = new SceneObject("Sharer").AddComponent<MeshRenderer>();
        sharer.SharedMaterial = material;

        Host.RunSeconds(2);

        Assert.Equal(0f, material.MainTextureOffset.X);
        Assert.Equal(0.1f * GameTime.Time, material.MainTextureOffset.Y, 5);
        // Both renderers hold one material, so the scroll shows on the sharer too. That is why the
        // loop keeps the authored value in organicOffset and has to restore it when disabled.
        Assert.Equal(material.MainTextureOffset, sharer.SharedMaterial.MainTextureOffset);
        Assert.Equal(new Vector2(0.3f, 0.4f), loop.organicOffset);

        loop.Enabled = false;

        Assert.Equal(new Vector2(0.3f, 0.4f), material.MainTextureOffset);
    }

    [Fact]
    public void A_backdrop_with_no_positive_speed_never_touches_the_material()
    {
        var (_, material) = Backdrop(new Vector2(0.5f, 0.5f), 0f, 0f);

        Host.RunSeconds(1);
        Assert.Equal(new Vector2(0.5f, 0.5f), material.MainTextureOffset);

        // Negative speeds count as no speed, just like the zeros above.
        var (_, other) = Backdrop(new Vector2(0.5f, 0.5f), -1f, -0.2f);
        Host.RunSeconds(1);
        Assert.Equal(new Vector2(0.5f, 0.5f), other.MainTextureOffset);
    }

    [Fact]
    public void An_offset_closer_than_the_tolerance_to_the_last_one_is_not_applied()
    {
        // With both speeds at 0 the loop does not write to the material by itself, which leaves
        // the two assignments to Offset as the only ones that could.
        var (loop, material) = Backdrop(Vector2.Zero, 0f, 0f);
        loop.Offset = new Vector2(0.5f, 0f);
        material.MainTextureOffset = new Vector2(9f, 9f); // moved by someone else

        // Differs by 0.000001 from the last Offset. The comparison is with that remembered value
        // and not with the material's current (9, 9), so nothing is written.
        loop.Offset = new Vector2(0.500001f, 0f);

        Assert.Equal(new Vector2(9f, 9f), material.MainTextureOffset);
    }

    [Fact]
    public void Just_rotate_turns_clockwise_at_its_speed_after_the_frame_step_of_the_others()
    {
        var obj = new SceneObject("Sun");
        var spin = obj.AddComponent<JustRotate>();

        Host.RunSeconds(1);

        // Clockwise turning lowers Z: 360 - 325 gives a default speed of 35 degrees a second.
        Assert.Equal(325f, obj.Transform.EulerAngles.Z, 0.01f);
        // A negative speed turns the other way: 325 + 90 = 415, which reads as 55.
        spin.speed = -90f;
        Host.RunSeconds(1);
        Assert.Equal(55f, obj.Transform.EulerAngles.Z, 0.01f);
    }

    [Fact]
    public void A_circle_animation_turns_each_of_its_objects_50_degrees_a_second_counter_clockwise_and_skips_gaps()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        b.Transform.RotationZ = 10f;
        // The null between the two objects must not stop b from turning: it goes from 10 to 60
        // degrees.
        new SceneObject("Circle").AddComponent<CircleAnimation>().animObjects = [a, null, b];
        var empty = new SceneObject("Empty");
        // animObjects is left unassigned here, and the component must cope without turning its own
        // object or logging anything above Info.
        empty.AddComponent<CircleAnimation>();

        Host.RunSeconds(1);

        Assert.Equal(50f, a.Transform.EulerAngles.Z, 0.01f);
        Assert.Equal(60f, b.Transform.EulerAngles.Z, 0.01f);
        Assert.Equal(0f, empty.Transform.EulerAngles.Z);
        Assert.DoesNotContain(Logs.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void Shape_positions_go_to_as_many_transforms_as_both_lists_have_and_missing_ones_are_skipped()
    {
        var shape = new SceneObject("Shape").AddComponent<ShapeTransform>();
        for (var i = 0; i < 3; i++)
        {
            // The spots are children of the shape at x = 1, 2 and 3, so each position shows which
            // spot it came from.
            var spot = SceneObject.CreateChild(shape.SceneObject, $"Spot{i}").Transform;
            spot.LocalPosition = new Vector3(i + 1, 0, 0);
            shape.posList.Add(spot);
        }
        var few = new Transform?[] { new SceneObject("P0").Transform, null };
        var many = Enumerable.Range(0, 5).Select(i => (Transform?)new SceneObject($"Q{i}").Transform).ToArray();
        // The list has five entries for three spots. This one is moved away from the origin, so a
        // reset to zero would show as well as a wrong spot.
        many[4]!.LocalPosition = new Vector3(7, 7, 7);

        // Each call returns the shape itself, which allows the chain. A null list is accepted and
        // changes nothing.
        Assert.Same(shape, shape.SetChildPos(few).SetChildPos(many).SetChildPos(null));

        Assert.Equal(3, shape.totalPos);
        Assert.Equal(new Vector3(1, 0, 0), few[0]!.LocalPosition);
        Assert.Equal([1f, 2f, 3f], many.Take(3).Select(t => t!.LocalPosition.X));
        Assert.Equal(Vector3.Zero, many[3]!.LocalPosition);
        Assert.Equal(new Vector3(7, 7, 7), many[4]!.LocalPosition);
    }

    /// <summary>
    /// All three components share one object, so switching the helper's object off affects the text
    /// and the fitter too.
    /// </summary>
    private (ContentSizeHelper helper, ContentSizeFitter fitter, Text text) TextBox()
    {
        var box = Box("Bubble", 0, 0, 200, 50);
        var fitter = box.SceneObject.AddComponent<ContentSizeFitter>();
        var text = box.SceneObject.AddComponent<Text>();
        var helper = box.SceneObject.AddComponent<ContentSizeHelper>();
        helper.contentSizeFitter = fitter;
        helper.contentText = text;
        Host.RunFrame(); // the helper starts listening
        return (helper, fitter, text);
    }

    [Fact]
    public void A_text_change_switches_the_fitter_off_at_the_end_of_the_frame_and_on_at_the_end_of_the_next()
    {
        var (_, fitter, text) = TextBox();

        text.Value = "A much longer line than before";
        // The change alone must leave the fitter on; it goes off when the first frame ends and on
        // again when the second ends.
        Assert.True(fitter.Enabled);
        Host.RunFrame();
        Assert.False(fitter.Enabled);
        Host.RunFrame();
        Assert.True(fitter.Enabled);
    }

    [Fact]
    public void A_text_change_while_the_helper_is_off_starts_no_refit()
    {
        var (helper, fitter, text) = TextBox();
        helper.SceneObject.SetActive(false);

        // The object is inactive when the text changes, so the helper must not react, nor leave a
        // warning in the log.
        text.Value = "changed";
        Host.RunFrames(2);

        Assert.True(fitter.Enabled);
        Assert.DoesNotContain(Logs.Entries, e => e.Level == LogLevel.Warning);
    }
}
