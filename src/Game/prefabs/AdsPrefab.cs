using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Services;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Prefabs;

/// <summary>
/// The advert objects of the first scene: the manager with its network adapters, and on the
/// canvas the advert-loading overlay, the banner area of the home screen and its placeholder.
/// </summary>
public static class AdsPrefab
{
    public const string OverlayName = "LoadingAds";
    public const string PlaceholderName = "BannerPlaceholder";

    /// <summary>The simulated banner is 50 points high, three reference pixels a point.</summary>
    public const float BannerHeight = 150f;

    public static AdsManager BuildManager()
    {
        var root = new SceneObject(nameof(AdsManager));
        var manager = root.AddComponent<AdsManager>();
        manager.adsNetWork = [AdMediation.MEDIATION];
        manager.bannerHeight = BannerHeight;
        root.AddComponent<MediationAdsHelper>().mediation = AdMediation.MEDIATION;
        root.AddComponent<SecondMediationHelper>().mediation = AdMediation.SECOND;
        return manager;
    }

    public static UILoadingAdsLayout BuildLayout(SceneObject canvas, UIMainScreen? home)
    {
        if (home is not null)
        {
            home.SceneObject.AddComponent<AdsBannerArea>();
            var placeholder = UiBuild.Rect(canvas, PlaceholderName, Vector2.Zero, new Vector2(0, BannerHeight));
            placeholder.AnchorMin = new Vector2(0, 0);
            placeholder.AnchorMax = new Vector2(1, 0);
            placeholder.Pivot = new Vector2(0.5f, 0);
            placeholder.Paint(UiPalette.Shade, raycastTarget: false);
            placeholder.SceneObject.AddComponent<AdsBannerObj>();
        }

        // The listener sits on an object that stays active; the panel it animates is its child.
        var holder = UiBuild.Fill(canvas, OverlayName);
        var layout = holder.SceneObject.AddComponent<UILoadingAdsLayout>();
        var panel = UiBuild.Fill(holder.SceneObject, "Panel");
        panel.Paint(UiPalette.Dim);
        panel.SceneObject.AddComponent<CanvasGroup>();
        var anim = panel.SceneObject.AddComponent<UIAnimation>();
        anim.navigation = UIAnimation.NavigationType.None;
        anim.animationIn = UIAnimation.Type.FadeIn;
        anim.timeAnimationIn = 0.1f;
        anim.animationOut = UIAnimation.Type.FadeOut;
        anim.timeAnimationOut = 0.15f;
        var card = UiBuild.Card(panel.SceneObject, "Card", Vector2.Zero, new Vector2(700, 220), UiPalette.Card, 48);
        var label = UiBuild.Label(UiBuild.Rect(card.SceneObject, "Label", Vector2.Zero, new Vector2(640, 120)), "", 54, UiPalette.Ink, bold: true);
        label.SceneObject.AddComponent<UILocalizedText>().Key = "base_Loading";
        panel.SceneObject.SetActive(false);
        layout._animation = anim;
        return layout;
    }
}
