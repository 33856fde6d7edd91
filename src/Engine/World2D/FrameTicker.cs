using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

/// <summary>
/// Advances the enabled components of one kind (animators, clip players, particle systems) in the
/// update phase, after every behaviour's Update and before routines and LateUpdate, in the order
/// they were enabled. A component enabled during the pass is first advanced next frame.
/// </summary>
internal sealed class FrameTicker<T> : IWorldSystem where T : Component, IFrameTicked
{
    private readonly List<T> members = [];
    private T[] pass = [];
    private bool dirty;
    private World? world;

    public void Install(World w)
    {
        world = w;
        w.AddSystem(FramePhase.Update, Tick);
    }

    public IReadOnlyList<T> Members => members;

    public void Add(T member)
    {
        if (members.Contains(member)) return;
        members.Add(member);
        dirty = true;
    }

    public void Remove(T member) => dirty |= members.Remove(member);

    private void Tick()
    {
        if (dirty) { pass = members.ToArray(); dirty = false; }
        var clock = world!.Clock;
        foreach (var m in pass)
        {
            if (!m.IsAlive || !m.IsActiveAndEnabled) continue;
            try { m.Tick(clock.DeltaTime, clock.UnscaledDeltaTime); }
            catch (Exception e) { Log.Exception(e, m); }
        }
    }
}
