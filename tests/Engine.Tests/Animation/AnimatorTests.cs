/*
 * Exercises the animator's state machine, its parameters and its key curves by stepping simulated
 * frames and reading back the state, scale and logs. PulseController builds a two-state button
 * graph that several tests share, and MakeAnimator attaches a controller to a new scene object.
 * StateJournal behaviours sit on the states and record the hooks, so a test can check their order
 * as well as the final state. Parameter changes take effect on the next Host.RunFrames call, and
 * the expected numbers assume a step of 1/60 s. Curve and hash tests need no frames.
 */
using System.Numerics;
using TinyChoices.Engine.Logging;
using TinyChoices.Engine.Tests.Support;

namespace TinyChoices.Engine.Tests.Animation;

/// <summary>
/// xUnit creates a new instance of the class for each test case, so every test builds its own
/// controller and animator.
/// </summary>
public class AnimatorTests : EngineFixture
{
    /// <summary>
    /// Used to set the trigger by hash; other tests set it by name, so both ways of addressing a
    /// parameter are covered.
    /// </summary>
    private static readonly int Highlighted = Animator.StringToHash("Highlighted");

    /// <summary>Writes each state hook with the state's name and normalised time.</summary>
    private sealed class StateJournal : StateMachineBehaviour
    {
        public readonly List<string> Lines = [];
        /// <summary>
        /// Kept apart from Lines so that the enter and exit sequence can be compared exactly,
        /// without one entry per frame.
        /// </summary>
        public readonly List<float> UpdateTimes = [];

        public override void OnStateEnter(Animator animator, AnimatorStateInfo info, int layer) => Lines.Add($"enter {info.Name}");
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo info, int layer) => UpdateTimes.Add(info.NormalizedTime);
        public override void OnStateExit(Animator animator, AnimatorStateInfo info, int layer) => Lines.Add($"exit {info.Name}");
    }

    // A button pulse: idle until "Highlighted", then scale up and back over 0.5 s, then idle again.
    private static AnimatorController PulseController()
    {
        var c = new AnimatorController("Button");
        c.AddParameter("Highlighted", AnimatorParameterType.Trigger);
        // The ease on a key shapes the stretch that ends at it: OutQuad slows into the 1.2 peak at
        // 0.25 s, InQuad speeds up back to 1 at 0.5 s.
        var pulse = new AnimationClip("Pulse").AddCurve("", AnimatedProperty.Scale,
            new KeyCurve(new Keyframe(0, 1), new Keyframe(0.25f, 1.2f, CurveEase.OutQuad), new Keyframe(0.5f, 1f, CurveEase.InQuad)));
        // The tests rely on the state added first being the one an animator starts in.
        var normal = c.AddState("Normal").AddBehaviour<StateJournal>();
        var pulsing = c.AddState("Pulsing", pulse).AddBehaviour<StateJournal>();
        normal.AddTransition(pulsing).When("Highlighted", AnimatorConditionMode.If);
        // Exit time is in normalised units, so 1 means one full pass of the 0.5 s clip, or 30
        // frames. No parameter is involved in the way back.
        pulsing.AddTransition(normal).AfterExitTime(1f);
        return c;
    }

    private static Animator MakeAnimator(AnimatorController controller)
    {
        var animator = new SceneObject("Button").AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    [Fact]
    public void A_trigger_starts_the_pulse_state_behaviours_see_enter_update_exit_and_exit_time_returns()
    {
        var animator = MakeAnimator(PulseController());
        Host.RunFrames(1);
        var journals = animator.GetBehaviours<StateJournal>();
        Assert.Equal(2, journals.Length);
        // Only the starting state has been entered by now, so the journals are told apart by
        // content and the order GetBehaviours returns them in does not matter.
        var (normal, pulsing) = (journals.Single(j => j.Lines.Contains("enter Normal")), journals.Single(j => !j.Lines.Contains("enter Normal")));
        Assert.True(animator.GetCurrentStateInfo().IsName("Normal"));

        animator.SetTrigger(Highlighted);
        // This frame only makes the transition; the pulse's clock still stands at 0 after it,
        // which is why the peak comes exactly 15 frames later.
        Host.RunFrames(1);
        Assert.True(animator.GetCurrentStateInfo().IsName("Pulsing"));
        Assert.Equal(["enter Normal", "exit Normal"], normal.Lines);
        Assert.Equal(["enter Pulsing"], pulsing.Lines);

        Host.RunFrames(15); // 0.25 s into the pulse: the top of the curve
        Assert.Equal(1.2f, animator.Transform.LocalScale.X, 3);
        Assert.Equal(1.2f, animator.Transform.LocalScale.Y, 3);
        // 0.25 s of a 0.5 s clip is 0.5 in normalised time.
        Assert.Equal(0.5f, animator.GetCurrentStateInfo().NormalizedTime, 3);

        Host.RunFrames(15); // the end of its first pass: back to normal
        Assert.True(animator.GetCurrentStateInfo().IsName("Normal"));
        Assert.Equal(["enter Pulsing", "exit Pulsing"], pulsing.Lines);
        Assert.Equal(1f, animator.Transform.LocalScale.X, 3);
        // Of the 30 frames run since the enter frame, the last one exits instead of updating,
        // which leaves 29.
        Assert.Equal(29, pulsing.UpdateTimes.Count); // every frame between the enter frame and the exit frame
        Assert.True(pulsing.UpdateTimes.Zip(pulsing.UpdateTimes.Skip(1)).All(p => p.Second > p.First));

        // The trigger was used up: the pulse does not come back by itself.
        Host.RunFrames(60);
        Assert.True(animator.GetCurrentStateInfo().IsName("Normal"));
        Assert.Equal(["enter Normal", "exit Normal", "enter Normal"], normal.Lines);
    }

    [Fact]
    public void Two_animators_on_one_controller_keep_their_own_behaviours_and_parameters()
    {
        var controller = PulseController();
        var a = MakeAnimator(controller);
        var b = MakeAnimator(controller);
        Host.RunFrames(1);

        a.SetTrigger("Highlighted");
        Host.RunFrames(1);

        Assert.True(a.GetCurrentStateInfo().IsName("Pulsing"));
        Assert.True(b.GetCurrentStateInfo().IsName("Normal"));
        // Behaviours are added to the shared controller's states, so each animator must hold its
        // own instances or one journal would mix the events of both.
        Assert.DoesNotContain(a.GetBehaviours<StateJournal>()[0], b.GetBehaviours<StateJournal>());
    }

    [Fact]
    public void Bool_int_and_float_conditions_pick_the_first_transition_that_holds()
    {
        var c = new AnimatorController("Actor");
        c.AddParameter("Moving", AnimatorParameterType.Bool);
        c.AddParameter("Mood", AnimatorParameterType.Int);
        c.AddParameter("Speed", AnimatorParameterType.Float);
        var idle = c.AddState("Idle");
        var walk = c.AddState("Walk");
        var run = c.AddState("Run");
        var sulk = c.AddState("Sulk");
        c.AddAnyStateTransition(sulk).When("Mood", AnimatorConditionMode.Equals, -1);
        // Must be added before the walk transition. With Moving true and Speed 0.9 both hold, and
        // the earlier one wins; with Speed still at its default only the walk transition holds.
        idle.AddTransition(run).When("Moving", AnimatorConditionMode.If).When("Speed", AnimatorConditionMode.Greater, 0.5f);
        idle.AddTransition(walk).When("Moving", AnimatorConditionMode.If);
        walk.AddTransition(idle).When("Moving", AnimatorConditionMode.IfNot);
        var animator = MakeAnimator(c);
        Host.RunFrames(1);

        animator.SetBool("Moving", true);
        Host.RunFrames(1);
        Assert.True(animator.GetCurrentStateInfo().IsName("Walk"));

        animator.SetBool("Moving", false);
        // Walk has no transition to Run, so the raised speed has no effect until the actor is back
        // in Idle and Moving is set again.
        animator.SetFloat("Speed", 0.9f);
        Host.RunFrames(1);
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
        animator.SetBool("Moving", true);
        Host.RunFrames(1);
        Assert.True(animator.GetCurrentStateInfo().IsName("Run"));

        // Run has no transitions of its own, so only the any-state transition can leave it.
        animator.SetInteger("Mood", -1);
        Host.RunFrames(1);
        // The name with its layer in front is accepted as well as the bare state name used above.
        Assert.True(animator.GetCurrentStateInfo().IsName("Base Layer.Sulk"));
    }

    [Fact]
    public void A_damped_float_eases_towards_its_target_without_overshooting()
    {
        var c = new AnimatorController();
        c.AddParameter("Blend", AnimatorParameterType.Float);
        c.AddState("Only");
        var animator = MakeAnimator(c);

        var values = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            // Damping time 0.1 s, step 1/60 s. The easing happens inside the call, so no frames
            // are run; 60 calls cover 1 s, ten damping times, enough to come within 0.01 of the
            // target.
            animator.SetFloat("Blend", 1f, 0.1f, 1f / 60);
            values.Add(animator.GetFloat("Blend"));
        }

        // The first step must move the value, yet not jump to the target.
        Assert.InRange(values[0], 0.01f, 0.5f);
        Assert.True(values.Zip(values.Skip(1)).All(p => p.Second >= p.First));
        Assert.All(values, v => Assert.True(v <= 1f));
        Assert.InRange(values[^1], 0.99f, 1f);

        // Without damping arguments the value is set at once, even downwards.
        animator.SetFloat("Blend", 0.25f);
        Assert.Equal(0.25f, animator.GetFloat("Blend"));
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_are_reported_and_change_nothing()
    {
        var animator = MakeAnimator(PulseController());

        animator.SetBool("Highlited", true);
        // This name exists but is a trigger. Had the call armed it, the frames below would have
        // started the pulse.
        animator.SetFloat("Highlighted", 3f);

        Assert.True(Logs.Contains("parameter 'Highlited' does not exist", LogLevel.Warning));
        Assert.True(Logs.Contains("is a Trigger, not a Float", LogLevel.Warning));
        Host.RunFrames(2);
        Assert.True(animator.GetCurrentStateInfo().IsName("Normal"));
    }

    [Fact]
    public void Re_enabling_starts_again_from_the_default_state_with_default_parameters()
    {
        var animator = MakeAnimator(PulseController());
        Host.RunFrames(1);
        animator.SetTrigger("Highlighted");
        // One frame enters the pulse and four advance it, so the scale is off its rest value when
        // the object is switched off.
        Host.RunFrames(5);
        Assert.True(animator.GetCurrentStateInfo().IsName("Pulsing"));

        animator.SceneObject.SetActive(false);
        animator.SceneObject.SetActive(true);
        Host.RunFrames(1);

        Assert.True(animator.GetCurrentStateInfo().IsName("Normal"));
        Assert.Equal(1f, animator.Transform.LocalScale.X); // the rest pose, not where the pulse was cut
        Host.RunFrames(5);
        Assert.True(animator.GetCurrentStateInfo().IsName("Normal"));
    }

    [Fact]
    public void Play_jumps_to_a_state_at_a_normalised_time()
    {
        var animator = MakeAnimator(PulseController());
        Host.RunFrames(1);

        animator.Play("Pulsing", normalizedTime: 0.5f);

        // No frame has run since Play, so the call itself must apply the pose: 0.5 of 0.5 s is the
        // 1.2 key.
        Assert.Equal(1.2f, animator.Transform.LocalScale.X, 3);
        // Z stays at 1, as the scale curve drives X and Y only.
        Assert.Equal(new Vector3(1.2f, 1.2f, 1f), animator.Transform.LocalScale);
    }

    [Theory]
    [InlineData(CurveEase.Linear, 0.5f, 0.5f)]
    [InlineData(CurveEase.InQuad, 0.5f, 0.25f)]
    [InlineData(CurveEase.OutQuad, 0.5f, 0.75f)]
    [InlineData(CurveEase.Step, 0.99f, 0f)]
    [InlineData(CurveEase.OutBack, 1f, 1f)]
    [InlineData(CurveEase.InOutSine, 0.5f, 0.5f)]
    public void A_key_curve_eases_into_each_key(CurveEase ease, float t, float expected)
    {
        // The eased stretch runs from time 1 to 2 and from value 0 to 1, so the eased fraction is
        // the result itself: at 0.5, InQuad gives 0.5 × 0.5 = 0.25 and OutQuad 1 − 0.25 = 0.75.
        // Step holds 0 until the key is reached.
        var curve = new KeyCurve(new Keyframe(1, 0), new Keyframe(2, 1, ease), new Keyframe(3, 1));

        Assert.Equal(0f, curve.Evaluate(0.5f));          // before the first key: its value
        Assert.Equal(expected, curve.Evaluate(1 + t), 4);
        Assert.Equal(1f, curve.Evaluate(9f));            // after the last: its value
    }

    [Fact]
    public void Names_hash_to_stable_distinct_ids()
    {
        Assert.Equal(Animator.StringToHash("Highlighted"), Highlighted);
        // Hashing is case-sensitive, so a parameter name must match in case too.
        Assert.NotEqual(Animator.StringToHash("Highlighted"), Animator.StringToHash("highlighted"));
        // Same letters in another order; a plain sum of characters would collide here.
        Assert.NotEqual(Animator.StringToHash("ab"), Animator.StringToHash("ba"));
    }
}
