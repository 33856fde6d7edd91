using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

/// <summary>
/// A widget event with two layers of listeners: the authored ones (set up by a scene or prefab
/// builder, as an editor would) and the ones code adds at run time. <see cref="Invoke"/> calls the
/// authored listeners first, then the run-time ones in the order they were added.
/// <see cref="RemoveListener"/> and <see cref="RemoveAllListeners"/> touch the run-time layer only.
/// Instantiating a template copies the authored layer (listeners on components of the template are
/// rebound to the copies) and starts with no run-time listeners. A listener that throws is logged
/// and the rest still run.
/// </summary>
[Serializable]
public sealed class UiEvent
{
    private List<Action> authored = [];
    [NonSerialized] private List<Action>? runtime;

    public int AuthoredListenerCount => authored.Count;
    public int RuntimeListenerCount => runtime?.Count ?? 0;

    /// <summary>For builders: a listener that is part of the authored object and survives <see cref="RemoveAllListeners"/>.</summary>
    public void AddAuthoredListener(Action listener) => authored.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveAuthoredListener(Action listener) => authored.RemoveAll(a => a == listener);

    public void AddListener(Action listener) => (runtime ??= []).Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    /// <summary>Removes every run-time registration of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener) => runtime?.RemoveAll(a => a == listener);

    /// <summary>Removes the run-time listeners; the authored ones stay.</summary>
    public void RemoveAllListeners() => runtime?.Clear();

    public void Invoke()
    {
        foreach (var a in authored.ToArray()) Call(a);
        if (runtime is null) return;
        foreach (var a in runtime.ToArray()) Call(a);
    }

    private static void Call(Action a)
    {
        try { a(); }
        catch (Exception e) { Log.Exception(e, a.Target); }
    }
}
