namespace TinyChoices.Sdk;

/// <summary>One call into a simulated service, or one callback out of it, as the call log keeps it.</summary>
/// <param name="Frame">The engine frame it happened in (read on the main thread; a worker sees the latest).</param>
/// <param name="Service">"Mediation", "Cloud", "Analytics", "RemoteConfig", "Push" or "Consent".</param>
/// <param name="Name">The call or callback, e.g. "LoadRewarded" or "Rewarded.Ready".</param>
/// <param name="Detail">Arguments or outcome, already free of secrets.</param>
/// <param name="ThreadId">Managed id of the thread it ran on.</param>
/// <param name="OnMainThread">Whether that thread was the game's main thread.</param>
public sealed record SdkCall(int Frame, string Service, string Name, string Detail, int ThreadId, bool OnMainThread)
{
    public override string ToString() =>
        $"#{Frame} {Service}.{Name}{(Detail.Length > 0 ? " " + Detail : "")} [{(OnMainThread ? "main" : "worker " + ThreadId)}]";
}
