using System.Collections;

namespace TinyChoices.Game.Flow;

/// <summary>
/// The adverts as the play modes, screens and the wallet ask for them, and the start-up's share of
/// them. Every request hears exactly one outcome <c>(AdEvent, AdType)</c>; a caller grants its
/// reward only on <see cref="AdEvent.ShowSuccess"/> and hands every other outcome to
/// <see cref="ShowNotice"/>.
/// </summary>
public interface IAdverts
{
    /// <summary>A rewarded advert; rewarded adverts have no spacing and are offered also to players without adverts.</summary>
    void ShowVideoReward(Action<AdEvent, AdType>? onOutcome, string? placementName, string? itemName);

    /// <summary>An interstitial, unless it is too early (and not forced) or adverts are off for the player.</summary>
    void ShowInterstitial(Action<AdEvent, AdType>? onOutcome, string? placementName, string? itemName, bool forceToShow);

    /// <summary>Tells the player why an advert did not show (a success says nothing on screen).</summary>
    void ShowNotice(AdEvent outcome);

    bool InterIsReady { get; }

    /// <summary>Starts the advert networks once (the start-up waits for it).</summary>
    IEnumerator DOInit();

    bool AdOpenIsReady { get; }

    /// <summary>The app-open advert of the start.</summary>
    void ShowAdOpen(bool waitLoadingAds);

    /// <summary>Takes the play banner away on the way home.</summary>
    void HideBanner();

    /// <summary>The home banner, once the player has played.</summary>
    void ShowHomeBanner();
}
