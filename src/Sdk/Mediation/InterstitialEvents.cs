namespace TinyChoices.Sdk;

/// <summary>
/// The interstitial callbacks of the mediation network. Several listeners may subscribe to the
/// same event. Raised on the thread <see cref="MediationSettings.adCallbacks"/> names.
/// </summary>
public sealed class InterstitialEvents : IFullScreenEvents
{
    public event Action<AdInfo>? Ready;
    public event Action<MediationError>? LoadFailed;
    public event Action<AdInfo>? Opened;
    /// <summary>The interstitial is on the screen (raised right after <see cref="Opened"/>).</summary>
    public event Action<AdInfo>? ShowSucceeded;
    public event Action<MediationError, AdInfo>? ShowFailed;
    public event Action<AdInfo>? Closed;
    public event Action<AdInfo>? Clicked;

    void IFullScreenEvents.RaiseReady(AdInfo info) => Listeners.Each(Ready, l => l(info));
    void IFullScreenEvents.RaiseLoadFailed(MediationError error) => Listeners.Each(LoadFailed, l => l(error));
    void IFullScreenEvents.RaiseOpened(AdInfo info) => Listeners.Each(Opened, l => l(info));
    void IFullScreenEvents.RaiseShown(AdInfo info) => Listeners.Each(ShowSucceeded, l => l(info));
    void IFullScreenEvents.RaiseRewardEarned(RewardPlacement placement, AdInfo info) { }
    void IFullScreenEvents.RaiseShowFailed(MediationError error, AdInfo info) => Listeners.Each(ShowFailed, l => l(error, info));
    void IFullScreenEvents.RaiseClosed(AdInfo info) => Listeners.Each(Closed, l => l(info));
    void IFullScreenEvents.RaiseClicked(RewardPlacement placement, AdInfo info) => Listeners.Each(Clicked, l => l(info));
}
