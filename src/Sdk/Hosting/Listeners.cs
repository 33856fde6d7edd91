using TinyChoices.Engine.Logging;

namespace TinyChoices.Sdk;

/// <summary>Calls every listener of an event in turn; one that throws is logged and the others still hear.</summary>
internal static class Listeners
{
    public static void Each<T>(T? handlers, Action<T> call) where T : Delegate
    {
        if (handlers is null) return;
        foreach (var listener in handlers.GetInvocationList())
        {
            try { call((T)listener); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
