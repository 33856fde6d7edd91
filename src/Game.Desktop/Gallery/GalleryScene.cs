using TinyChoices.Engine;

namespace TinyChoices.Desktop.Gallery;

/// <summary>A showcase of what the renderer draws, until the game's own scenes exist.</summary>
internal static class GalleryScene
{
    public static void Build(Scene scene) => new SceneObject("Gallery").AddComponent<GalleryDrawer>();
}
