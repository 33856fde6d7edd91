using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Flow.Modes;

namespace TinyChoices.Game.Prefabs;

/// <summary>
/// What play needs in the first scene beside the HUD: the in-game camera (the scene's main
/// camera), the play statistics, and the story level files made loadable as level templates.
/// </summary>
public static class InGameWorldPrefab
{
    public const string CameraName = "Main Camera";
    public static readonly Color Backdrop = new(0.16f, 0.15f, 0.22f);

    public static CameraInGameController Build()
    {
        StoryLevelLoader.Register();
        new SceneObject(nameof(GameStatisticsManager)).AddComponent<GameStatisticsManager>();

        var cameraObject = new SceneObject(CameraName) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = CameraInGameController.HomePosition;
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = Camera.ViewHeight / 200f;
        camera.BackgroundColor = Backdrop;
        var controller = cameraObject.AddComponent<CameraInGameController>();
        controller.gameCamera = camera;
        return controller;
    }
}
