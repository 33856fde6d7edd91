using TinyChoices.Game.Data;

namespace TinyChoices.Game.Services;

/// <summary>
/// The advert settings asset ("AdsSettingsAsset", the file <see cref="FileName"/> under the content
/// folder): the interstitial-to-rewarded ratio, the retry limit, the banner networks and position,
/// and the app keys and advert units of every network. Read, never written, at run time. Enum
/// fields are stored as numbers (<see cref="AdMediation"/>: NONE 0, MEDIATION 1, SECOND 2,
/// BACKUP 3; <see cref="BannerPos"/>: NONE 0, TOP 1, BOTTOM 2). The keys in the shipped file are
/// placeholders for the simulated networks: real account keys never go into the repository.
/// </summary>
public sealed class AdsSettings
{
    public const string ResourceName = "AdsSettingsAsset";
    public const string FileName = "config/ads-settings.json";
    public const string MissingMessage = "[AdsManager]AdsSettings NULL --> Please creat from Base SDK/Ads Settings";

    /// <summary>An interstitial request becomes a rewarded one once (interstitials + 0.001) / (rewarded + 1) reaches this; 0 or less turns the rule off.</summary>
    public float ratioInterPerReward = 3f;
    /// <summary>Delayed reloads after load failures.</summary>
    public int autoRetryMax = 3;
    /// <summary>NONE turns the banner-area update off.</summary>
    public AdMediation useBanner = AdMediation.SECOND;
    /// <summary>Networks that carry banners; the banner areas move only when this is not empty.</summary>
    public List<AdMediation> usingBannerNetworks = [];
    public BannerPos bannerPosition = BannerPos.TOP;

    public string mediationAndroidAppKey = "";
    public string mediationIOSAppKey = "";
    public string secondAppKey = "";
    public string secondAndroidBannerUnitId = "";
    public string secondAndroidInterUnitId = "";
    public string secondAndroidRewaredUnitId = "";
    public string secondAndroidOpenUnitId = "";
    public string secondIOSBannerUnitId = "";
    public string secondIOSInterUnitId = "";
    public string secondIOSRewaredUnitId = "";
    public string secondIOSOpenUnitId = "";
    public string backupAndroidAppId = "";
    public string backupIOSAppId = "";
    public string backupAndroidBannerUnitId = "";
    public string backupIOSBannerUnitId = "";
    public string backupAndroidInterUnitId = "";
    public string backupAndroidRewaredUnitId = "";
    public string backupIOSInterUnitId = "";
    public string backupIOSRewaredUnitId = "";
    public string backupAndroidBannerRectangleUnitId = "";
    public string backupIOSBannerRectangleUnitId = "";
    public string openAndroidUnitIdTier1 = "";
    public string openAndroidUnitIdTier2 = "";
    public string openAndroidUnitIdTier3 = "";
    public string openIOSUnitId = "";

    /// <summary>Reads the shipped asset; null when the file is missing or cannot be read.</summary>
    public static AdsSettings? Load()
    {
        try
        {
            var settings = AuthoredData.Read<AdsSettings>(FileName);
            settings.usingBannerNetworks ??= [];
            return settings;
        }
        catch (AuthoredDataException e)
        {
            TinyChoices.Engine.Logging.Log.Error("[AdsManager] " + e.Message);
            return null;
        }
    }
}
