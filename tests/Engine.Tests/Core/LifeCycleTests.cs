/*
 * Pins down when behaviour hooks run and in which order, from waking to destruction. Recorder
 * components write lines such as "root.Awake" into one shared journal, which tests compare after
 * creating, toggling or destroying objects and stepping frames with Host. Many tests clear the
 * journal midway, so that the comparison covers only the step in question.
 */
using TinyChoices.Engine.Tests.Support;

namespace TinyChoices.Engine.Tests.Core;

public class LifeCycleTests : EngineFixture
{
    private readonly Journal log = new();
    /// <summary>
    /// The same list that the recorders write to, so clearing it here empties the log for them as
    /// well.
    /// </summary>
    private List<string> journal => log.Lines;

    /// <summary>
    /// One recorder on the root and two on its child, so the journal shows both the order from
    /// parent to child and the order of components on one object.
    /// </summary>
    private SceneObject TemplateWithThreeRecorders()
    {
        var root = SceneObject.CreateTemplate("Panel");
        root.AddComponent<Recorder>().Set(log, "root");
        var child = SceneObject.CreateChild(root, "Child");
        child.AddComponent<Recorder>().Set(log, "childA");
        child.AddComponent<Recorder>().Set(log, "childB");
        return root;
    }

    [Fact]
    public void A_template_wakes_whole_when_instantiated_and_starts_on_the_next_update_phase()
    {
        var template = TemplateWithThreeRecorders();
        Host.RunFrames(1);
        Assert.Empty(journal); // nothing in a template ever wakes

        EngineObject.Instantiate(template);
        // Awake and OnEnable run as a pair for one component before the next is touched.
        // childA.OnEnable therefore runs while childB has not woken yet, and must not count on it.
        Assert.Equal(["root.Awake", "root.OnEnable", "childA.Awake", "childA.OnEnable", "childB.Awake", "childB.OnEnable"], journal);

        journal.Clear();
        Host.RunFrames(1);
        // The hooks run in passes over the whole tree: all the Starts, then all the Updates, then
        // all the LateUpdates.
        Assert.Equal(["root.Start", "childA.Start", "childB.Start", "root.Update", "childA.Update", "childB.Update",
                      "root.LateUpdate", "childA.LateUpdate", "childB.LateUpdate"], journal);
    }

    [Fact]
    public void SetActive_runs_OnEnable_and_OnDisable_inside_the_call_and_Awake_only_once()
    {
        var o = new SceneObject("Toggled");
        o.SetActive(false);
        o.AddComponent<Recorder>().Set(log, "r");
        Assert.Empty(journal); // inactive: dormant until activated

        o.SetActive(true);
        Assert.Equal(["r.Awake", "r.OnEnable"], journal);
        o.SetActive(false);
        o.SetActive(true);
        Assert.Equal(["r.Awake", "r.OnEnable", "r.OnDisable", "r.OnEnable"], journal);
    }

    [Fact]
    public void Destroy_runs_OnDisable_before_OnDestroy_at_the_end_of_the_frame()
    {
        var o = new SceneObject("Doomed");
        var r = o.AddComponent<Recorder>().Set(log, "r");
        // Gets waking and Start out of the way, so that only the frame of the destruction is
        // compared.
        Host.RunFrames(1);
        journal.Clear();

        EngineObject.Destroy(o);
        Assert.True(o.IsAlive); // still there until the frame ends
        Host.RunFrames(1);
        // It still updates in the frame of the request.
        Assert.Equal(["r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy"], journal);
        Assert.False(o.IsAlive);
        // The variable still holds a reference; engine objects compare equal to null once
        // destroyed. The component dies with its object.
        Assert.True(o == null);
        Assert.True(r == null);
    }

    [Fact]
    public void Destroying_another_object_during_Update_stops_its_updates_after_this_frame()
    {
        var victim = new SceneObject("Victim");
        victim.AddComponent<Recorder>().Set(log, "victim");
        var killer = new SceneObject("Killer").AddComponent<Killer>();
        killer.target = victim;
        Host.RunFrames(1);
        // The victim still updates in the frame of the request, then is gone.
        Assert.Contains("victim.Update", journal);
        journal.Clear();
        Host.RunFrames(2);
        // The ending also matches "LateUpdate", so neither hook may have run in the two later
        // frames.
        Assert.DoesNotContain(journal, j => j.EndsWith("Update", StringComparison.Ordinal));
        Assert.False(victim.IsAlive);
    }

    [Fact]
    public void Destroying_itself_in_Update_skips_its_LateUpdate_only_after_the_frame()
    {
        var o = new SceneObject("Self");
        o.AddComponent<Recorder>().Set(log, "self");
        o.AddComponent<Killer>().target = o;
        Host.RunFrames(3);
        // Three frames were run, but only the first reached Update: the request made there took
        // effect at its end.
        Assert.Equal(1, journal.Count(j => j == "self.Update"));
        Assert.Equal("self.OnDestroy", journal[^1]);
    }

    [Fact]
    public void DestroyImmediate_kills_children_first_and_detaches()
    {
        var parent = new SceneObject("Parent");
        parent.AddComponent<Recorder>().Set(log, "parent");
        var child = SceneObject.CreateChild(parent, "Child");
        child.AddComponent<Recorder>().Set(log, "child");
        journal.Clear();

        EngineObject.DestroyImmediate(parent);
        // Two passes, each with children before parents: the whole tree is disabled before the
        // first OnDestroy runs. All of it happens inside the call, with no frame run.
        Assert.Equal(["child.OnDisable", "parent.OnDisable", "child.OnDestroy", "parent.OnDestroy"], journal);
        Assert.False(child.IsAlive);
        Assert.Empty(Scenes.ActiveScene!.Roots);
    }

    [Fact]
    public void A_disabled_behaviour_neither_starts_nor_updates_until_enabled()
    {
        var r = new SceneObject("Late").AddComponent<Recorder>().Set(log, "r");
        // Disabled before any frame has run, so Start is still owed and must wait until the
        // behaviour is enabled again.
        r.Enabled = false;
        Host.RunFrames(2);
        Assert.DoesNotContain("r.Start", journal);
        r.Enabled = true;
        Host.RunFrames(1);
        // Skips the two lines written before the behaviour was disabled.
        Assert.Equal(["r.OnDisable", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], journal.Skip(2));
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_and_the_loop_goes_on()
    {
        new SceneObject("Bad").AddComponent<Thrower>();
        var r = new SceneObject("Good").AddComponent<Recorder>().Set(log, "good");
        Host.RunFrames(2);
        // The throwing object was created first, so "good" gets its two updates only if the loop
        // carries on past the exception in both frames.
        Assert.Equal(2, journal.Count(j => j == "good.Update"));
        Assert.True(Logs.Contains("Update of Bad (Thrower) threw"));
    }

    [Fact]
    public void Application_events_reach_every_live_behaviour_in_creation_order()
    {
        var a = new SceneObject("A").AddComponent<AppWatcher>();
        var b = new SceneObject("B").AddComponent<AppWatcher>();
        var seen = new List<string>();
        a.seen = b.seen = seen;
        // These calls reach the hooks directly, without a frame. Each event goes to both
        // behaviours before the next begins, and disposing the host is what sends the quit event.
        Host.Pause(true);
        Host.Focus(false);
        Host.Dispose();
        Assert.Equal(["A.pause True", "B.pause True", "A.focus False", "B.focus False", "A.quit", "B.quit"], seen);
    }

    private sealed class Killer : Behaviour
    {
        public SceneObject? target;
        /// <summary>
        /// Asks on every Update, so in the victim test it goes on asking after the target is dead.
        /// </summary>
        protected internal override void Update() => Destroy(target);
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class AppWatcher : Behaviour
    {
        public List<string>? seen;
        /// <summary>
        /// Name is that of the owning object, which is how the shared list tells A from B.
        /// </summary>
        protected internal override void OnApplicationPause(bool paused) => seen?.Add($"{Name}.pause {paused}");
        protected internal override void OnApplicationFocus(bool focused) => seen?.Add($"{Name}.focus {focused}");
        protected internal override void OnApplicationQuit() => seen?.Add($"{Name}.quit");
    }
}
