using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>Where objects that must live for the whole run are kept.</summary>
internal static class RunLifetime
{
    /// <summary>
    /// The managers live in the first scene, which is never unloaded. An object made on demand
    /// while a content scene is active (or with no scene at all) would die with that scene, so it
    /// is kept across unloads instead. Made while the first scene is active or being built, it
    /// stays there.
    /// </summary>
    public static void KeepForRun(SceneObject obj)
    {
        var first = obj.World.Scenes.First;
        var scene = obj.Scene;
        if (scene is null || (first is not null && !ReferenceEquals(scene, first))) EngineObject.DontDestroyOnLoad(obj);
    }
}
