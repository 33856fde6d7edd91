using System.Runtime.CompilerServices;
using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// The packed-resource loaders the game needs beyond the engine's built-in ones: sounds (WAV,
/// Ogg Vorbis) as <see cref="AudioClip"/> and raster pictures as <see cref="Texture"/>.
/// Registered once per world, on first need.
/// </summary>
public static class ResourceLoaders
{
    private static readonly ConditionalWeakTable<World, object> registered = [];

    public static void EnsureRegistered()
    {
        if (!World.IsRunning) return;
        var world = World.Current;
        if (registered.TryGetValue(world, out _)) return;
        registered.Add(world, new object());
        Content.RegisterLoader("audioclip", AudioClip.FromFile, ".wav", ".ogg");
        Content.RegisterLoader("texture", Texture.FromFile, ".png", ".jpg", ".jpeg", ".gif", ".bmp");
    }
}
