/*
 * Tests loading scenes beside the first one, "Main", and unloading them again. The constructor
 * registers two scenes as builder callbacks. LoadAsync and UnloadAsync return an operation, and
 * accepted requests take effect when a frame is run, so the tests run a frame before looking at
 * the result. Recorder behaviours write their lifecycle calls into the shared journal, whose order
 * shows when objects wake, start and are destroyed.
 */
using TinyChoices.Engine.Tests.Support;

namespace TinyChoices.Engine.Tests.SceneLoading;

public class SceneTests : EngineFixture
{
    private readonly Journal log = new();

    public SceneTests()
    {
        World.Scenes.Register("2_Idle", _ =>
        {
            // The builder names no scene: what it creates belongs to the scene being loaded, where
            // idle.Find("Home") later finds it.
            var home = new SceneObject("Home");
            home.AddComponent<Recorder>().Set(log, "home");
            SceneObject.CreateChild(home, "PlayButton").AddComponent<Recorder>().Set(log, "button");
        });
        World.Scenes.Register("3_Battle", _ => new SceneObject("Level"));
    }

    [Fact]
    public void An_additive_load_completes_at_the_end_of_the_frame_and_wakes_the_whole_scene_first()
    {
        var loadedEvents = new List<string>();
        World.Scenes.SceneLoaded += (s, mode) => loadedEvents.Add($"{s.Name} {mode}");
        var op = Scenes.LoadAsync("2_Idle");
        Assert.False(op.IsDone);

        Host.RunFrames(1);
        Assert.True(op.Succeeded);
        Assert.Equal(2, Scenes.SceneCount);
        // LoadAsync was given no mode, so this also fixes additive loading as its default.
        Assert.Equal(["2_Idle Additive"], loadedEvents);
        Assert.Equal(["home.Awake", "home.OnEnable", "button.Awake", "button.OnEnable"], log.Lines);
        Assert.Same(Scenes.First, Scenes.ActiveScene); // loading does not change the active scene

        Host.RunFrames(1);
        // Start waits for the frame after waking. Skip(4) passes over the four Awake and OnEnable
        // lines checked above, and Take(2) ignores whatever is logged after the two starts.
        Assert.Equal(["home.Start", "button.Start"], log.Lines.Skip(4).Take(2));
    }

    [Fact]
    public void Unloading_destroys_the_scene_but_keeps_objects_marked_to_survive()
    {
        Scenes.LoadAsync("2_Idle");
        Host.RunFrames(1);
        var idle = Scenes.GetSceneByName("2_Idle")!;
        // Making this scene active means that unloading it must also hand the active role back, as
        // checked below.
        Scenes.SetActiveScene(idle);
        var keeper = new SceneObject("Keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        var home = idle.Find("Home")!;

        var unloaded = new List<string>();
        World.Scenes.SceneUnloaded += s => unloaded.Add(s.Name);
        var op = Scenes.UnloadAsync("2_Idle");
        Host.RunFrames(1);

        Assert.True(op.Succeeded);
        Assert.Equal(["2_Idle"], unloaded);
        Assert.False(home.IsAlive);
        Assert.Contains("home.OnDestroy", log.Lines);
        Assert.True(keeper.IsAlive && keeper.ActiveInHierarchy);
        Assert.Same(Scenes.First, Scenes.ActiveScene); // falls back to the first scene
        Assert.Same(keeper, SceneObject.FindInScenes("Keeper"));
    }

    [Fact]
    public void The_first_scene_is_never_unloaded_and_an_unknown_scene_fails_at_once()
    {
        // Both requests are refused inside the call, before a frame runs. The later frame shows
        // that nothing was left queued.
        var first = Scenes.UnloadAsync("Main");
        var unknown = Scenes.LoadAsync("4_Nowhere");
        Assert.True(first.IsDone && first.Error is not null);
        Assert.True(unknown.IsDone && unknown.Error is not null);
        Host.RunFrames(1);
        Assert.Equal(1, Scenes.SceneCount);
        Assert.True(Logs.Contains("'4_Nowhere' couldn't be loaded"));
    }

    [Fact]
    public void Swapping_content_scenes_one_at_a_time()
    {
        Scenes.LoadAsync("2_Idle");
        Host.RunFrames(1);
        // The unload and the load are requested in the same frame and both finish in it, leaving
        // "Main" and the new scene.
        Scenes.UnloadAsync("2_Idle");
        Scenes.LoadAsync("3_Battle");
        Host.RunFrames(1);
        Assert.Equal(["Main", "3_Battle"], Enumerable.Range(0, Scenes.SceneCount).Select(i => Scenes.GetSceneAt(i).Name));
        Assert.NotNull(SceneObject.FindInScenes("Level"));
        Assert.Null(SceneObject.FindInScenes("Home"));
    }
}
