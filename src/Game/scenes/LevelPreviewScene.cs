using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Flow.Modes;

namespace TinyChoices.Game.Scenes;

/// <summary>
/// The level viewer: a camera, the level of a content key and, in the bottom third where the
/// game's answer buttons go, a row for the answer pictures. <see cref="LevelPreviewPlayer"/> plays it.
/// </summary>
public static class LevelPreviewScene
{
    public const string SceneName = "LevelPreview";

    public static Action<Scene> Builder(string levelKey, string? clip) => _ => Build(levelKey, clip);

    public static LevelPreviewPlayer Build(string levelKey, string? clip)
    {
        StoryLevelLoader.Register();

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;
        camera.BackgroundColor = new Color(0.2f, 0.2f, 0.25f);

        var canvas = new SceneObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        var row = SceneObject.CreateChild(canvas, "Answers", rect: true).RectTransform!;
        row.AnchoredPosition = new Vector2(0, -630);
        row.SizeDelta = new Vector2(1000, 300);
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 40;
        layout.ChildAlignment = TextAnchor.MiddleCenter;

        var player = new SceneObject("Level Preview").AddComponent<LevelPreviewPlayer>();
        player.Setup(levelKey, clip, camera, row);
        return player;
    }
}
