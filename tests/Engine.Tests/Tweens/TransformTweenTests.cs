/*
 * Exercises the tweens that move, scale, rotate, shake and punch a transform, or slide a UI
 * rectangle. Make supplies a fresh object, the test starts tweens on its transform, and Host
 * advances time in steps of 1/60 second before the transform is read back. Effects whose course
 * matters, such as overshoot, paths and shakes, are sampled after each frame, since their end
 * value alone would not reveal them. Seeded random sources keep the shakes repeatable.
 */
using System.Numerics;
using TinyChoices.Engine.Tests.Support;

namespace TinyChoices.Engine.Tests.Tweening;

public class TransformTweenTests : EngineFixture
{
    /// <summary>
    /// The position is set after parenting, so it is relative to the parent. Without a parent,
    /// local and world position are the same.
    /// </summary>
    private static Transform Make(Vector3 localPosition = default, Transform? parent = null)
    {
        var obj = parent is null ? new SceneObject("Thing") : SceneObject.CreateChild(parent.SceneObject, "Thing");
        obj.Transform.LocalPosition = localPosition;
        return obj.Transform;
    }

    [Fact]
    public void One_axis_moves_keep_the_other_axes_so_two_can_run_at_once()
    {
        var t = Make(new Vector3(1, 2, 3));
        // The Y tween ends halfway through the X tween. If either wrote a whole vector remembered
        // from its start, it would undo the other's axis; Z must keep its 3.
        t.TweenLocalMoveX(-7f, 1f);
        t.TweenLocalMoveY(4f, 0.5f);
        Host.RunFrames(60);
        Assert.Equal(new Vector3(-7, 4, 3), t.LocalPosition);
    }

    [Fact]
    public void World_moves_reach_world_values_under_a_moved_parent()
    {
        var parent = Make(new Vector3(10, 10, 0));
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = Make(new Vector3(1, 1, 0), parent);
        // The child's world X is 10 + 2 * 1 = 12 and must not change. To reach world Y -2.85 its
        // local Y has to become (-2.85 - 10) / 2 = -6.425, so the parent's offset and scale both
        // count.
        child.TweenMoveY(-2.85f, 0.35f);
        var camera = Make();
        camera.TweenMove(new Vector3(3, 4, -10), 0.5f);
        Host.RunSeconds(0.5);
        Assert.Equal(-2.85f, child.Position.Y, 4);
        Assert.Equal(12f, child.Position.X, 4);
        Assert.Equal(new Vector3(3, 4, -10), camera.Position);
    }

    [Fact]
    public void Uniform_and_vector_scales()
    {
        var a = Make();
        var b = Make();
        a.LocalScale = Vector3.Zero;
        a.TweenScale(1f, 0.25f).SetEase(Ease.OutBack);
        b.TweenScale(new Vector3(-1, 1, 1), 0.25f);
        var overshot = false;
        for (var i = 0; i < 15; i++) { Host.RunFrames(1); overshot |= a.LocalScale.X > 1f; }
        Assert.True(overshot, "out-back goes past the end before settling");
        Assert.Equal(Vector3.One, a.LocalScale);
        Assert.Equal(new Vector3(-1, 1, 1), b.LocalScale);
    }

    /// <summary>
    /// The end is the equivalent of the requested angle nearest to the start, so the stored value
    /// may leave 0–360. From 350 to 10 is +20, ending at 370; from 0 to 270 is -90; from 720 to 90
    /// is +90, ending at 810.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 360f, 370f)]
    [InlineData(10f, 350f, 0f, -10f)]
    [InlineData(0f, 270f, -45f, -90f)]
    [InlineData(720f, 90f, 765f, 810f)]
    public void Rotation_to_an_angle_takes_the_short_way(float start, float end, float atHalf, float atEnd)
    {
        var t = Make();
        t.LocalRotationZ = start;
        t.TweenLocalRotateZ(end, 1f).SetEase(Ease.Linear);
        Host.RunFrames(30);
        Assert.Equal(atHalf, t.LocalRotationZ, 3);
        Host.RunFrames(30);
        Assert.Equal(atEnd, t.LocalRotationZ, 3);
        // LocalRotationZ keeps the running angle, while the Euler angles report it normalized, so
        // the two are compared with different expectations.
        Assert.Equal(Transform.NormalizeAngle(end), t.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Beyond_360_turns_a_whole_circle_and_incremental_loops_keep_turning()
    {
        var t = Make();
        // Each incremental loop starts from the previous end, so three loops of -360 add up to
        // -1080 after 180 frames.
        t.TweenRotateZ(-360f, 1f, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        Host.RunFrames(30);
        Assert.Equal(-180f, t.RotationZ, 3);
        Host.RunFrames(150);
        Assert.Equal(-1080f, t.RotationZ, 3);
    }

    [Fact]
    public void A_relative_spin_beyond_360_is_not_wrapped()
    {
        var wheel = Make();
        wheel.LocalRotationZ = 30f;
        var done = false;
        // -3960 is exactly eleven turns. Taking the short way would cancel it to no movement at
        // all, so the full distance must survive: 30 - 3960 = -3930.
        wheel.TweenLocalRotateZ(-3960f, 15f, RotateMode.Beyond360).SetRelative().SetEase(Ease.OutExpo).OnComplete(() => done = true);
        Host.RunSeconds(15);
        Assert.True(done);
        Assert.Equal(30f - 3960f, wheel.LocalRotationZ, 2);
    }

    [Fact]
    public void A_path_starts_where_the_object_is_ends_on_the_last_point_and_walks_at_an_even_speed()
    {
        var t = Make();
        // Points on a line, spaced unevenly: by distance, half time is at x = 2.
        var tween = t.TweenPath([new Vector3(1, 0, 0), new Vector3(4, 0, 0)], 1f).SetEase(Ease.Linear);
        Host.RunFrames(1);
        Assert.InRange(t.Position.X, 0f, 0.1f);
        // The path runs from 0 through 1 to 4. Giving each leg equal time would put the object at
        // x = 1 at the half, whereas even speed puts it at 2. The length of 4 checked below
        // includes the leg from the starting position to the first point.
        Host.RunFrames(29);
        Assert.Equal(2f, t.Position.X, 1);
        Assert.Equal(0f, t.Position.Y, 4);
        Host.RunFrames(30);
        Assert.Equal(new Vector3(4, 0, 0), t.Position);
        Assert.Equal(4f, tween.Path!.Length, 3);
    }

    [Fact]
    public void A_catmull_rom_path_passes_through_its_corners()
    {
        var t = Make();
        Vector3[] corners = [new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)];
        t.TweenLocalPath(corners, 2f).SetEase(Ease.Linear).SetLoops(-1).SetId("TutorialWYV");
        var nearest = new float[corners.Length];
        Array.Fill(nearest, float.MaxValue);
        var bulges = false;
        // 119 frames stop one short of the 2 s loop, so the object is still near the last corner
        // and has not jumped back. Samples rarely hit a corner exactly, which is why the closest
        // approach is compared with a tolerance.
        for (var i = 0; i < 119; i++)
        {
            Host.RunFrames(1);
            var p = t.LocalPosition;
            for (var k = 0; k < corners.Length; k++) nearest[k] = Math.Min(nearest[k], Vector3.Distance(p, corners[k]));
            bulges |= p.X > 1.01f; // a curve, not straight lines: it swings out past the corner
        }
        Assert.All(nearest, d => Assert.True(d < 0.05f, $"closest approach {d}"));
        Assert.True(bulges);
        Host.RunFrames(2); // the next loop begins from the start again
        Assert.True(t.LocalPosition.Length() < 0.1f);
        Assert.Equal(1, Tweens.Kill("TutorialWYV"));
    }

    [Fact]
    public void A_shake_stays_within_its_strength_fades_out_and_returns_to_where_it_was()
    {
        var camera = Make(new Vector3(5, 5, -10));
        var offsets = new List<Vector3>();
        camera.TweenShakePosition(0.5f, 0.2f, vibrato: 20, randomness: 90, fadeOut: true, random: new Random(3));
        for (var i = 0; i < 30; i++) { Host.RunFrames(1); offsets.Add(camera.LocalPosition - new Vector3(5, 5, -10)); }

        Assert.Equal(new Vector3(5, 5, -10), camera.LocalPosition);
        Assert.All(offsets, o =>
        {
            Assert.InRange(Math.Abs(o.X), 0f, 0.2001f);
            Assert.InRange(Math.Abs(o.Y), 0f, 0.2001f);
            Assert.Equal(0f, o.Z);
        });
        // The first 8 offsets are compared with those of frames 23 to 29. Frame 30 is left out
        // because the shake has then returned exactly to its start, which would say nothing about
        // fading.
        var early = offsets.Take(8).Max(o => o.Length());
        var late = offsets.Skip(22).Take(7).Max(o => o.Length());
        Assert.True(early > 0.05f, "it shakes");
        Assert.True(late < early / 2, $"it fades: early {early}, late {late}");
    }

    [Fact]
    public void A_shake_follows_the_random_source_it_is_given()
    {
        // Each run has its own object and a new Random, so nothing but the seed can make two
        // traces differ.
        List<Vector3> Run(int seed)
        {
            var t = Make();
            var trace = new List<Vector3>();
            t.TweenShakePosition(0.25f, new Vector3(1, 1, 0), random: new Random(seed));
            for (var i = 0; i < 15; i++) { Host.RunFrames(1); trace.Add(t.LocalPosition); }
            return trace;
        }
        Assert.Equal(Run(11), Run(11));
        Assert.NotEqual(Run(11), Run(12));
    }

    [Fact]
    public void A_punch_springs_back_to_the_start()
    {
        var t = Make();
        t.TweenPunchScale(new Vector3(0.3f, 0.3f, 0), 0.5f);
        var biggest = 0f;
        // The peak has to be caught along the way, because the punch finishes at the scale it
        // started from.
        for (var i = 0; i < 30; i++) { Host.RunFrames(1); biggest = Math.Max(biggest, t.LocalScale.X); }
        Assert.True(biggest > 1.1f);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void Anchored_position_tweens_of_a_ui_rectangle()
    {
        var panel = new SceneObject("Panel", rect: true).RectTransform!;
        panel.AnchoredPosition = new Vector2(0, -300);
        var started = false;
        var done = false;
        // SetUpdate(true) lets the tween advance although TimeScale is 0. The delay counts towards
        // the total, so it ends at 0.1 + 0.25 = 0.35 s.
        panel.TweenAnchorPos(new Vector2(640, 0), 0.25f).SetDelay(0.1f).SetUpdate(true).SetEase(Ease.OutCubic)
            .OnStart(() => started = true).OnComplete(() => done = true);
        GameTime.TimeScale = 0; // panels slide during adverts
        Host.RunSeconds(0.35);
        Assert.True(started && done);
        Assert.Equal(new Vector2(640, 0), panel.AnchoredPosition);

        // TimeScale is still 0 here. Both tweens have no duration and land on the same update,
        // each writing its own axis only.
        panel.TweenAnchorPosY(100f, 0f).SetUpdate(true);
        panel.TweenAnchorPosX(-5f, 0f).SetUpdate(true);
        Host.RunFrames(1);
        Assert.Equal(new Vector2(-5, 100), panel.AnchoredPosition);
    }

    [Fact]
    public void Transform_tweens_have_their_transform_as_target()
    {
        var t = Make();
        t.TweenLocalMoveZ(-150f, 1f);
        t.TweenMoveX(2f, 1f);
        t.TweenMoveZ(2f, 1f);
        t.TweenShakePosition(1f);
        Assert.True(Tweens.IsTweening(t));
        Assert.Equal(4, Tweens.Kill(t));
    }
}
