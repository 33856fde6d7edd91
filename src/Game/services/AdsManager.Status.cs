using System.Globalization;
using System.Text.RegularExpressions;
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Services;

/// <summary>The outcome sink and the reporting of adverts: counters, spacing, save, notice, analytics, attribution.</summary>
public sealed partial class AdsManager
{
    public const string NoticeNoInternet = "Please check your internet connection...!";
    public const string NoticeNotAvailable = "Video not ready, please try again...!";
    public const string NoticeException = "Something wrong, please try again...!";

    private static readonly CultureInfo culture = CultureInfo.GetCultureInfo("en-US");

    /// <summary>
    /// The attribution service's custom-event call (event name, values). There is no attribution
    /// service in this game yet, so nothing connects it and the events go nowhere.
    /// </summary>
    public static readonly Port<Action<string, Dictionary<string, string>>> AttributionSender = new(nameof(AttributionSender), static (_, _) => { });

    /// <summary>
    /// The one sink of advert outcomes: run counters and the last-advert time (the spacing rules
    /// read them), the profile's advert totals and the save on a success, the notice, the
    /// <see cref="OnStateChanged"/> event, analytics and attribution. It never throws.
    /// </summary>
    public static void SetStatus(AdType adType, AdEvent adEvent, string placementName, string itemName, AdMediation mediation)
    {
        if (instance is null) return;
        try
        {
            placementName ??= "";
            itemName ??= "";
            if (adType != AdType.Banner)
            {
                switch (adEvent)
                {
                    case AdEvent.ShowSuccess when adType is AdType.Reward or AdType.Inter:
                        S.lastTimeShowAd = Clock();
                        S.totalSuccess++;
                        var profile = UserData;
                        if (adType == AdType.Reward)
                        {
                            S.totalRewardSuccess++;
                            profile.TotalAdRewarded += 1;
                        }
                        else
                        {
                            S.totalInterSuccess++;
                            profile.TotalAdInterstitial += 1;
                        }
                        LogEvent("ad_success", ParamsBase(placementName, itemName, mediation));
                        DataManager.Save(true);
                        ShowNotice(AdEvent.ShowSuccess);
                        break;
                    case AdEvent.Close:
                        S.lastTimeShowAd = Clock();
                        break;
                    case AdEvent.ShowNoInternet or AdEvent.ShowNotAvailable or AdEvent.ShowStart when adType == AdType.Reward:
                        ShowNotice(adEvent);
                        break;
                    case AdEvent.LoadNotAvaiable:
                        BackupRule(adType, mediation);
                        break;
                }
                S.lastAdEvent = adEvent;
                S.lastAdType = adType;
                S.lastMediation = mediation;
                if (adEvent == AdEvent.Load) Log($"{adType} {adEvent} {mediation}");
            }
            S.onStateChanged?.Invoke(adType, adEvent, placementName, itemName);
            LogEvent(adType, adEvent, ParamsBase(placementName, itemName, mediation));
            LogAttribution(adType, adEvent, placementName, itemName);
        }
        catch (Exception e)
        {
            LogException(e);
        }
    }

    /// <summary>Starts the backup network's formats when another network cannot fill (only when the remote switch allows it).</summary>
    private static void BackupRule(AdType adType, AdMediation mediation)
    {
        if (mediation == AdMediation.BACKUP || !GameConfig.adUseBackup || !AdsNetwork.Contains(AdMediation.BACKUP)) return;
        if (adType == AdType.Inter && !BackupAdsHelper.IsInitInter)
            instance!.StartRoutine(BackupAdsHelper.DOInit(false, BackupAdsHelper.InitInter, false));
        else if (adType == AdType.Reward && !BackupAdsHelper.IsInitReward)
            instance!.StartRoutine(BackupAdsHelper.DOInit(false, BackupAdsHelper.InitReward, false));
    }

    /// <summary>The player-facing notice of an outcome: a toast for the three failures a player can act on.</summary>
    public static void ShowNotice(AdEvent adEvent)
    {
        try
        {
            switch (adEvent)
            {
                case AdEvent.ShowStart: Log("Time to show ADs!"); break;
                case AdEvent.ShowSuccess: Log("Show Ads success!"); break;
                case AdEvent.ShowNoInternet: UIToast.ShowNotice(Text("base_CheckInternetConnection", NoticeNoInternet)); break;
                case AdEvent.ShowNotAvailable: UIToast.ShowNotice(Text("base_VideoNotReady", NoticeNotAvailable)); break;
                case AdEvent.Exception: UIToast.ShowNotice(Text("base_SomethingWrongTryAgain", NoticeException)); break;
            }
        }
        catch (Exception e)
        {
            LogException(e);
        }
    }

    /// <summary>The notice in the player's language; the English text while no language table is loaded.</summary>
    private static string Text(string key, string english) =>
        LocalizedManager.LocalizedData.TryGetValue(key, out var value) && value.Trim().Length > 0 ? value.Trim() : english;

    public static void LogEvent(string eventName, Dictionary<string, object>? eventParams)
    {
        try
        {
            CloudServicesManager.LogEvent(eventName, eventParams ?? ParamsBase("default", "default", AdMediation.NONE));
        }
        catch (Exception e)
        {
            LogException(e);
        }
    }

    /// <summary>"ad_" + type + "_" + outcome, lower-cased (for example ad_reward_showsuccess).</summary>
    public static void LogEvent(AdType adType, AdEvent adEvent, Dictionary<string, object>? eventParams) =>
        LogEvent(EventName(adType, adEvent), eventParams);

    public static string EventName(AdType adType, AdEvent adEvent) =>
        "ad_" + adType.ToString().ToLowerInvariant() + "_" + adEvent.ToString().ToLowerInvariant();

    /// <summary>The standard parameters of an advert event, read afresh (so they already count the advert being reported).</summary>
    public static Dictionary<string, object> ParamsBase(string placementName, string itemName, AdMediation mediation)
    {
        var profile = UserData;
        var inv = CultureInfo.InvariantCulture;
        return new Dictionary<string, object>(StringComparer.Ordinal)
        {
            ["internet"] = InternetStatus,
            ["in_session"] = totalSuccess.ToString(inv),
            ["session"] = profile.Session.ToString(inv),
            ["ad_interstitial"] = profile.TotalAdInterstitial.ToString(inv),
            ["ad_rewarded"] = profile.TotalAdRewarded.ToString(inv),
            ["ad_platform"] = mediation.ToString(),
            ["placement"] = (placementName ?? "").ToLowerInvariant(),
            ["item"] = (itemName ?? "").ToLowerInvariant(),
            ["total"] = (profile.TotalAdRewarded + profile.TotalAdInterstitial).ToString(inv),
        };
    }

    /// <summary>The attribution events of the outcomes that count: eligible, called, displayed.</summary>
    public static void LogAttribution(AdType adType, AdEvent adEvent, string placementName, string itemName)
    {
        var names = AttributionNames(adType, adEvent);
        if (names.Length == 0 || AttributionSender.Connected is not { } send) return;
        var values = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["placement"] = (placementName ?? "").ToLowerInvariant(),
            ["item"] = (itemName ?? "").ToLowerInvariant(),
            ["internet"] = InternetStatus.ToLowerInvariant(),
        };
        foreach (var name in names) send(name, values);
    }

    public static string[] AttributionNames(AdType adType, AdEvent adEvent)
    {
        var kind = adType switch
        {
            AdType.Inter => "inters",
            AdType.Reward => "rewarded",
            AdType.Banner => "banner",
            AdType.AppOpen => "appopen",
            _ => "rectanggle",
        };
        // Only the interstitial's displayed event goes without "ad_".
        var displayed = adType == AdType.Inter ? "displayed" : "ad_displayed";
        return adEvent switch
        {
            AdEvent.Show => ["attr_" + kind + "_ad_eligible"],
            AdEvent.ShowStart => ["attr_" + kind + "_api_called"],
            AdEvent.ShowSuccess => ["attr_" + kind + "_" + displayed, "ad_" + adType.ToString().ToLowerInvariant()],
            _ => [],
        };
    }

    /// <summary>"Carrier", "Wifi" or "None".</summary>
    public static string InternetStatus => Network.Reachability switch
    {
        NetworkReachability.ReachableViaCarrierDataNetwork => "Carrier",
        NetworkReachability.ReachableViaLocalAreaNetwork => "Wifi",
        _ => "None",
    };

    /// <summary>Whether the player is online, by the one rule the cloud services use too.</summary>
    public static bool IsConnected => CloudServicesManager.IsConnected();

    /// <summary>Snake case of a name: "_" before every inner capital, lower-cased, the dotless i made plain.</summary>
    public static string RegexString(object? value)
    {
        if (value is null) return "";
        var text = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        return Regex.Replace(text, @"\B[A-Z]", m => "_" + m.Value).ToLowerInvariant().Replace('ı', 'i');
    }

    /// <summary>
    /// One paid impression: the analytics events "ad_impression_mediation" and "paid_ad_impression"
    /// (only while analytics runs) and the revenue line in the debug log. It never throws.
    /// </summary>
    public static void LogImpressionData(AdMediation mediation, object? data, string? adUnitId)
    {
        try
        {
            string network = "", unit = "", instanceName = "", country = "", currency = "USD";
            double value = 0, lifetime = 0;
            if (data is TinyChoices.Sdk.ImpressionData d)
            {
                network = d.AdNetwork;
                unit = d.AdUnit;
                instanceName = d.InstanceName;
                value = d.Revenue ?? 0;
                country = d.Country;
                lifetime = d.LifetimeRevenue ?? 0;
            }
            if (CloudServicesManager.AnalyticStatus == CloudServiceStatus.Initialized)
            {
                TinyChoices.Sdk.AnalyticsParameter[] Parameters() =>
                [
                    new("is_connected", RegexString(InternetStatus)),
                    new("ad_platform", RegexString(mediation.ToString())),
                    new("ad_source", RegexString(network)),
                    new("ad_unit_name", RegexString(unit)),
                    new("ad_format", RegexString(instanceName)),
                    new("value", value),
                    new("currency", currency),
                    new("country", country),
                    new("lifetime_revenue", lifetime),
                ];
                TinyChoices.Sdk.Analytics.LogEvent("ad_impression_mediation", Parameters());
                TinyChoices.Sdk.Analytics.LogEvent("paid_ad_impression", Parameters());
            }
            Log($"--------> ad_impression {mediation} {network} {unit} {instanceName} {value.ToString("#0.00000", culture)} {currency}");
        }
        catch (Exception e)
        {
            LogException(e);
        }
    }
}
