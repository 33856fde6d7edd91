using TinyChoices.Engine.Logging;
using TinyChoices.Game.Flow;

namespace TinyChoices.Game.Services;

/// <summary>
/// Makes a caller's advert callback answer once: a second outcome for the same request is logged
/// and dropped, and a callback that throws is logged without breaking the advert flow.
/// </summary>
internal sealed class OneOutcome
{
    private readonly Action<AdEvent, AdType>? callback;
    private readonly string request;
    private AdEvent? answered;

    private OneOutcome(Action<AdEvent, AdType>? callback, string request)
    {
        this.callback = callback;
        this.request = request;
    }

    public static Action<AdEvent, AdType> Wrap(Action<AdEvent, AdType>? callback, string request) =>
        callback?.Target is OneOutcome ? callback : new OneOutcome(callback, request).Answer;

    private void Answer(AdEvent adEvent, AdType adType)
    {
        if (answered is { } first)
        {
            Log.Warning($"[AdsManager] {request}: a second outcome {adEvent} after {first} was dropped");
            return;
        }
        answered = adEvent;
        try
        {
            callback?.Invoke(adEvent, adType);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
