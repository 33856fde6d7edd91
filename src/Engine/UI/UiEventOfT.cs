using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

/// <summary>
/// A widget event with a value (a toggle's state, a slider's value) and the same two listener
/// layers as <see cref="UiEvent"/>: authored first, then run time; removals touch the run-time
/// layer only. Authored listeners may take the value or not (an editor's "static" call).
/// </summary>
[Serializable]
public sealed class UiEvent<T>
{
    private List<Delegate> authored = [];
    [NonSerialized] private List<Action<T>>? runtime;

    public int AuthoredListenerCount => authored.Count;
    public int RuntimeListenerCount => runtime?.Count ?? 0;

    public void AddAuthoredListener(Action<T> listener) => authored.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void AddAuthoredListener(Action listener) => authored.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void AddListener(Action<T> listener) => (runtime ??= []).Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action<T> listener) => runtime?.RemoveAll(a => a == listener);

    public void RemoveAllListeners() => runtime?.Clear();

    public void Invoke(T value)
    {
        foreach (var d in authored.ToArray())
        {
            try
            {
                if (d is Action<T> withValue) withValue(value);
                else if (d is Action plain) plain();
            }
            catch (Exception e) { Log.Exception(e, d.Target); }
        }
        if (runtime is null) return;
        foreach (var a in runtime.ToArray())
        {
            try { a(value); }
            catch (Exception e) { Log.Exception(e, a.Target); }
        }
    }
}
