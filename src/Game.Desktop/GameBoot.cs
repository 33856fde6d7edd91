/*
 * Decides from the launch options which scenes a run registers and which one loads first.
 * StartScenes pairs names with builders, and Knows lets Program reject an unknown name before Boot
 * runs. Boot first hands two services their settings, then takes one of three routes: play a
 * level, preview a level, or start normally.
 */
using TinyChoices.Desktop.Gallery;
using TinyChoices.Engine;
using TinyChoices.Game.Scenes;
using TinyChoices.Sdk;

namespace TinyChoices.Desktop;

/// <summary>Registers the scenes and loads the game's first scene (or the gallery named with --scene).</summary>
internal static class GameBoot
{
    public const string FirstScene = MainScene.Name;

    private static readonly (string name, Action<Scene> build)[] StartScenes =
    [
        (FirstScene, MainScene.Build),
        ("0_Gallery", GalleryScene.Build),
        (FoundationGalleryScene.Name, FoundationGalleryScene.Build),
        .. ScreensGallery.Scenes,
    ];

    /// <summary>The scenes --scene may name.</summary>
    public static IEnumerable<string> SceneNames => StartScenes.Select(s => s.name);

    /// <summary>
    /// The match is case-sensitive.
    /// </summary>
    public static bool Knows(string name) => SceneNames.Contains(name, StringComparer.Ordinal);

    public static void Boot(World world, LaunchOptions options)
    {
        world.Service<Game.UI.DeveloperSetting>().CommandLine = options.Developer;
        world.Service<SdkHost>().ConsentWording = GameIdentity.Consent;
        if (options.Level is { } played && options.Play)
        {
            // The first scene is left out because its name is registered next, with a builder that
            // also adds the launcher.
            foreach (var (name, build) in StartScenes.Where(s => s.name != FirstScene)) world.Scenes.Register(name, build);
            world.Scenes.Register(FirstScene, scene =>
            {
                MainScene.Build(scene);
                new SceneObject(nameof(LevelPlayLauncher)).AddComponent<LevelPlayLauncher>().levelKey = played;
            });
            world.Scenes.LoadFirst(FirstScene);
            return;
        }
        // A level without --play opens the preview as the only registered scene; options.Scene is
        // not read.
        if (options.Level is { } level)
        {
            world.Scenes.Register(LevelPreviewScene.SceneName, LevelPreviewScene.Builder(level, options.Clip));
            world.Scenes.LoadFirst(LevelPreviewScene.SceneName);
            return;
        }
        foreach (var (name, build) in StartScenes) world.Scenes.Register(name, build);
        // --play without a level also ends up here and has no effect.
        world.Scenes.LoadFirst(options.Scene ?? FirstScene);
    }
}
