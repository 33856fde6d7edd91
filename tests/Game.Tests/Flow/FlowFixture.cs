using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Scenes;
using TinyChoices.Game.Tests.Support;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Tests.Flow;

/// <summary>
/// The game's first scene on the headless host, with small level tables whose templates are made
/// in code ("levels/story/t0" … "t9", a three-level premium story, one row for each other mode)
/// and a build number of <see cref="Build"/>. Tests may change the data manager or add objects
/// before the first frame.
/// </summary>
public abstract class FlowFixture : GameFixture
{
    public const int Build = 4321;
    public const int MainLevels = 10;

    protected FlowFixture(Action<DataManager>? data = null, Action<Scene>? more = null, int build = Build)
        : base(scene => BuildScene(scene, data, more, build))
    {
        RegisterTemplates();
        Input = ScriptedInput.Attach(World);
    }

    protected ScriptedInput Input { get; }

    protected string SavePath => Path.Combine(DataFolder, DataManager.FileName + TinyChoices.Game.Foundation.FileExtend.Extension);

    /// <summary>Template keys whose builders fail, to stand for a level that cannot be made.</summary>
    protected static readonly string BrokenKey = "levels/story/broken";

    public static void BuildScene(Scene scene, Action<DataManager>? data, Action<Scene>? more, int build)
    {
        MainScene.Build(scene);
        var manager = scene.Find(nameof(DataManager))!.GetComponent<DataManager>()!;
        TestCatalogues.Fill(manager, MainLevels);
        manager.premiumAsset = new PremiumStoryAsset
        {
            allStories = [new PremiumStory { storyName = "Three", premiumLevels = [.. Enumerable.Range(0, 3).Select(i => new PremiumLevel { index = i, templateReference = $"levels/premium/t{i}" })] }],
        };
        scene.Find(nameof(UIManager))!.GetComponent<UIManager>()!.bundleVersion = build;
        data?.Invoke(manager);
        more?.Invoke(scene);
    }

    /// <summary>Every key of the small tables gets a template named after it (with "/" turned into "_").</summary>
    public static void RegisterTemplates()
    {
        string[] keys =
        [
            .. Enumerable.Range(0, MainLevels).Select(i => $"levels/story/t{i}"),
            .. Enumerable.Range(0, 3).Select(i => $"levels/premium/t{i}"),
            "levels/qox/t0", "levels/draw/t0", "levels/drawxmas/t0", "levels/hiddenobj/t0",
        ];
        foreach (var key in keys) Content.RegisterBuilder(key, () => SceneObject.CreateTemplate(TemplateName(key)));
        Content.RegisterBuilder(BrokenKey, () => throw new InvalidOperationException("the level's file is damaged"));
    }

    public static string TemplateName(string key) => key.Replace('/', '_');

    protected static UserData Profile => DataManager.UserData!;

    protected static LevelManager Loader => LevelManager.instance!;

    /// <summary>Runs the start-up until it writes its last line.</summary>
    protected void RunStartUp()
    {
        Assert.True(RunSettled(() => Logs.Contains("loadGameIn: "), 20), "start-up did not end");
    }

    /// <summary>
    /// Steps frames until the condition holds, letting the simulated services' worker-thread
    /// callbacks (the push permission, the token) land after each frame, so that the frame they
    /// reach the game in does not depend on how busy the machine is.
    /// </summary>
    protected bool RunSettled(Func<bool> condition, double seconds) => Host.RunUntil(() =>
    {
        Assert.True(TinyChoices.Sdk.SdkHost.Current.Workers.WaitIdle(TimeSpan.FromSeconds(10)), "worker callbacks did not finish");
        return condition();
    }, seconds);

    /// <summary>Runs until the game is at home with the home screen up and the overlay down.</summary>
    protected void RunToHome()
    {
        Assert.True(RunSettled(() => GameStateManager.CurrentState == GameState.Idle && HomeShown && !UILoadGame.IsShown
            && !GameUIManager.instance!.inGameScreen!.IsShown && GameUIManager.instance!.splashScreen!.Status == TinyChoices.Game.Foundation.UIAnimStatus.IsHide && World.Scenes.IsLoaded(GameUIManager.IdleScene), 20),
            "the game did not come home");
    }

    protected static bool HomeShown => UIMainScreen.Instance!.anim!.Status == TinyChoices.Game.Foundation.UIAnimStatus.IsShow;

    /// <summary>Runs until a level is placed and play runs.</summary>
    protected void RunToPlay()
    {
        Assert.True(Host.RunUntil(() => DataManager.isLevelLoaded && GameStateManager.CurrentState == GameState.Play && !UILoadGame.IsShown, 20),
            "the level did not start");
    }

    /// <summary>The level objects placed under the level loader.</summary>
    protected static IReadOnlyList<SceneObject> PlacedLevels =>
        [.. Enumerable.Range(0, Loader.SceneObject.ChildCount).Select(i => Loader.SceneObject.GetChild(i)).Where(c => c.IsAlive)];

    protected int IndexOf(string fragment)
    {
        var entries = Logs.Entries;
        for (var i = 0; i < entries.Count; i++)
            if (entries[i].Message.Contains(fragment, StringComparison.Ordinal)) return i;
        return -1;
    }

    protected IEnumerable<string> Errors => Logs.Messages(LogLevel.Error);
}
