/*
 * Replaces three static service hooks with recorders on construction and puts the earlier handlers
 * back on Dispose. Nested scopes must be disposed innermost first, or an outer scope's recorder is
 * left connected.
 */
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Services;

namespace TinyChoices.Game.Tests.Support;

/// <summary>Records what the profile sends to the toast, the cloud services and the advert manager; restores the hooks afterwards.</summary>
public sealed class ServiceHookScope : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these three hold the handlers from
    /// before the swap.
    /// </summary>
    private readonly Action<string>? toast = ToastHook.ErrorPresenter;
    private readonly Action<string, string>? cloud = CloudServicesHook.UserPropertySender;
    private readonly Action? banner = AdsHook.BannerAreaUpdater;

    public ServiceHookScope()
    {
        ToastHook.ErrorPresenter = Toasts.Add;
        CloudServicesHook.UserPropertySender = (title, value) =>
        {
            // Throws before the Add, so a failed send leaves no entry in UserProperties.
            if (FailSending) throw new InvalidOperationException("analytics down");
            UserProperties.Add((title, value));
        };
        AdsHook.BannerAreaUpdater = () => BannerUpdates++;
    }

    public List<string> Toasts { get; } = [];
    public List<(string Title, string Value)> UserProperties { get; } = [];
    public int BannerUpdates { get; private set; }
    public bool FailSending { get; set; }

    public void Dispose()
    {
        ToastHook.ErrorPresenter = toast;
        CloudServicesHook.UserPropertySender = cloud;
        AdsHook.BannerAreaUpdater = banner;
    }
}
