namespace TinyChoices.Sdk;

/// <summary>The banner callbacks of the mediation network, raised on the thread <see cref="MediationSettings.bannerCallbacks"/> names.</summary>
public sealed class BannerEvents
{
    public event Action<AdInfo>? Loaded;
    public event Action<MediationError>? LoadFailed;

    internal void RaiseLoaded(AdInfo info) => Listeners.Each(Loaded, l => l(info));
    internal void RaiseLoadFailed(MediationError error) => Listeners.Each(LoadFailed, l => l(error));
}
