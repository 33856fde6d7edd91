namespace TinyChoices.Sdk;

/// <summary>What a full-screen format raises; each format's event group implements the calls that apply to it.</summary>
internal interface IFullScreenEvents
{
    void RaiseReady(AdInfo info);
    void RaiseLoadFailed(MediationError error);
    void RaiseOpened(AdInfo info);
    /// <summary>The advert is on the screen: an interstitial counts as shown now; a rewarded one waits for its reward.</summary>
    void RaiseShown(AdInfo info);
    void RaiseRewardEarned(RewardPlacement placement, AdInfo info);
    void RaiseShowFailed(MediationError error, AdInfo info);
    void RaiseClosed(AdInfo info);
    void RaiseClicked(RewardPlacement placement, AdInfo info);
}
