using System.Collections;
using TinyChoices.Game.Flow;

namespace TinyChoices.Game.Services;

// The advert port of the game flow, the screens and the wallet: the first scene connects the
// manager to it, and each call goes to the manager's own operation.
public sealed partial class AdsManager : IAdverts
{
    void IAdverts.ShowVideoReward(Action<AdEvent, AdType>? onOutcome, string? placementName, string? itemName) =>
        ShowVideoReward(onOutcome, placementName, itemName);

    void IAdverts.ShowInterstitial(Action<AdEvent, AdType>? onOutcome, string? placementName, string? itemName, bool forceToShow) =>
        ShowInterstitial(onOutcome, placementName, itemName, forceToShow);

    void IAdverts.ShowNotice(AdEvent outcome) => ShowNotice(outcome);

    bool IAdverts.InterIsReady => InterIsReady;

    IEnumerator IAdverts.DOInit() => DOInit();

    bool IAdverts.AdOpenIsReady => AdOpenIsReady;

    void IAdverts.ShowAdOpen(bool waitLoadingAds) => ShowAdOpen(waitLoadingAds);

    /// <summary>The primary network's banner goes when the player comes home.</summary>
    void IAdverts.HideBanner() => HideBanner(AdMediation.MEDIATION);

    /// <summary>At home, after a first play, the backup network's banner at the bottom.</summary>
    void IAdverts.ShowHomeBanner() => InitBanner(AdMediation.BACKUP, BannerPos.BOTTOM);
}
