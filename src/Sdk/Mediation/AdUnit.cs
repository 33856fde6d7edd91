namespace TinyChoices.Sdk;

/// <summary>The advert formats the mediation network is started with.</summary>
public enum AdUnit
{
    Rewarded,
    Interstitial,
    Banner,
}
