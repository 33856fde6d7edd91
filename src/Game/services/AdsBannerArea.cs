using System.Numerics;
using TinyChoices.Engine;

namespace TinyChoices.Game.Services;

/// <summary>
/// On a UI panel that must not lie under a banner: it remembers the panel's anchors when made and,
/// when the advert manager lays the banners out, shrinks the panel on the banner's side by the
/// banner's share of the UI root's height, or restores it.
/// </summary>
public sealed class AdsBannerArea : Behaviour
{
    public RectTransform? rectTransform;
    public Vector2 anchorMin;
    public Vector2 anchorMax;

    protected override void Awake()
    {
        rectTransform ??= SceneObject.GetComponent<RectTransform>();
        if (rectTransform is not null)
        {
            anchorMin = rectTransform.AnchorMin;
            anchorMax = rectTransform.AnchorMax;
        }
        AdsManager.AdsBannerAreaList.Add(this);
    }

    protected override void OnEnable() => AdsManager.UpdateBannerArea();

    protected override void OnDestroy() => AdsManager.AdsBannerAreaList.Remove(this);

    /// <summary>Makes room for a banner at <paramref name="bannerPos"/> (a share of the root's height), or restores the stored anchors.</summary>
    public void SetArea(float newAnchor, BannerPos bannerPos)
    {
        if (AdsManager.Settings.usingBannerNetworks.Count == 0) return;
        rectTransform ??= SceneObject.GetComponent<RectTransform>();
        if (rectTransform is null)
        {
            AdsManager.LogError(SceneObject.Name + " AdsBannerArea rectTransform NULL");
            return;
        }
        switch (bannerPos)
        {
            case BannerPos.BOTTOM:
                rectTransform.AnchorMin = new Vector2(anchorMin.X, anchorMin.Y + newAnchor);
                break;
            case BannerPos.TOP:
                rectTransform.AnchorMax = new Vector2(anchorMax.X, anchorMax.Y - newAnchor);
                break;
            default:
                rectTransform.AnchorMin = anchorMin;
                rectTransform.AnchorMax = anchorMax;
                break;
        }
    }
}
