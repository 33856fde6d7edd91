using System.Runtime.CompilerServices;

namespace TinyChoices.Engine;

/// <summary>
/// Static state that belongs to one run of the game: each world has its own value, made on its
/// first use in that run, so two runs side by side (tests on two threads) never share it and a new
/// run starts over. Code that runs with no world (a tool) shares one value of its own.
/// </summary>
public sealed class PerRun<T> where T : class, new()
{
    private readonly ConditionalWeakTable<World, T> values = [];
    private readonly Lazy<T> outsideRuns = new(static () => new T());

    public T Value => ThisRun.WorldOrNull is { } world ? values.GetValue(world, static _ => new T()) : outsideRuns.Value;
}
