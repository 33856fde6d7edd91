using TinyChoices.Desktop.Gallery;
using TinyChoices.Engine;
using TinyChoices.Game.Scenes;

namespace TinyChoices.Desktop;

/// <summary>Registers the scenes and loads the first one.</summary>
internal static class GameBoot
{
    public const string FirstScene = "0_Gallery";

    public static void Boot(World world, LaunchOptions options)
    {
        if (options.Level is { } level)
        {
            world.Scenes.Register(LevelPreviewScene.SceneName, LevelPreviewScene.Builder(level, options.Clip));
            world.Scenes.LoadFirst(LevelPreviewScene.SceneName);
            return;
        }
        world.Scenes.Register(FirstScene, GalleryScene.Build);
        world.Scenes.LoadFirst(FirstScene);
    }
}
