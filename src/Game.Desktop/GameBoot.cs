using TinyChoices.Desktop.Gallery;
using TinyChoices.Engine;

namespace TinyChoices.Desktop;

/// <summary>Registers the scenes and loads the first one.</summary>
internal static class GameBoot
{
    public const string FirstScene = "0_Gallery";

    public static void Boot(World world, LaunchOptions options)
    {
        world.Scenes.Register(FirstScene, GalleryScene.Build);
        world.Scenes.LoadFirst(FirstScene);
    }
}
