/*
 * Checks the life of a singleton made on first access, with EventDispatcher as the example: one
 * instance for a run, duplicates removed, null with a warning once it is destroyed, and a fresh
 * one after the next boot. Reading Instance can itself create the object or log a warning, so the
 * order and number of reads matter in these tests. The three classes differ in when the bus is
 * first used: inside a test, while the first scene is built, or while a content scene is active.
 * That moment decides which scene holds it.
 */
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Tests.Support;

namespace TinyChoices.Game.Tests.Foundation;

public sealed class LazySingletonTests : GameFixture
{
    /// <summary>
    /// Compared for equality with the logged message, so the wording must match it to the letter.
    /// </summary>
    private const string DestroyedWarning = "[Singleton] Singleton was already destroyed by quiting game. Returning null";

    private int DestroyedWarnings => Logs.Messages(LogLevel.Warning).Count(m => m == DestroyedWarning);

    [Fact]
    public void The_first_access_makes_one_object_named_after_the_type_in_the_active_scene_and_later_ones_return_it()
    {
        var first = EventDispatcher.Instance;
        var second = EventDispatcher.Instance;

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal("EventDispatcher", first.SceneObject.Name);
        Assert.Same(FirstScene, first.SceneObject.Scene);
        // A second object made by the later read would show up here as another root of the same
        // name.
        Assert.Single(FirstScene.Roots, r => r.Name == "EventDispatcher");
    }

    [Fact]
    public void A_second_component_is_destroyed_at_once_leaving_its_object_alone()
    {
        // The bus must be registered before the other component is added; that makes the added one
        // the duplicate.
        var registered = EventDispatcher.Instance;
        var other = new SceneObject("Other");

        var duplicate = other.AddComponent<EventDispatcher>();

        // No frame has run, so the removal happened during AddComponent itself.
        Assert.False(duplicate.IsAlive);
        Assert.True(other.IsAlive);
        // Its destruction left the registered bus in place.
        Assert.Same(registered, EventDispatcher.Instance);
        Assert.Equal(0, DestroyedWarnings);
    }

    [Fact]
    public void Once_the_registered_instance_is_destroyed_access_warns_and_returns_null_for_the_rest_of_the_run()
    {
        var bus = EventDispatcher.Instance!;
        EngineObject.DestroyImmediate(bus.SceneObject);

        Assert.Null(EventDispatcher.Instance);
        Assert.Null(EventDispatcher.Instance);
        // Each read of Instance logs its own warning, so two reads give two.
        Assert.Equal(2, DestroyedWarnings);

        // A new component of the type removes itself.
        var late = new SceneObject("Late").AddComponent<EventDispatcher>();
        // The singleton cannot be revived by hand within the same run: the new component is gone
        // as soon as it is added.
        Assert.False(late.IsAlive);
        Assert.Null(EventDispatcher.Instance);
    }

    [Fact]
    public void After_destruction_the_component_forms_fail_and_callers_skip_removal_on_null()
    {
        var caller = new SceneObject("Caller").AddComponent<EventDispatcherTests.NoteTaker>();
        EngineObject.DestroyImmediate(EventDispatcher.Instance!.SceneObject);

        // Both component forms go through Instance, which is null by now, and so they throw. A
        // caller that may run during shutdown has to use the null-conditional form below.
        Assert.Throws<NullReferenceException>(() => caller.PostEvent(EventID.OnPassLevel));
        Assert.Throws<NullReferenceException>(() => caller.RegisterListener(EventID.OnPassLevel, _ => { }));
        EventDispatcher.Instance?.RemoveListener(EventID.OnPassLevel, _ => { });
        // Three reads of Instance, three warnings: the two calls that threw and the one that was
        // skipped.
        Assert.Equal(3, DestroyedWarnings);
    }

    [Fact]
    public void Shutdown_destroys_the_bus_and_the_next_run_starts_with_a_fresh_one()
    {
        var old = EventDispatcher.Instance!;
        Host.Dispose();
        Assert.False(old.IsAlive);

        using var next = new HeadlessHost(DataFolder);
        // The scene builder is empty, so the bus of this run can only come from the access below.
        next.Boot("Main", _ => { });
        var fresh = EventDispatcher.Instance;

        Assert.NotNull(fresh);
        Assert.NotSame(old, fresh);
        // Neither run warned, which shows that the destroyed state ended with the old run.
        Assert.Equal(0, DestroyedWarnings);
    }
}

/// <summary>The bus made at boot in the first scene, as the game makes it.</summary>
public sealed class EventDispatcherAtBootTests() : GameFixture(scene =>
{
    _ = EventDispatcher.Instance; // the first scene's builder makes the bus
    new SceneObject("Listener").AddComponent<EventDispatcherTests.SoundListener>();
})
{
    [Fact]
    public void A_bus_made_while_the_first_scene_is_built_is_registered_at_once_and_lives_in_that_scene()
    {
        var bus = EventDispatcher.Instance!;

        Assert.Same(FirstScene, bus.SceneObject.Scene);
        // The builder's access and the ones made later share a single object.
        Assert.Single(FirstScene.Roots, r => r.Name == "EventDispatcher");
        // The listener of the first scene registered on it when the scene woke.
        Assert.Equal(1, bus.CountListeners((int)EventID.OnSoundChange, DispatcherType.Normal));
    }

    [Fact]
    public void The_bus_outlives_content_scenes()
    {
        var bus = EventDispatcher.Instance!;
        // The bus sits in the first scene, so loading and unloading another scene must not touch
        // it.
        LoadContentScene("3_Battle");
        UnloadContentScene("3_Battle");

        Assert.True(bus.IsAlive);
        Assert.Same(bus, EventDispatcher.Instance);
    }
}

/// <summary>A bus first used while a content scene is active.</summary>
public sealed class EventDispatcherMadeLateTests : GameFixture
{
    [Fact]
    public void A_bus_first_used_in_a_content_scene_is_kept_when_that_scene_unloads()
    {
        LoadContentScene("2_Idle");
        var bus = EventDispatcher.Instance!;
        // Had the bus been put in the active content scene, the unload below would destroy it, and
        // Instance would return null for the rest of the run.
        Assert.Same(World.Scenes.Persistent, bus.SceneObject.Scene);

        UnloadContentScene("2_Idle");

        Assert.True(bus.IsAlive);
        Assert.Same(bus, EventDispatcher.Instance);
    }
}
