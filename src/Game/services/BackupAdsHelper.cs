using System.Collections;

namespace TinyChoices.Game.Services;

/// <summary>
/// The backup network's adapter, not built yet: it starts at once, never holds an advert and
/// makes no banner. The advert manager already calls it where the backup network belongs.
/// </summary>
public static class BackupAdsHelper
{
    public static bool IsInitInter => false;
    public static bool IsInitReward => false;
    public static bool InterIsReady => false;
    public static bool RewardIsReady => false;
    public static bool BannerIsReady => false;

    public static IEnumerator DOInit(bool isDebug, Action? onInitDone, bool loadWhenDone)
    {
        yield return null;
        onInitDone?.Invoke();
    }

    public static void InitInter() { }
    public static void InitReward() { }
    public static void InitBanner(BannerPos pos) => AdsManager.Log("BACKUP InitBanner " + pos + ": no backup network yet");
    public static void ShowBanner() { }
    public static void HideBanner() { }
    public static void DestroyBanner() { }
    public static void ShowBannerMediumRectangle(string placementName, System.Numerics.Vector2 customPosition) { }
    public static void HideBannerMediumRectangle() { }
}
