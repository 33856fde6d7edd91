namespace TinyChoices.Engine;

/// <summary>
/// The run the calling code belongs to, for code that has no object of that run at hand: the
/// static facades (<see cref="GameTime"/>, <see cref="Input"/>, <see cref="Tweens"/>,
/// <see cref="Scenes"/>…), which stand for a platform's ambient calls, and the static entry points
/// to a run's own services (the simulated services, the game's clock). Anything that holds a scene
/// object, a component or an installed system asks that for its world instead; state of the run
/// that has no service of its own is a <see cref="PerRun{T}"/>.
/// </summary>
public static class ThisRun
{
    /// <summary>This run's one instance of a subsystem, made on first use (see <see cref="World.Service{T}"/>).</summary>
    public static T Service<T>() where T : class, new() => World.Service<T>();

    // The one place that reads the flow's world. Everything else goes through an object's world,
    // an installed system's, or this class, so the analyser bans World.Current elsewhere.
#pragma warning disable RS0030
    /// <summary>For the engine's static facades: the world they act on.</summary>
    internal static World World => World.Current;

    /// <summary>The world, or null when the calling code belongs to no run (a tool, a test with no host).</summary>
    internal static World? WorldOrNull => World.IsRunning ? World.Current : null;
#pragma warning restore RS0030
}
