using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// Moves a vector value (a position) along a <see cref="TweenPath"/> that starts at the value it
/// has when the tween starts and passes through the given points, at an even speed.
/// Incremental loops carry on from the end, shifted by the path's start-to-end offset.
/// </summary>
public sealed class PathTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3[] waypoints;
    private readonly PathType type;
    private readonly int resolution;

    internal PathTween(TweenRunner runner, Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> waypoints, float duration, PathType type, int resolution)
        : base(runner, duration, runner.DefaultEase)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        this.getter = getter;
        this.setter = setter;
        this.waypoints = [.. waypoints];
        this.type = type;
        this.resolution = resolution;
    }

    /// <summary>The path (known once the tween has started).</summary>
    public TweenPath? Path { get; private set; }

    private protected override void Startup()
    {
        var all = new Vector3[waypoints.Length + 1];
        all[0] = getter();
        waypoints.CopyTo(all, 1);
        Path = new TweenPath(all, type, resolution);
    }

    private protected override void Render(int loopIndex, double loopTime, bool finished)
    {
        var path = Path!;
        var position = path.Evaluate(EasedProgress(loopIndex, loopTime));
        var offset = LoopOffset(loopIndex);
        if (offset != 0) position += (path.End - path.Start) * offset;
        setter(position);
    }
}
