/*
 * Exercises ObjectPool through real scene objects: a template made outside the scenes is pooled,
 * copies are spawned and recycled, and the tests compare which objects come back and what the
 * counts say. The calls go through the shared ObjectPool.instance, and a template must be pooled
 * before its copies are recorded as spawned. Where destruction or a delay matters, the test runs
 * frames on Host before it asserts. The second class puts a pool with start-up entries into the
 * scene and checks at which moment each mode fills them.
 */
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Tests.Support;

namespace TinyChoices.Game.Tests.Foundation;

public sealed class ObjectPoolTests : GameFixture
{
    /// <summary>
    /// One journal serves every probe of a test. xUnit builds a new class instance for each test,
    /// so its lines start empty.
    /// </summary>
    private readonly Journal journal = new();

    /// <summary>A template outside every scene with a probe that notes its hooks.</summary>
    private SceneObject Template(string name = "Button", Vector3? scale = null)
    {
        var template = SceneObject.CreateTemplate(name);
        template.Transform.LocalScale = scale ?? Vector3.One;
        var probe = template.AddComponent<Probe>();
        // Copies carry this reference along, so their hooks write to the test's own journal.
        probe.journal = journal;
        return template;
    }

    [Fact]
    public void Without_a_pool_in_the_scenes_one_is_made_at_the_origin_and_an_existing_active_pool_is_found_first()
    {
        // No pool exists yet, so this read has to make one; the last read below must return the
        // same object.
        var made = ObjectPool.instance;
        Assert.Equal("ObjectPool", made.SceneObject.Name);
        Assert.Same(FirstScene, made.SceneObject.Scene);
        Assert.Equal(Vector3.Zero, made.Transform.LocalPosition);
        Assert.Equal(Vector3.One, made.Transform.LocalScale);
        Assert.Same(made, ObjectPool.instance);

        var authored = new SceneObject("Pools").AddComponent<ObjectPool>();
        Assert.Same(authored, ObjectPool.instance); // a later pool replaces an earlier one
    }

    [Fact]
    public void Pre_made_copies_are_inactive_children_of_the_pool_and_none_of_their_start_up_runs()
    {
        var template = Template();

        template.CreatePool(3);

        var idle = template.GetPooled();
        Assert.Equal(3, idle.Count);
        // Inactive copies are what keeps Awake and OnEnable from running, which the empty journal
        // below confirms.
        Assert.All(idle, c => Assert.False(c.ActiveSelf));
        Assert.All(idle, c => Assert.Same(ObjectPool.instance.SceneObject, c.Parent));
        Assert.Empty(journal.Lines);
        Assert.True(template.ActiveSelf); // the template got its own state back
    }

    [Fact]
    public void Idle_copies_are_reused_longest_idle_first_and_an_empty_pool_makes_new_ones()
    {
        var template = Template();
        template.CreatePool(2);
        var first = template.Spawn();
        var second = template.Spawn();

        // The recycling order is the reverse of the spawning order. Since second goes idle before
        // first, a queue hands back second first, while a stack would hand back first.
        second.Recycle();
        first.Recycle();

        Assert.Same(second, template.Spawn());
        Assert.Same(first, template.Spawn());
        // Both idle copies are out again, so this call has to make a third one. The counts then
        // read three spawned and none pooled.
        var third = template.Spawn();
        Assert.NotSame(first, third);
        Assert.NotSame(second, third);
        Assert.Equal(3, template.CountSpawned());
        Assert.Equal(0, template.CountPooled());
    }

    [Fact]
    public void A_pool_of_size_zero_starts_empty_its_first_spawn_is_recorded_and_recycling_fills_it()
    {
        var template = Template();
        // Without a size no copies are made, but the template is still registered. That is why its
        // spawn is recorded, unlike the spawn of a template that was never pooled.
        template.CreatePool();
        Assert.Equal(0, template.CountPooled());

        var copy = template.Spawn();
        Assert.True(ObjectPool.IsSpawned(copy));

        copy.Recycle();
        Assert.False(ObjectPool.IsSpawned(copy));
        Assert.False(copy.ActiveSelf);
        // The pool held nothing before, so the recycled copy is now its one entry.
        Assert.Equal([copy], template.GetPooled());
    }

    [Fact]
    public void Pooling_a_template_again_changes_nothing_whatever_the_size()
    {
        var template = Template();
        template.CreatePool(2);

        // The larger size does not top the pool up: the count stays at 2, not 5 or 7. A null
        // template is accepted and adds nothing, which the total over all pools shows.
        template.CreatePool(5);
        ObjectPool.CreatePool(null, 3);

        Assert.Equal(2, template.CountPooled());
        Assert.Equal(2, ObjectPool.CountAllPooled());
    }

    [Fact]
    public void A_spawned_copy_is_active_under_its_parent_at_the_local_place_given_with_unit_scale()
    {
        var template = Template(scale: new Vector3(3, 3, 3));
        template.CreatePool(1);
        var parent = new SceneObject("Content");
        // The parent is moved, turned and scaled so that local and world values differ. A copy
        // placed in world space would fail the local checks below.
        parent.Transform.LocalPosition = new Vector3(100, 50, 0);
        parent.Transform.LocalRotationZ = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);

        var copy = template.Spawn(parent.Transform, new Vector3(1, 2, 0), 30f);

        Assert.True(copy.ActiveInHierarchy);
        Assert.Same(parent, copy.Parent);
        Assert.Equal(new Vector3(1, 2, 0), copy.Transform.LocalPosition);
        Assert.Equal(30f, copy.Transform.LocalRotationZ);
        // Neither the template's scale of 3 nor the parent's scale of 2 shows up in the copy's
        // local scale; spawning sets it to one.
        Assert.Equal(Vector3.One, copy.Transform.LocalScale);
        // The pre-made copy wakes only now, on its first spawn, and each hook runs once in this
        // order.
        Assert.Equal(["Probe.Awake", "Probe.OnEnable"], journal.Lines);
    }

    [Fact]
    public void A_copy_of_an_unpooled_template_is_not_recorded_and_recycling_destroys_it()
    {
        var template = Template();

        // CreatePool was not called for this template, so the copy is made and placed but not
        // recorded.
        var copy = template.Spawn(new Vector3(4, 5, 0));
        Assert.False(ObjectPool.IsSpawned(copy));
        Assert.Equal(new Vector3(4, 5, 0), copy.Transform.LocalPosition);

        copy.Recycle();
        // The copy moves under the pool object at once, while its destruction is given a frame to
        // take effect before IsAlive is checked.
        Assert.Same(ObjectPool.instance.SceneObject, copy.Parent);
        Host.RunFrame();

        Assert.False(copy.IsAlive);
        Assert.Equal(0, template.CountPooled());
    }

    [Fact]
    public void Idle_copies_destroyed_by_other_code_are_skipped_and_a_new_copy_is_made_when_none_is_left()
    {
        var template = Template();
        template.CreatePool(2);
        // This list is separate from the pool's own, so idle[0] can still be compared after it is
        // destroyed.
        var idle = template.GetPooled();

        EngineObject.DestroyImmediate(idle[0]);
        Assert.Equal(1, template.CountPooled());
        // The destroyed entry was the next in line; the spawn passes over it and returns the one
        // still alive.
        Assert.Same(idle[1], template.Spawn());

        EngineObject.DestroyImmediate(template.Spawn()); // a new copy, then gone
        // The one counted is idle[1]. The copy destroyed on the line above is left out although it
        // was spawned from a pooled template.
        Assert.Equal(1, template.CountSpawned());
        var fresh = template.Spawn();
        Assert.True(fresh.IsAlive);
        Assert.NotSame(idle[0], fresh);
    }

    [Fact]
    public void Live_copies_destroyed_by_other_code_are_forgotten_by_the_counts_and_recycling()
    {
        var template = Template();
        template.CreatePool(2);
        var kept = template.Spawn();
        var lost = template.Spawn();

        EngineObject.DestroyImmediate(lost);

        Assert.Equal(1, template.CountSpawned());
        Assert.Equal([kept], template.GetSpawned());
        lost.Recycle(); // nothing to do: it is gone
        // Recycling everything has to pass over the lost copy, so that only kept returns to the
        // idle list and no dead child ends up under the pool object.
        ObjectPool.RecycleAll();
        Assert.Equal([kept], template.GetPooled());
        Assert.DoesNotContain(ObjectPool.instance.SceneObject.Children, c => !c.IsAlive);
    }

    [Fact]
    public void Counts_of_an_unpooled_template_are_zero_and_the_total_sums_every_idle_list()
    {
        var buttons = Template("Button");
        var labels = Template("Label");
        buttons.CreatePool(2);
        labels.CreatePool(3);
        labels.Spawn();

        Assert.Equal(0, Template("Unpooled").CountPooled());
        // Two buttons plus three labels, less the one spawned label, leaves four idle copies.
        Assert.Equal(4, ObjectPool.CountAllPooled());
    }

    [Fact]
    public void Listing_empties_the_given_list_unless_appending_and_makes_a_new_one_when_none_is_given()
    {
        var template = Template();
        template.CreatePool(2);
        var marker = new SceneObject("Marker");
        // The marker is not a pooled object, so its presence in a result shows whether the list
        // was emptied first.
        var list = new List<SceneObject> { marker };

        Assert.Equal([marker, .. template.GetPooled()], template.GetPooled(list, appendList: true));
        Assert.Equal(template.GetPooled(), template.GetPooled([marker], appendList: false));
        // Two calls without a list must give two lists, so a caller can change its result without
        // touching another's.
        Assert.NotSame(template.GetPooled(), template.GetPooled());

        var live = template.Spawn();
        Assert.Equal([marker, live], template.GetSpawned([marker], appendList: true));
        // Leaving out appendList empties the list, the same as passing false.
        Assert.Equal([live], template.GetSpawned([marker]));
    }

    [Fact]
    public void Recycling_all_of_a_template_leaves_the_copies_of_other_templates_live_and_with_nothing_live_changes_nothing()
    {
        // Nothing has been pooled yet; the call must pass quietly.
        ObjectPool.RecycleAll();
        var buttons = Template("Button");
        var labels = Template("Label");
        buttons.CreatePool();
        labels.CreatePool();
        buttons.Spawn();
        buttons.Spawn();
        var label = labels.Spawn();

        buttons.RecycleAll();

        Assert.Equal(2, buttons.CountPooled());
        Assert.Equal(0, buttons.CountSpawned());
        Assert.True(ObjectPool.IsSpawned(label));

        ObjectPool.RecycleAll();
        Assert.Equal(1, labels.CountPooled());
        // Two buttons and one label are idle by now, which makes three.
        Assert.Equal(3, ObjectPool.CountAllPooled());
    }

    [Fact]
    public void A_copy_that_recycles_its_template_while_being_disabled_does_not_break_recycle_all()
    {
        var template = Template();
        // The holder is set on the template, so each copy carries it. Disabling a copy then calls
        // RecycleAll for the same template while the outer RecycleAll is still running.
        template.GetComponent<Probe>()!.recycleAllOnDisable = new TemplateRef(template);
        template.CreatePool();
        template.Spawn();
        // With two live copies, the inner call can recycle the one the outer call has not reached
        // yet, so the outer walk must cope with entries that vanish under it.
        template.Spawn();
        Template("Other").Spawn(); // unrelated

        ObjectPool.RecycleAll();
        // The frame gives any pending destruction time to happen, so a copy wrongly destroyed as
        // unrecorded would fail the IsAlive check.
        Host.RunFrame();

        var idle = template.GetPooled();
        Assert.Equal(2, idle.Count);
        Assert.All(idle, c => Assert.True(c.IsAlive));
        Assert.Equal(0, template.CountSpawned());
    }

    [Fact]
    public void Recycling_a_copy_twice_keeps_it_idle_instead_of_destroying_it_under_the_next_spawn()
    {
        var template = Template();
        template.CreatePool();
        var copy = template.Spawn();

        copy.Recycle();
        // The copy is no longer recorded as spawned, just like a loose copy, which recycling
        // destroys. The pool has to tell the two apart, or the next spawn would hand out an object
        // about to vanish.
        copy.Recycle();
        var again = template.Spawn();
        Host.RunFrame();

        Assert.Same(copy, again);
        Assert.True(again.IsAlive);
        Assert.True(again.ActiveInHierarchy);
    }

    [Fact]
    public void Components_spawn_as_their_copys_component()
    {
        // Here the template is a component, so Spawn, GetSpawned and GetPooled deal in Probe
        // objects instead of scene objects, while the record is still kept for the scene object.
        var template = Template().GetComponent<Probe>()!;
        template.CreatePool(1);

        var copy = template.Spawn(parent: null);

        Assert.NotSame(template, copy);
        Assert.True(ObjectPool.IsSpawned(copy.SceneObject));
        Assert.Equal([copy], template.GetSpawned());
        copy.Recycle();
        Assert.Equal([copy], template.GetPooled());
        Assert.Equal(1, template.CountPooled());
    }

    [Fact]
    public void Removing_by_name_waits_a_twentieth_of_a_second_then_destroys_and_unpools_the_matches_and_logs_both_counts()
    {
        var buttons = Template("Button");
        var labels = Template("Label");
        buttons.CreatePool(2);
        labels.CreatePool(1);
        var live = buttons.Spawn();

        ObjectPool.RemovePooledByName("Button");
        Host.RunFrames(2); // 0.033 s
        // One of the two buttons is spawned, so one is idle. It is still there because 0.033 s is
        // short of the 0.05 s wait.
        Assert.Equal(1, buttons.CountPooled());

        Host.RunSeconds(0.05);

        Assert.Equal(0, buttons.CountPooled());
        Assert.Empty(ObjectPool.GetPooledByName("Button"));
        Assert.Equal(1, labels.CountPooled());
        // One idle button was removed, so both counts are 1; the live copy is in neither. The
        // spacing of the message is part of the comparison.
        Assert.True(Logs.Contains("--RemovePooledByName 'Button' realObj: 1   poolObj: 1", LogLevel.Info));

        // The live copy stays recorded; the next spawn of the unpooled template is a loose copy.
        Assert.True(ObjectPool.IsSpawned(live));
        live.Recycle();
        Assert.False(live.ActiveSelf);
        Assert.False(ObjectPool.IsSpawned(buttons.Spawn()));
    }

    [Fact]
    public void Finding_by_name_lists_the_pools_children_whose_name_contains_the_text_in_child_order()
    {
        Template("RoomButton").CreatePool(1);
        Template("Label").CreatePool(1);
        Template("ShopButton").CreatePool(1);

        // The match is on part of the name: "Button" finds RoomButton(Clone) and
        // ShopButton(Clone), and the label created between them is left out.
        var found = ObjectPool.GetPooledByName("Button");

        Assert.Equal(["RoomButton(Clone)", "ShopButton(Clone)"], found.Select(f => f.Name));
    }

    private sealed class Probe : Behaviour
    {
        public Journal? journal;
        public TemplateRef? recycleAllOnDisable;

        protected override void Awake() => journal?.Add("Probe.Awake");
        protected override void OnEnable() => journal?.Add("Probe.OnEnable");

        /// <summary>
        /// Runs while the pool is switching the copy off, so the call re-enters the pool. With no
        /// holder set it does nothing.
        /// </summary>
        protected override void OnDisable() => recycleAllOnDisable?.Template.RecycleAll();
    }

    /// <summary>A plain holder, so every copy points at the template itself (not at its own copy).</summary>
    private sealed class TemplateRef(SceneObject template)
    {
        public SceneObject Template { get; } = template;
    }
}

/// <summary>Start-up pools, authored on the pool object of the first scene.</summary>
public sealed class StartupPoolTests : GameFixture
{
    /// <summary>
    /// Builds a pool object with one start-up entry and hands the template back, so a test can
    /// count its copies directly.
    /// </summary>
    private static SceneObject AuthoredPool(StartupPoolMode mode, SceneObject template, int size)
    {
        var obj = new SceneObject("ObjectPool");
        obj.SetActive(false); // fields are set before the pool wakes, as a scene would
        var pool = obj.AddComponent<ObjectPool>();
        pool.startupPoolMode = mode;
        pool.startupPools = [new StartupPool { template = template, size = size }];
        // Activation wakes the pool; in WhenCreated mode the copies exist as soon as this returns.
        obj.SetActive(true);
        return template;
    }

    [Fact]
    public void When_created_the_pools_are_made_at_once_and_only_once()
    {
        var template = AuthoredPool(StartupPoolMode.WhenCreated, SceneObject.CreateTemplate("Coin"), 4);
        Assert.Equal(4, template.CountPooled());

        // The pools were already made on waking, so the explicit call must leave 4 copies, not 8.
        ObjectPool.CreateStartupPools();
        Assert.Equal(4, template.CountPooled());
    }

    [Fact]
    public void On_the_first_frame_the_pools_are_made_in_the_start_phase()
    {
        var template = AuthoredPool(StartupPoolMode.FirstFrame, SceneObject.CreateTemplate("Coin"), 2);
        // Waking alone makes nothing in this mode; the copies appear during the next frame.
        Assert.Equal(0, template.CountPooled());

        Host.RunFrame();
        Assert.Equal(2, template.CountPooled());
    }

    [Fact]
    public void Called_manually_the_pools_wait_for_the_call_and_a_second_call_makes_nothing()
    {
        var template = AuthoredPool(StartupPoolMode.CallManually, SceneObject.CreateTemplate("Coin"), 3);
        Host.RunFrame();
        Assert.Equal(0, template.CountPooled());

        ObjectPool.CreateStartupPools();
        // Taking one copy out makes a refill visible: the second call must leave 2 idle copies and
        // not bring the pool back to 3.
        template.Spawn();
        ObjectPool.CreateStartupPools();

        Assert.Equal(2, template.CountPooled());
    }
}
