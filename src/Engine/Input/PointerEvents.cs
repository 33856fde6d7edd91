using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

/// <summary>
/// Finds and calls pointer handlers. An event goes to the nearest object, from the hit object up
/// through its parents, that has an enabled behaviour implementing the handler; every such
/// behaviour on that object is called. A handler that throws is logged and the others still run.
/// </summary>
public static class PointerEvents
{
    /// <summary>The nearest object from <paramref name="start"/> upwards that handles <typeparamref name="T"/>.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var o = start; o is not null; o = o.Parent)
            if (Handles<T>(o)) return o;
        return null;
    }

    public static bool Handles<T>(SceneObject obj) where T : class
    {
        if (!obj.IsAlive || !obj.ActiveInHierarchy) return false;
        foreach (var c in obj.Components)
            if (c is T && IsLive(c)) return true;
        return false;
    }

    /// <summary>Calls every live handler of <typeparamref name="T"/> on <paramref name="target"/>; false when there was none.</summary>
    public static bool Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target is null || !target.IsAlive || !target.ActiveInHierarchy) return false;
        var any = false;
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T handler || !IsLive(c)) continue;
            any = true;
            try { call(handler, data); }
            catch (Exception e) { Log.Exception(e, c); }
        }
        return any;
    }

    /// <summary>Sends to the nearest handler from <paramref name="start"/> upwards; returns the object that took it.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = FindHandler<T>(start);
        if (target is not null) Execute(target, data, call);
        return target;
    }

    private static bool IsLive(Component c) => c.IsAlive && (c is not Behaviour b || b.IsActiveAndEnabled);
}
