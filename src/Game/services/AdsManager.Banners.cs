/*
 * Sends each banner call to the static helper of the network it names, and fits the UI around the
 * banner. Showing the mediation banner is the one deferred step: a routine on the manager object
 * polls until the banner is loaded, and bannerWait holds that routine so that a new show or a
 * destroy can stop it. UpdateBannerArea works separately on the lists that placeholders and areas
 * join in their Awake, and it ends by destroying the banners when adverts are off.
 */
using System.Collections;
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Services;

/// <summary>Banners per network, the home-screen banner swap, and the banner layout on the UI.</summary>
public sealed partial class AdsManager
{
    /// <summary>Registered banner areas, in the order they were made.</summary>
    public static List<AdsBannerArea> AdsBannerAreaList => S.bannerAreas;

    /// <summary>Registered banner placeholders: they register themselves, so a hidden one is found again when adverts come back.</summary>
    public static List<AdsBannerObj> AdsBannerObjList => S.bannerObjs;

    public static void InitBanner(AdMediation network, BannerPos bannerPos)
    {
        if (instance is null)
        {
            LogError(Tag + "InitBanner: the AdsManager object is missing");
            return;
        }
        // NONE and APPOPEN match no case, so they do nothing.
        switch (network)
        {
            case AdMediation.MEDIATION: MediationAdsHelper.InitBanner(bannerPos); break;
            case AdMediation.SECOND: SecondMediationHelper.InitBanner(bannerPos); break;
            case AdMediation.BACKUP: BackupAdsHelper.InitBanner(bannerPos); break;
        }
    }

    public static void InitBanner(BannerPos bannerPos)
    {
        // Loops over a copy, so a change to the settings list during a call cannot break the loop.
        foreach (var network in Settings.usingBannerNetworks.ToArray()) InitBanner(network, bannerPos);
    }

    public static void ShowBanner(AdMediation network)
    {
        if (instance is not { } me)
        {
            LogError(Tag + "ShowBanner: the AdsManager object is missing");
            return;
        }
        switch (network)
        {
            case AdMediation.BACKUP: BackupAdsHelper.ShowBanner(); break;
            case AdMediation.SECOND: SecondMediationHelper.ShowBanner(); break;
            case AdMediation.MEDIATION:
                // Stops an earlier wait first, so that repeated calls leave a single polling
                // routine.
                me.StopBannerWait();
                me.bannerWait = me.StartRoutine(me.YieldWaitingForShowingMediationBanner(), nameof(YieldWaitingForShowingMediationBanner));
                break;
        }
    }

    public static void HideBanner(AdMediation network)
    {
        switch (network)
        {
            case AdMediation.MEDIATION: MediationAdsHelper.HideBanner(); break;
            case AdMediation.SECOND: SecondMediationHelper.HideBanner(); break;
            case AdMediation.BACKUP: BackupAdsHelper.HideBanner(); break;
        }
    }

    public static void DestroyBanner(AdMediation network)
    {
        switch (network)
        {
            case AdMediation.MEDIATION:
                // The wait must end before the banner goes, or it would show a banner that
                // finishes loading later.
                instance?.StopBannerWait();
                MediationAdsHelper.DestroyBanner();
                break;
            case AdMediation.SECOND: SecondMediationHelper.DestroyBanner(); break;
            case AdMediation.BACKUP: BackupAdsHelper.DestroyBanner(); break;
        }
    }

    public static void DestroyBanner()
    {
        // Stopped here as well because leaving the home screen starts this wait without checking
        // that the mediation network is in the list.
        instance?.StopBannerWait();
        foreach (var network in Settings.usingBannerNetworks.ToArray()) DestroyBanner(network);
    }

    public static bool IsBackupBannerReady
    {
        get
        {
            if (instance is not null) return BackupAdsHelper.BannerIsReady;
            LogError(Tag + "IsBackupBannerReady: the AdsManager object is missing");
            return false;
        }
    }

    public static void ShowBannerMediumRectangle(string placementName, System.Numerics.Vector2 customPosition) =>
        BackupAdsHelper.ShowBannerMediumRectangle(placementName, customPosition);

    public static void HideBannerMediumRectangle() => BackupAdsHelper.HideBannerMediumRectangle();

    private void StopBannerWait()
    {
        if (bannerWait is not null) StopRoutine(bannerWait);
        bannerWait = null;
    }

    /// <summary>Shows the mediation banner once it is loaded, checking once a second of game time.</summary>
    private IEnumerator YieldWaitingForShowingMediationBanner()
    {
        while (!MediationAdsHelper.BannerIsReady) yield return Wait.Seconds(1f);
        MediationAdsHelper.ShowBanner();
        // Clears the handle of the finished routine, so StopBannerWait has nothing left to stop.
        bannerWait = null;
    }

    /// <summary>Leaving the home screen swaps its backup banner for the mediation banner.</summary>
    private async Task HandleGameStateChanged(GameState current, GameState last, object? data)
    {
        // Passes only a real change out of Idle; entering Idle, or Idle to Idle, changes no
        // banner.
        if (last != GameState.Idle || current == last) return;
        BackupAdsHelper.DestroyBanner();
        ShowBanner(AdMediation.MEDIATION);
        Log(Tag + "HandleGameStateChanged " + last + " -> " + current + ": mediation banner");
        await FrameTask.NextFrame();
    }

    /// <summary>
    /// Shows or hides the banner placeholders, moves the banner areas out of the banner's way
    /// (or back when adverts are off), and destroys the banners when adverts are off.
    /// </summary>
    public static void UpdateBannerArea()
    {
        // An area calls this from its OnEnable, which can come before the manager exists.
        if (instance is not { } me) return;
        try
        {
            var settings = Settings;
            if (settings.useBanner == AdMediation.NONE) return;
            var adsOff = IsNotShowAds;
            // SetActive can run Awake or OnEnable on objects below, which may add to these lists
            // or re-enter this method, hence the copies.
            foreach (var placeholder in S.bannerObjs.ToArray())
                if (placeholder.IsAlive) placeholder.SetActive(!adsOff);
            if (me.parentTransform is not { IsAlive: true }) me.parentTransform = UIAnimManager.RootRectTransform;
            // A root without height would make the division below meaningless, so the areas then
            // keep their anchors.
            if (me.parentTransform is { IsAlive: true } root && root.Height > 0)
            {
                // With a banner height of 192 and a root height of 1920 the share is 0.1, and a
                // bottom banner lifts an area's lower anchor from 0 to 0.1.
                var share = me.bannerHeight / root.Height;
                // NONE makes SetArea put both stored anchors back, whatever the share.
                var position = adsOff ? BannerPos.NONE : settings.bannerPosition;
                foreach (var area in S.bannerAreas.ToArray()) area.SetArea(share, position);
            }
            if (adsOff) DestroyBanner();
        }
        catch (Exception e)
        {
            LogException(e);
        }
    }
}
