/*
 * Answers advert calls without an advert service: the two show requests log an error and then
 * invoke the caller's callback before they return, so a flow that continues from that callback is
 * not left waiting.
 */
using System.Collections;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Flow;

/// <summary>
/// Where advert requests go before the advert manager is connected: nothing is ready, and every
/// request hears at once that no advert is available.
/// </summary>
public sealed class NoAdverts : IAdverts
{
    /// <summary>
    /// {0} takes the name of the called method, as in "[AdsManager] ShowInterstitial: the
    /// AdsManager object is missing".
    /// </summary>
    private const string Missing = "[AdsManager] {0}: the AdsManager object is missing";

    public void ShowVideoReward(Action<AdEvent, AdType>? onOutcome, string? placementName, string? itemName)
    {
        Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, Missing, nameof(ShowVideoReward)));
        onOutcome?.Invoke(AdEvent.ShowNotAvailable, AdType.Reward);
    }

    public void ShowInterstitial(Action<AdEvent, AdType>? onOutcome, string? placementName, string? itemName, bool forceToShow)
    {
        Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, Missing, nameof(ShowInterstitial)));
        onOutcome?.Invoke(AdEvent.ShowNotAvailable, AdType.Inter);
    }

    public void ShowNotice(AdEvent outcome) { }

    public bool InterIsReady => false;

    /// <summary>
    /// Being an iterator, it logs on its first step, not when it is called, and then ends without
    /// waiting a frame.
    /// </summary>
    public IEnumerator DOInit()
    {
        Log.Error("[AdsManager] The AdsManager object is missing: add it to the first scene.");
        yield break;
    }

    public bool AdOpenIsReady => false;

    public void ShowAdOpen(bool waitLoadingAds) { }

    public void HideBanner() { }

    public void ShowHomeBanner() { }
}
