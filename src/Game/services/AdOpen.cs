using TinyChoices.Game.Flow;

namespace TinyChoices.Game.Services;

/// <summary>App-open adverts, not built yet: never ready, so nothing shows at start or on return to the game.</summary>
public static class AdOpen
{
    public static bool IsReady => false;
    public static AdEvent Status => AdEvent.Offer;

    public static void DOInit(Action? onInitDone) => onInitDone?.Invoke();

    public static void ShowOpenAdIfAvailable(string placement, bool waitLoadingAds) =>
        AdsManager.Log("ADOPEN ShowOpenAdIfAvailable " + placement + ": no app-open advert ready");
}
