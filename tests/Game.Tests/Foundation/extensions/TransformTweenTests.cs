/*
 * Checks the timing and end state of the tweens in TransformTween and UIAnimationTweens: scale
 * pulses, depth moves, turns, shakes, spins and hops. A tween changes nothing until the host runs
 * a frame, so each test starts one, steps frames whose lengths add up to a known moment and looks
 * at the transform there. The given time is split between phases: scaling takes 35 % out and 65 %
 * back, depth bounces 70 % and 30 %, and a turn uses 70 % in all. Null transforms are covered
 * last: some calls log an error, others do nothing.
 */
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Tests.Support;

namespace TinyChoices.Game.Tests.Foundation;

/// <summary>Frames are stepped by hand (at most a third of a second each: the clock's limit) to land on the marks.</summary>
public sealed class TransformTweenTests : GameFixture
{
    /// <summary>
    /// Allows for float rounding when several frame lengths are added up to reach a mark.
    /// </summary>
    private const float Tolerance = 1e-4f;

    private static Transform NewTransform(string name = "Thing") => new SceneObject(name).Transform;

    [Fact]
    public void A_revesed_scale_pulse_peaks_after_the_delay_and_35_percent_and_is_back_after_the_other_65()
    {
        var t = NewTransform();

        TransformTween.DoScale(t, 1f, 1.15f, 0.25f, 0.01f, autoRevese: true);

        Host.RunFrame(0.005);
        Assert.Equal(1f, t.LocalScale.X, Tolerance); // still in the delay
        Host.RunFrame(0.0925);                         // 0.0975 s: 0.01 s delay + 0.35 × 0.25 s
        Assert.Equal(new Vector3(1.15f), t.LocalScale);
        // About half of the 0.65 × 0.25 = 0.1625 s way back; the last 0.0825 s below completes it.
        Host.RunFrame(0.08);
        Assert.InRange(t.LocalScale.X, 1.0001f, 1.1499f); // on the way back
        Host.RunFrame(0.0825);                         // 0.1625 s after the peak
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.False(Tweens.IsTweening(t));
    }

    [Fact]
    public void A_scale_without_autoRevese_ignores_the_delay_and_leaves_a_running_pulse_alone()
    {
        var t = NewTransform();
        // Its way out alone takes 0.35 s, so this pulse is still running at the checks below.
        TransformTween.DoScale(t, 1f, 2f, 1f, 0.01f, autoRevese: true);   // a pulse of 1 s

        TransformTween.DoScale(t, 1f, 3f, 0.2f, 5f, autoRevese: false);  // 0.07 s, no delay

        Assert.Equal(2, CountTweens(t)); // the pulse was not killed
        Host.RunFrame(0.07);
        // A tiny extra step, so that rounding in the 0.07 s can't leave the plain scale just short
        // of its end. Had the 5 s delay counted, two tweens would still be there.
        Host.RunFrame(0.001);
        Assert.Equal(1, CountTweens(t)); // the plain scale is done after 0.35 × 0.2 s, delay or not
    }

    [Fact]
    public void The_panel_pulse_kills_what_runs_and_returns_to_scale_1_whatever_the_start()
    {
        var t = NewTransform();
        // This form takes no start value; beginning at 3 shows that the pulse ends at 1 and not
        // where it began.
        t.LocalScale = new Vector3(3f);
        t.TweenLocalMoveX(50f, 10f);

        UIAnimationTweens.DoScale(t, 1.5f, 0.2f, 0f, autoRevese: true);

        Assert.Equal(1, CountTweens(t));
        // 0.35 × 0.2 s reaches the peak, and the remaining 0.13 s leads back to 1.
        Host.RunFrame(0.07);
        Assert.Equal(new Vector3(1.5f), t.LocalScale);
        Host.RunFrame(0.13);
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.Equal(0f, t.LocalPosition.X); // the move was killed where it stood, before moving
    }

    [Fact]
    public void A_revesed_depth_bounce_ends_at_from_in_the_full_time_and_runs_its_callback_once()
    {
        var t = NewTransform();
        var done = 0;

        TransformTween.DoMoveZ(t, 0f, -150f, 0.25f, 0f, autoRevese: true, () => done++);

        Host.RunFrame(0.175);                     // 70 % of the time
        Assert.Equal(-150f, t.LocalPosition.Z, Tolerance);
        Assert.Equal(0, done);
        Host.RunFrame(0.075);
        Assert.Equal(0f, t.LocalPosition.Z, Tolerance);
        Assert.Equal(1, done);
        // Further frames would reveal a callback that fires again after the end.
        Host.RunFrames(5);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_revesed_depth_bounce_without_a_callback_ends_at_from_and_a_plain_one_waits_its_delay()
    {
        var bounce = NewTransform("Bounce");
        var plain = NewTransform("Plain");
        var done = 0;

        UIAnimationTweens.DoMoveZ(bounce, 0f, -150f, 0.25f, 0f, autoRevese: true);
        TransformTween.DoMoveZ(plain, 0f, 40f, 0.5f, 0.5f, autoRevese: false, () => done++);

        // One frame covers both legs of the bounce, so time left over from the first leg has to
        // carry into the second.
        Host.RunFrame(0.25);
        Assert.Equal(0f, bounce.LocalPosition.Z, Tolerance);
        Assert.False(Tweens.IsTweening(bounce));
        Assert.Equal(0f, plain.LocalPosition.Z); // still waiting
        Host.RunFrame(0.3);
        Host.RunFrame(0.2);
        // The four frames add up to 1 s: the 0.5 s delay and then the given 0.5 s.
        Host.RunFrame(0.25);
        Assert.Equal(40f, plain.LocalPosition.Z);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_turn_goes_the_short_way_in_70_percent_of_the_time_after_the_delay()
    {
        var t = NewTransform();
        // From 350 to 10 is 20 degrees through 0, or 340 degrees the other way.
        t.RotationZ = 350f;
        var doneAt = -1f;

        TransformTween.DoRotateZ(t, 10f, 1f, 0.1f, () => doneAt = GameTime.Time);

        Host.RunFrame(0.25);
        Host.RunFrame(0.2);                       // the delay and half the turn
        var halfway = t.RotationZ;
        // Half of the short way is exactly 0, which rounding may show as just under 360, so both
        // sides are accepted.
        Assert.True(halfway is > 359f or < 1f, $"halfway at {halfway}: not the short way");
        Host.RunFrame(0.25);
        Host.RunFrame(0.1);
        Assert.Equal(10f, t.EulerAngles.Z, Tolerance);
        // 0.1 s delay plus 0.7 × 1 s.
        Assert.Equal(0.8f, doneAt, Tolerance);
    }

    [Fact]
    public void A_shake_moves_the_position_runs_its_callback_once_when_it_ends_and_puts_the_object_back()
    {
        var t = NewTransform();
        // A place away from the origin, so "put back" can't be confused with a reset to zero.
        t.LocalPosition = new Vector3(5f, 6f, 0f);
        var done = 0;

        TransformTween.DoShakeScreen(t, 0.5f, 2f, 0.1f, () => done++);

        Host.RunFrame(0.1);
        Host.RunFrame(0.1);
        Assert.NotEqual(new Vector3(5f, 6f, 0f), t.LocalPosition);
        // Brings the total to 0.6 s: the 0.1 s delay and the 0.5 s shake.
        Host.RunSeconds(0.4);
        Assert.Equal(1, done);
        Assert.Equal(new Vector3(5f, 6f, 0f), t.LocalPosition);
        Host.RunFrames(3);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_spin_turns_minus_360_per_loop_continuing_each_time_and_resets_the_local_y_and_turn_first()
    {
        var t = NewTransform();
        t.LocalPosition = new Vector3(1f, 7f, 0f);
        t.LocalRotationZ = 45f;
        var done = 0;

        TransformTween.DoRotate(t, 0.5f, 2, () => done++, resetLocal: true);

        // Checked before any frame runs: resetLocal takes effect at once and clears only y, so x
        // stays 1.
        Assert.Equal(new Vector3(1f, 0f, 0f), t.LocalPosition);
        Host.RunFrame(0.25);
        // Each loop takes 0.5 s, so after 0.25 s the angle is -180, which reads as 180.
        Assert.Equal(180f, t.LocalEulerAngles.Z, Tolerance); // half a turn clockwise from 0, at a linear pace
        Host.RunFrame(0.25);
        Host.RunFrame(0.25);
        Assert.Equal(180f, t.LocalEulerAngles.Z, Tolerance); // one turn and a half
        Assert.Equal(0, done);
        Host.RunFrame(0.25);
        Assert.Equal(0f, t.LocalEulerAngles.Z, Tolerance);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_hop_goes_to_its_height_and_back_in_yoyo_loops_then_calls_back()
    {
        var t = NewTransform();
        var done = 0;

        TransformTween.DoJump(t, 0.3f, 2, 2f, () => done++);

        // The time is per loop: the first 0.3 s goes up to 2, the second comes back, and the
        // callback waits for both.
        Host.RunFrame(0.3);
        Assert.Equal(2f, t.LocalPosition.Y, Tolerance);
        Host.RunFrame(0.3);
        Assert.Equal(0f, t.LocalPosition.Y, Tolerance);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Spins_and_hops_of_no_transform_do_nothing_quietly()
    {
        TransformTween.DoRotate(null, 1f, 1);
        TransformTween.DoJump(null, 1f, 1, 1f);
        // Nothing at any log level, unlike the calls in MissingTransforms, which must log an
        // error.
        Assert.Empty(Logs.Entries);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// The calls are wrapped in actions because xUnit reads this list without a fixture instance;
    /// they must run inside the test, where the log is captured. Note that TransformTween logs
    /// under the [TransformExtend] prefix.
    /// </summary>
    public static TheoryData<Action, string> MissingTransforms => new()
    {
        { () => TransformTween.DoScale(null, 1, 2, 1, 0, true), "[TransformExtend] DoScale: " },
        { () => TransformTween.DoMoveZ(null, 0, 1, 1, 0, true), "[TransformExtend] DoMoveZ: " },
        { () => TransformTween.DoRotateZ(null, 90, 1, 0), "[TransformExtend] DoRotateZ: " },
        { () => TransformTween.DoShakeScreen(null, 1, 1, 0), "[TransformExtend] DoShakeScreen: " },
        { () => UIAnimationTweens.DoScale(null, 2, 1, 0, true), "[UIAnimation] DoScale: " },
        { () => UIAnimationTweens.DoMoveZ(null, 0, 1, 1, 0, true), "[UIAnimation] DoMoveZ: " },
        { () => UIAnimationTweens.DoRotateZ(null, 90, 1, 0), "[UIAnimation] DoRotateZ: " },
    };

    [Theory]
    [MemberData(nameof(MissingTransforms))]
    public void A_missing_transform_is_logged_as_an_error_ending_in_NULL_and_nothing_starts(Action call, string prefix)
    {
        call();

        // Exactly one error is allowed, so a call that logs twice fails as well.
        var error = Assert.Single(Logs.Messages(LogLevel.Error));
        Assert.StartsWith(prefix, error);
        Assert.EndsWith(" NULL", error);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    private static int CountTweens(Transform t)
    {
        var found = new List<Tween>();
        // Find fills the list and returns the number found; only the number is needed here.
        return Tweens.Find(t, found);
    }
}
