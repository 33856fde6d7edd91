/*
 * Gives mediation tests a journal that listens from construction, before the network starts, and
 * helpers that run the clock until a start-up or load is done.
 */
using TinyChoices.Sdk.Tests.Support;

namespace TinyChoices.Sdk.Tests.Mediation;

/// <summary>The services with a journal on every mediation callback, and helpers to start the network and load adverts.</summary>
public abstract class MediationFixture : SdkFixture
{
    protected const string AppKey = "test-app-key-7f3a91";

    protected MediationFixture()
    {
        Journal = new AdJournal(Sdk.Mediation, World);
    }

    protected AdJournal Journal { get; }
    protected MediationService Ads => Sdk.Mediation;
    internal FullScreenAdView Advert => Sdk.Overlay.Advert;

    protected void StartNetwork(params AdUnit[] units)
    {
        // Naming no units starts all three formats.
        Ads.Init(AppKey, units.Length > 0 ? units : [AdUnit.Rewarded, AdUnit.Interstitial, AdUnit.Banner]);
        RunUntil(() => Journal.Has("Init"));
        // Drops the start-up entry, so tests can compare whole lists.
        Journal.Clear();
    }

    /// <summary>
    /// Leaves Ready in the journal; tests that compare whole lists clear it afterwards.
    /// </summary>
    protected void LoadRewarded()
    {
        Ads.LoadRewarded();
        RunUntil(() => Ads.IsRewardedReady);
    }

    protected void LoadInterstitial()
    {
        Ads.LoadInterstitial();
        RunUntil(() => Ads.IsInterstitialReady);
    }
}
