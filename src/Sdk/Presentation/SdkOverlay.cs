namespace TinyChoices.Sdk;

/// <summary>
/// The services' screens, each on its own canvas above the whole game: the banner, the
/// full-screen test advert over it, the consent form over both. They live in the scene that
/// survives every unload and stay inactive (not drawn, taking no clicks) until shown.
/// </summary>
internal sealed class SdkOverlay
{
    public const int BannerSortOrder = 30000;
    public const int AdvertSortOrder = 31000;
    public const int ConsentSortOrder = 32000;

    private SdkOverlay(BannerView banner, FullScreenAdView advert, ConsentFormView consent)
    {
        Banner = banner;
        Advert = advert;
        Consent = consent;
    }

    public BannerView Banner { get; }
    public FullScreenAdView Advert { get; }
    public ConsentFormView Consent { get; }

    public bool IsAlive => Banner.IsAlive && Advert.IsAlive && Consent.IsAlive;

    public static SdkOverlay Create(SdkHost host) =>
        new(BannerView.Build(), FullScreenAdView.Build(host.Mediation), ConsentFormView.Build(host.ConsentWording));
}
