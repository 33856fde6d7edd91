using TinyChoices.Game.Foundation;
using TinyChoices.Game.Services;

namespace TinyChoices.Game.Flow.Modes;

/// <summary>
/// The advert calls of the story level's components, in one place so that a test or a developer
/// tool can answer them itself (<see cref="RewardedOverride"/>, <see cref="InterstitialOverride"/>):
/// without an override they go to the advert facade. The overrides belong to one run.
/// </summary>
public static class StoryAdverts
{
    public delegate void RewardedCall(Action<AdEvent, AdType> onResult, string placementName, string itemName);
    public delegate void InterstitialCall(Action<AdEvent, AdType> onResult, string placementName, string itemName, bool forceToShow);

    private sealed class RunState
    {
        public RewardedCall? rewarded;
        public InterstitialCall? interstitial;
    }

    private static readonly PerRun<RunState> run = new();

    /// <summary>Answers rewarded advert requests in place of the advert facade (null: the facade answers).</summary>
    public static RewardedCall? RewardedOverride { get => run.Value.rewarded; set => run.Value.rewarded = value; }

    /// <summary>Answers interstitial requests in place of the advert facade (null: the facade answers).</summary>
    public static InterstitialCall? InterstitialOverride { get => run.Value.interstitial; set => run.Value.interstitial = value; }

    public static void ShowVideoReward(Action<AdEvent, AdType> onResult, string placementName, string itemName)
    {
        if (RewardedOverride is { } answer) answer(onResult, placementName, itemName);
        else AdsManager.ShowVideoReward(onResult, placementName, itemName);
    }

    public static void ShowInterstitial(Action<AdEvent, AdType> onResult, string placementName, string itemName, bool forceToShow)
    {
        if (InterstitialOverride is { } answer) answer(onResult, placementName, itemName, forceToShow);
        else AdsManager.ShowInterstitial(onResult, placementName, itemName, forceToShow);
    }
}
