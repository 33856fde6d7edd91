using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// The bus calls every component uses. The component argument only makes them read naturally
/// (<c>this.PostEvent(...)</c>); it is not used. The first call creates the bus. After the bus has
/// been destroyed at shutdown these calls fail (the singleton has already warned); removal has no
/// component form: call <see cref="EventDispatcher.RemoveListener(int, Action{object})"/> on
/// <see cref="LazySingleton{T}.Instance"/> when it is not null.
/// </summary>
public static class EventDispatcherExtension
{
    public static void RegisterListener(this Component listener, int eventID, Action<object?> callback, DispatcherType eventType = DispatcherType.Normal) =>
        Bus().RegisterListener(eventID, callback, eventType);

    public static void RegisterListener(this Component listener, EventID eventID, Action<object?> callback, DispatcherType eventType = DispatcherType.Normal) =>
        Bus().RegisterListener((int)eventID, callback, eventType);

    public static void PostEvent(this Component listener, int eventID, object? param) => Bus().PostEvent(eventID, param);

    public static void PostEvent(this Component listener, EventID eventID, object? param) => Bus().PostEvent((int)eventID, param);

    /// <summary>Posts with an empty payload.</summary>
    public static void PostEvent(this Component sender, int eventID) => Bus().PostEvent(eventID, null);

    public static void PostEvent(this Component sender, EventID eventID) => Bus().PostEvent((int)eventID, null);

    private static EventDispatcher Bus() =>
        EventDispatcher.Instance ?? throw new NullReferenceException("The event bus has already been destroyed.");
}
