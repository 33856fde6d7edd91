namespace TinyChoices.Game.Services;

/// <summary>
/// The advert manager's calls that the profile makes. The advert manager hands its banner-area
/// update to <see cref="BannerAreaUpdater"/> when it starts; before that there is no banner to lay out.
/// </summary>
public static class AdsHook
{
    public static Action? BannerAreaUpdater { get; set; }

    /// <summary>Asks the advert manager to lay the banner area out again.</summary>
    public static void UpdateBannerArea() => BannerAreaUpdater?.Invoke();
}
