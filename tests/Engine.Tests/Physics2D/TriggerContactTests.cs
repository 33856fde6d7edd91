/*
 * Checks when the Enter, Stay and Exit trigger calls are made, to whom and in what order, mostly
 * for bodies that move far within one frame. Each test places objects with listeners that write to
 * the shared Journal, usually runs a frame so the starting poses are taken in, then moves things
 * and compares the journal after another frame. Physics2D.SyncTransforms makes a contact pass in
 * the middle of a frame. The journal keeps growing until a test clears it, so a later comparison
 * covers everything since the last Clear. An entry "a.Enter(b)" was heard by a about b.
 */
using System.Numerics;

namespace TinyChoices.Engine.Tests.Physics;

public class TriggerContactTests : PhysicsFixture
{
    /// <summary>
    /// A drawing tip: a trigger circle of radius 0.1 on a kinematic body, listening as "tip". The
    /// listener comes before the collider, so when the object is switched off the listener is
    /// already disabled by the time the collider's last contacts are reported.
    /// </summary>
    private SceneObject Tip(float x, float y)
    {
        var o = Place("tip", x, y);
        Kinematic(o);
        Listen(o, "tip");
        var circle = o.AddComponent<CircleCollider2D>();
        circle.Radius = 0.1f;
        circle.IsTrigger = true;
        return o;
    }

    /// <summary>A static shape of about 0.2 units (by default) listening under its name.</summary>
    private SceneObject Target(string kind, float x = 0, float y = 0, float scale = 0.2f, string name = "target")
    {
        var o = Place(name, x, y, scaleX: scale, scaleY: scale);
        // The collider comes before the listener here, the reverse of Tip, so deactivating a tip
        // and deactivating a target exercise both orders.
        AddShape(o, kind);
        Listen(o, name);
        return o;
    }

    /// <summary>
    /// Neither end of the move touches the target, so comparing poses alone would find nothing; the
    /// contact has to come from the path between them.
    /// </summary>
    [Theory]
    [InlineData("box")]
    [InlineData("circle")]
    [InlineData("polygon")]
    [InlineData("edge")]
    public void A_tip_that_jumps_across_a_small_target_in_one_frame_enters_and_exits(string kind)
    {
        var tip = Tip(-5, 0);
        Target(kind);
        Host.RunFrame();
        Assert.Empty(Journal);

        MoveTo(tip, 5, 0); // ten units in one frame, far past a target 0.2 wide
        Host.RunFrame();

        // Enter and Exit arrive in the same frame because the tip ends clear of the target. There
        // is no Stay, and for each phase the tip hears before the target.
        Assert.Equal(["tip.Enter(target)", "target.Enter(tip)", "tip.Exit(target)", "target.Exit(tip)"], Journal);
        // Two quiet frames show that a finished sweep is not reported again.
        Journal.Clear();
        Host.RunFrames(2);
        Assert.Empty(Journal);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("polygon")]
    [InlineData("edge")]
    public void Any_moving_shape_sweeps_its_whole_path(string kind)
    {
        var mover = Place("mover", -5, 0, rotation: 30);
        Kinematic(mover);
        AddShape(mover, kind, trigger: true);
        Listen(mover, "mover");
        Target("circle", scale: 0.1f);
        Host.RunFrame();

        // MovePosition asks for a swept move, unlike assigning Position, which crosses nothing.
        mover.GetComponent<Rigidbody2D>()!.MovePosition(new Vector2(5, 0));
        Host.RunFrame();

        Assert.Equal(["mover.Enter(target)", "target.Enter(mover)", "mover.Exit(target)", "target.Exit(mover)"], Journal);
    }

    /// <summary>
    /// The counterpart of the sweeps above: the path may be no wider than the tip itself, or this
    /// near pass would count as a touch.
    /// </summary>
    [Fact]
    public void A_fast_move_that_misses_reports_nothing()
    {
        var tip = Tip(-5, 0.3f);
        Target("box");
        Host.RunFrame();

        MoveTo(tip, 5, 0.3f); // passes 0.1 above the box's top edge (tip radius 0.1)
        Host.RunFrame();

        Assert.Empty(Journal);
    }

    [Theory]
    [InlineData("disable the collider")]
    [InlineData("deactivate the object")]
    [InlineData("destroy now")]
    [InlineData("destroy at frame end")]
    [InlineData("sync, then disable")]
    public void A_stroke_lifted_in_the_frame_it_crossed_the_target_still_got_its_enter(string lift)
    {
        var tip = Tip(-5, 0);
        Target("box");
        Host.RunFrame();

        // Move and lift happen in one callback, with no pass between them except in the sync case.
        // Switching the collider off must therefore settle the pending move first, or the crossing
        // would vanish with the collider. In the sync case both calls have already been made, and
        // the disabling must not add a second Exit.
        RunFrameDoing(() =>
        {
            MoveTo(tip, 5, 0);
            switch (lift)
            {
                case "disable the collider": tip.GetComponent<Collider2D>()!.Enabled = false; break;
                case "deactivate the object": tip.SetActive(false); break;
                case "destroy now": EngineObject.DestroyImmediate(tip); break;
                case "destroy at frame end": EngineObject.Destroy(tip); break;
                case "sync, then disable": Physics2D.SyncTransforms(); tip.GetComponent<Collider2D>()!.Enabled = false; break;
            }
        });

        Assert.Equal(["tip.Enter(target)", "target.Enter(tip)", "tip.Exit(target)", "target.Exit(tip)"], Journal);
        // No contact may outlive the collider it belonged to.
        Assert.Equal(0, Physics2D.World.ContactCount);
    }

    [Fact]
    public void A_stroke_that_ends_on_the_target_and_is_lifted_gets_enter_then_exit_in_that_frame()
    {
        var tip = Tip(-5, 0);
        var judged = new List<string>();
        Target("box");
        Host.RunFrame();

        RunFrameDoing(() =>
        {
            MoveTo(tip, 0, 0);
            Physics2D.SyncTransforms();          // the judge reads the contacts at once
            // Copied between the sync and the lift, so it shows that Enter has arrived and that
            // Exit has not.
            judged.AddRange(Journal);
            // The tip rests on the target here, so its contact is still open and disabling the
            // collider is what closes it.
            tip.GetComponent<Collider2D>()!.Enabled = false;
        });

        Assert.Equal(["tip.Enter(target)", "target.Enter(tip)"], judged);
        Assert.Equal(["tip.Enter(target)", "target.Enter(tip)", "tip.Exit(target)", "target.Exit(tip)"], Journal);
    }

    [Fact]
    public void Editing_a_shape_is_not_a_move()
    {
        var tip = Tip(0, 3);
        Target("box");
        var circle = tip.GetComponent<CircleCollider2D>()!;
        // From (0, 3) a radius of 5 covers the target at the origin. Contacts are worked out in a
        // pass and not by the setter, so a size that no pass saw leaves no trace.
        circle.Radius = 5;       // set up over the target...
        circle.Radius = 0.1f;    // ...and shrunk before any pass saw it
        Host.RunFrame();
        Assert.Empty(Journal);

        // A radius of 3 reaches down to y = 0, below the top of the box. Nothing moved, so the
        // contact comes from the new shape alone.
        circle.Radius = 3;       // grows over the target where it stands
        Host.RunFrame();
        Assert.Equal(["tip.Enter(target)", "target.Enter(tip)"], Journal);
    }

    [Fact]
    public void Enter_stay_and_exit_follow_the_frames()
    {
        var tip = Tip(-2, 0);
        Target("box");
        var byFrame = new List<string>();
        void Frame(float x)
        {
            MoveTo(tip, x, 0);
            Host.RunFrame();
            // A silent frame adds an empty string, which keeps one entry per frame and lets the
            // list below show the quiet ones too.
            byFrame.Add(string.Join(" ", Journal));
            Journal.Clear();
        }

        // The tip touches while its x is within about 0.2 of the target: 0.1 for half the box and
        // 0.1 for the tip. The frame of arrival gives Enter without Stay, and the frame of leaving
        // gives Exit without Stay.
        Frame(-1);     // still outside
        Frame(0);      // arrives
        Frame(0.05f);  // stays
        Frame(-0.05f); // stays
        Frame(2);      // leaves
        Frame(3);

        Assert.Equal([
            "",
            "tip.Enter(target) target.Enter(tip)",
            "tip.Stay(target) target.Stay(tip)",
            "tip.Stay(target) target.Stay(tip)",
            "tip.Exit(target) target.Exit(tip)",
            "",
        ], byFrame);
    }

    [Fact]
    public void A_bent_path_is_judged_piece_by_piece_with_sync_transforms()
    {
        var tip = Tip(-2, 0);
        Target("box");          // on the straight line from (-2, 0) to (2, 0)
        Host.RunFrame();

        RunFrameDoing(() =>
        {
            MoveTo(tip, 0, 2);   // up and over the target
            // The pass here splits the move into two pieces that both stay well clear of the
            // target. Without it the frame would see one straight move from (-2, 0) to (2, 0),
            // right through the target.
            Physics2D.SyncTransforms();
            MoveTo(tip, 2, 0);
        });
        Assert.Empty(Journal);

        var atSync = new List<string>();
        RunFrameDoing(() =>
        {
            MoveTo(tip, 0, 0.05f); // onto it
            Physics2D.SyncTransforms();
            // Copied before the tip moves on, to separate what the sync delivered from what the
            // rest of the frame adds.
            atSync.AddRange(Journal);
            MoveTo(tip, -2, 0);
        });
        Assert.Equal(["tip.Enter(target)", "target.Enter(tip)"], atSync); // called before SyncTransforms returned
        Assert.Equal(["tip.Enter(target)", "target.Enter(tip)", "tip.Exit(target)", "target.Exit(tip)"], Journal);
    }

    [Fact]
    public void A_teleported_body_crosses_nothing_but_a_moved_one_does()
    {
        var tip = Tip(-5, 0);
        Target("box");
        Host.RunFrame();
        var body = tip.GetComponent<Rigidbody2D>()!;

        // Same stretch as the move further down, so the way of moving is the only difference
        // between the two halves.
        body.Position = new Vector2(5, 0);
        Host.RunFrame();
        Assert.Empty(Journal);

        body.MovePosition(new Vector2(-5, 0));
        Host.RunFrame();
        // One Enter and one Exit, each heard by both sides.
        Assert.Equal(4, Journal.Count);
    }

    [Fact]
    public void Contacts_need_a_trigger_and_a_moving_body()
    {
        // Three lanes, each lacking one condition: at y = 0 neither side is a trigger, at y = 3
        // there is no body, and at y = 6 the body is static. The targets listen, so any contact
        // would show in the journal.
        var plainTip = Place("tip", -5, 0);
        Kinematic(plainTip);
        AddShape(plainTip, "circle");                      // not a trigger
        var noBody = Place("loose", -5, 3);
        AddShape(noBody, "circle", trigger: true);         // no body: static scenery
        var staticBody = Place("pinned", -5, 6);
        staticBody.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        AddShape(staticBody, "circle", trigger: true);
        Target("box", 0, 0);
        Target("box", 0, 3);
        Target("box", 0, 6);
        Host.RunFrame();

        MoveTo(plainTip, 5, 0);
        MoveTo(noBody, 5, 3);
        MoveTo(staticBody, 5, 6);
        Host.RunFrame();
        Assert.Empty(Journal);

        // A trigger zone touched by a moving body that is not a trigger itself does report.
        Place("trigger zone", 0, -3).AddComponent<BoxCollider2D>().IsTrigger = true;
        // The line above ends in an assignment and hands back no object, so the zone is looked up
        // by name.
        Listen(SceneObject.FindInScenes("trigger zone")!, "zone");
        MoveTo(plainTip, 0, -3);
        Host.RunFrame();
        // One entry only, because the moving tip has no listener. A single trigger in the pair is
        // enough.
        Assert.Equal(["zone.Enter(tip)"], Journal);
    }

    [Fact]
    public void Colliders_of_one_body_never_touch_each_other()
    {
        var body = Place("body", 0, 0);
        Kinematic(body);
        AddShape(body, "circle", trigger: true);
        // The child has no body of its own and so belongs to its parent's. Both shapes are
        // triggers on a kinematic body and overlap, so only the shared body keeps them from
        // reporting.
        var part = SceneObject.CreateChild(body, "part");
        AddShape(part, "box", trigger: true);
        Listen(body, "body");
        Listen(part, "part");
        Host.RunFrames(2);

        Assert.Empty(Journal);
        Assert.Equal(0, Physics2D.World.ContactCount);
    }

    [Fact]
    public void Two_moving_bodies_are_judged_by_their_relative_motion()
    {
        var a = Tip(-5, 0);
        var b = Place("other", -5, 0.5f);     // side by side, 0.3 apart
        var bBody = Kinematic(b);
        ((CircleCollider2D)AddShape(b, "circle", trigger: true)).Radius = 0.1f;
        Host.RunFrame();

        MoveTo(a, 5, 0);                      // they travel together: never closer
        MoveTo(b, 5, 0.5f);
        Host.RunFrame();
        Assert.Empty(Journal);

        // Assigning Position sets up the second half without a sweep, and the frame after it takes
        // in the new poses before the real move.
        a.GetComponent<Rigidbody2D>()!.Position = new Vector2(-5, 0);
        bBody.Position = new Vector2(5, 0);
        Host.RunFrame();
        MoveTo(a, 5, 0);                      // head-on through each other
        MoveTo(b, -5, 0);
        Host.RunFrame();
        // They pass through each other near x = 0 and end ten units apart, so the contact exists
        // only during the move. Only the tip has a listener, hence two entries instead of four.
        Assert.Equal(["tip.Enter(other)", "tip.Exit(other)"], Journal);
    }

    [Fact]
    public void Disabled_colliders_take_no_contacts_until_enabled_again()
    {
        var tip = Tip(-5, 0);
        var target = Target("box").GetComponent<Collider2D>()!;
        target.Enabled = false;
        Host.RunFrame();

        MoveTo(tip, 0, 0);
        Host.RunFrame();
        Assert.Empty(Journal);

        // Neither side moves in this frame; an enabled collider is tested where it stands.
        target.Enabled = true;   // appears under the resting tip
        Host.RunFrame();
        Assert.Equal(["tip.Enter(target)", "target.Enter(tip)"], Journal);

        Journal.Clear();
        target.SceneObject.SetActive(false);
        // No frame runs between the switch and this check: deactivating an object delivers its
        // exits before SetActive returns.
        Assert.Equal(["tip.Exit(target)", "target.Exit(tip)"], Journal); // the switched-off side still hears it
    }

    [Fact]
    public void Clearing_the_trigger_flag_ends_the_contact_at_the_next_pass()
    {
        var tip = Tip(0, 0);
        Target("box");
        Host.RunFrame();
        Journal.Clear();

        // The pair no longer meets the conditions for a contact, yet the one already open must
        // still be closed with an Exit for both sides.
        tip.GetComponent<Collider2D>()!.IsTrigger = false;
        Host.RunFrame();

        Assert.Equal(["tip.Exit(target)", "target.Exit(tip)"], Journal);
    }

    [Fact]
    public void A_handler_that_switches_a_collider_off_gets_every_enter_before_its_exit()
    {
        var tip = Tip(-5, 0);
        var target = Place("target", 0, 0, scaleX: 0.2f, scaleY: 0.2f);
        AddShape(target, "box");
        target.AddComponent<SwitchOffOnEnter>();      // before the listener: it acts first
        Listen(target, "target");
        Target("circle", -2, 0, name: "second");      // on the way
        Host.RunFrame();

        // The tip passes over "second", which gets Enter and Exit, and stays on "target", which
        // gets only Enter from the move; its Exit comes from the switching off. The journal
        // follows the pairs and not the path: "target" is reported first although "second" is
        // crossed first.
        MoveTo(tip, 0, 0);                            // crosses "second", ends on "target"
        Host.RunFrame();

        // Switching the tip off inside the first call queues its exit behind the calls already
        // worked out for this pass: nobody hears an exit before the enter it closes.
        Assert.Equal([
            "tip.Enter(target)", "target.Enter(tip)",
            "tip.Enter(second)", "second.Enter(tip)", "tip.Exit(second)", "second.Exit(tip)",
            "tip.Exit(target)", "target.Exit(tip)",
        ], Journal);
        Assert.False(tip.GetComponent<Collider2D>()!.Enabled);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_hear()
    {
        var tip = Tip(-5, 0);
        Target("box").AddComponent<ThrowOnEnter>();
        Host.RunFrame();

        MoveTo(tip, 5, 0);
        Host.RunFrame();

        // Enter and Exit for both sides: an exception that escaped the Enter call would cost the
        // two Exit entries.
        Assert.Equal(4, Journal.Count);
        Assert.Contains(Logs.Entries, e => e.Message.Contains("OnTriggerEnter2D") && e.Message.Contains("broken handler"));
    }

    private sealed class SwitchOffOnEnter : Behaviour, ITriggerHandler2D
    {
        /// <summary>
        /// The argument is the opposite collider, so on the target this switches off the tip while
        /// the calls of the pass are still being delivered.
        /// </summary>
        public void OnTriggerEnter2D(Collider2D other) => other.Enabled = false;
    }

    private sealed class ThrowOnEnter : Behaviour, ITriggerHandler2D
    {
        /// <summary>
        /// The test looks for this message in the log, so the two texts must stay the same.
        /// </summary>
        public void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("broken handler");
    }
}
