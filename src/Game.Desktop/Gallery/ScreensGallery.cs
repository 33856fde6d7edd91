using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Scenes;
using TinyChoices.Game.UI;

namespace TinyChoices.Desktop.Gallery;

/// <summary>
/// Developer pages for screenshots of the road screens: the real first scene, with a driver that
/// waits for home and then opens the level list or the result screen as the flow would. A sample
/// profile (level 3, some coins) makes the gates readable. Reachable only through --scene.
/// </summary>
internal static class ScreensGallery
{
    public const string Home = "0_ScreensHome";
    public const string LevelList = "0_ScreensLevelList";
    public const string ResultWin = "0_ScreensWin";
    public const string ResultLose = "0_ScreensLose";

    public static (string name, Action<Scene> build)[] Scenes =>
    [
        (Home, s => Build(s, Page.Home)),
        (LevelList, s => Build(s, Page.LevelList)),
        (ResultWin, s => Build(s, Page.Win)),
        (ResultLose, s => Build(s, Page.Lose)),
    ];

    internal enum Page { Home, LevelList, Win, Lose }

    private static void Build(Scene scene, Page page)
    {
        MainScene.Build(scene);
        new SceneObject("ScreensGalleryDriver").AddComponent<ScreensGalleryDriver>().page = page;
    }
}

/// <summary>Drives one page of <see cref="ScreensGallery"/>.</summary>
internal sealed class ScreensGalleryDriver : Behaviour
{
    public ScreensGallery.Page page;
    private bool profileSet;
    private bool done;

    protected override void Update()
    {
        if (!profileSet && DataManager.UserData is { } profile)
        {
            profileSet = true;
            profile.level = 3;
            Game.Economy.CoinManager.Add(1250 - Game.Economy.CoinManager.totalCoin, null, null);
        }
        if (done || GameStateManager.CurrentState != GameState.Idle || GameUIManager.MainScreen is not { Status: Game.Foundation.UIAnimStatus.IsShow } home) return;
        done = true;
        switch (page)
        {
            case ScreensGallery.Page.LevelList:
                home.SceneObject.Parent?.GetComponentInChildren<UILevelSelection>(includeInactive: true)?.Show();
                break;
            case ScreensGallery.Page.Win:
                home.Hide();
                GameUIManager.GameOverScreen?.Show(GameState.Complete, null);
                break;
            case ScreensGallery.Page.Lose:
                home.Hide();
                GameUIManager.GameOverScreen?.Show(GameState.GameOver, null);
                break;
        }
    }
}
