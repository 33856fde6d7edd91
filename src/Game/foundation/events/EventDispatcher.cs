namespace TinyChoices.Game.Foundation;

/// <summary>
/// The game-wide publish/subscribe bus. A post calls the listeners of its id at once, on the
/// poster's stack: the early phase, then the normal one, then the late one, each in registration
/// order. Main thread only; work from other threads comes through <see cref="MainThreadDispatcher"/>.
/// <para>Each phase maps an id to an array of handlers that is replaced, never changed, when a handler
/// is added or removed: a post walks the array it found when its phase began, so changes made
/// during a post count from the next post of that phase, and posting allocates nothing.</para>
/// </summary>
public sealed class EventDispatcher : LazySingleton<EventDispatcher>
{
    private readonly Dictionary<int, Action<object?>[]> _earlyListeners = [];
    private readonly Dictionary<int, Action<object?>[]> _normalListeners = [];
    private readonly Dictionary<int, Action<object?>[]> _lateListeners = [];

    /// <summary>
    /// Appends a handler to the phase's list for the id. No duplicate check: a handler registered
    /// twice runs twice per post. A phase other than Early, Normal or Late registers nothing.
    /// </summary>
    public void RegisterListener(int eventID, Action<object?> callback, DispatcherType eventType = DispatcherType.Normal)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var table = TableOf(eventType);
        if (table is null) return;
        table[eventID] = table.TryGetValue(eventID, out var list) ? [.. list, callback] : [callback];
    }

    public void RegisterListener(EventID eventID, Action<object?> callback, DispatcherType eventType = DispatcherType.Normal) =>
        RegisterListener((int)eventID, callback, eventType);

    /// <summary>
    /// Calls the handlers of the id, phase by phase. Nothing is caught: a failing handler stops the
    /// rest of its list and the later phases, and its exception reaches the poster.
    /// </summary>
    public void PostEvent(int eventID, object? param = null)
    {
        PostPhase(_earlyListeners, eventID, param);
        PostPhase(_normalListeners, eventID, param);
        PostPhase(_lateListeners, eventID, param);
    }

    public void PostEvent(EventID eventID, object? param = null) => PostEvent((int)eventID, param);

    /// <summary>
    /// Removes the last registration of the handler from each phase. Handlers are equal when they
    /// name the same object and method, so a freshly built delegate for the same pair removes the
    /// registered one. An entry left empty stays until the next post of its id.
    /// </summary>
    public void RemoveListener(int eventID, Action<object?> callback)
    {
        RemoveFrom(_earlyListeners, eventID, callback);
        RemoveFrom(_normalListeners, eventID, callback);
        RemoveFrom(_lateListeners, eventID, callback);
    }

    public void RemoveListener(EventID eventID, Action<object?> callback) => RemoveListener((int)eventID, callback);

    /// <summary>Empties the three phases.</summary>
    public void ClearAllListener()
    {
        _earlyListeners.Clear();
        _normalListeners.Clear();
        _lateListeners.Clear();
    }

    /// <summary>How many handlers the phase holds for the id; null when it has no entry at all.</summary>
    internal int? CountListeners(int eventID, DispatcherType eventType) =>
        TableOf(eventType) is { } table && table.TryGetValue(eventID, out var list) ? list.Length : null;

    private Dictionary<int, Action<object?>[]>? TableOf(DispatcherType eventType) => eventType switch
    {
        DispatcherType.Early => _earlyListeners,
        DispatcherType.Normal => _normalListeners,
        DispatcherType.Late => _lateListeners,
        _ => null,
    };

    private static void PostPhase(Dictionary<int, Action<object?>[]> table, int eventID, object? param)
    {
        if (!table.TryGetValue(eventID, out var list)) return;
        if (list.Length == 0)
        {
            table.Remove(eventID);
            return;
        }
        foreach (var handler in list) handler(param);
    }

    private static void RemoveFrom(Dictionary<int, Action<object?>[]> table, int eventID, Action<object?> callback)
    {
        if (!table.TryGetValue(eventID, out var list)) return;
        var index = Array.FindLastIndex(list, h => h.Equals(callback));
        if (index < 0) return;
        table[eventID] = [.. list[..index], .. list[(index + 1)..]];
    }
}
