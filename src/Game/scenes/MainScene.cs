using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Economy;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Prefabs;
using TinyChoices.Game.Services;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Scenes;

/// <summary>
/// The first scene: every manager of the run (it is never unloaded) and the screens, with the
/// home and play scenes registered to be loaded on top of it, one at a time.
/// </summary>
public static class MainScene
{
    public const string Name = "1_Main";

    public static void Build(Scene scene)
    {
        scene.World.Scenes.Register(GameUIManager.IdleScene, IdleScene.Build);
        scene.World.Scenes.Register(LoadGameContent.BattleScene, BattleScene.Build);

        // The shell first: every screen below animates through it.
        Manager<UIManager>();
        MainScenePorts.ConnectPanelAnimator();
        Manager<GameStateManager>();
        Manager<MainThreadDispatcher>();
        Manager<EventDispatcher>();
        AuthoredData.Fill(Manager<DataManager>());
        Manager<LocalizedManager>();
        Manager<SoundManager>();
        Manager<MusicManager>();
        var adverts = AdsPrefab.BuildManager();
        var cloud = Manager<CloudServicesManager>();
        var consent = Manager<ConsentManager>();
        Manager<NotifiManager>();
        Manager<SceneHelper>();
        Manager<LoadGameContent>();
        Manager<LevelManager>();
        InGameWorldPrefab.Build();

        var canvas = new SceneObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UIAnimManager>();

        var ui = Manager<GameUIManager>();
        var home = HomeScreenPrefab.Build(canvas);
        ui.mainScreen = home;
        ui.inGameScreen = InGameHudPrefab.Build(canvas);
        ui.pauseScreen = InGameHudPrefab.BuildPause(canvas);
        ui.gameOverScreen = GameOverPrefab.Build(canvas);
        // Under the reward popup, which opens over it with the prize.
        ui.luckyWheelScreen = LuckyWheelPrefab.Build(canvas).anim;
        RewardPopUpPrefab.Build(canvas);
        ui.shopScreen = StandIn<UIPopupSkin>(canvas);
        ui.coinScreen = CoinBarPrefab.Build(canvas);
        ui.luckyWheelRewardLevel = Panel(canvas, "LuckyWheelRewardLevel");
        ui.splashScreen = SplashPrefab.Build(canvas);
        LoadingOverlayPrefab.Build(canvas);
        MessageBoxPrefab.Build(canvas);
        AdsPrefab.BuildLayout(canvas, home);
        ToastPrefab.Build(canvas);
        ShellPrefab.Build(canvas);

        Manager<GameCoreManager>();
        Manager<GetRandomGift>().coinIcons = ScreenArt.Coin;
        MainScenePorts.Connect(adverts, cloud, consent);
    }

    private static T Manager<T>() where T : Component, new() => new SceneObject(typeof(T).Name).AddComponent<T>();

    private static T StandIn<T>(SceneObject canvas) where T : Component, new() =>
        SceneObject.CreateChild(canvas, typeof(T).Name).AddComponent<T>();

    /// <summary>An empty panel for screens whose content other parts of the game bring.</summary>
    private static UIAnimation Panel(SceneObject canvas, string name)
    {
        var rect = UiBuild.Rect(canvas, name, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(10, 10));
        rect.SceneObject.AddComponent<CanvasGroup>();
        return rect.SceneObject.AddComponent<UIAnimation>();
    }
}
