using TinyChoices.Engine;

namespace TinyChoices.Game.Services;

/// <summary>
/// A placeholder shown where a banner would be: active while adverts are on, inactive when they
/// are removed. It registers itself with the advert manager, so it comes back when adverts do.
/// </summary>
public sealed class AdsBannerObj : Behaviour
{
    public RectTransform? rectTransform;

    protected override void Awake()
    {
        rectTransform = SceneObject.GetComponent<RectTransform>();
        AdsManager.AdsBannerObjList.Add(this);
    }

    protected override void OnDestroy() => AdsManager.AdsBannerObjList.Remove(this);

    public void SetActive(bool active)
    {
        if (SceneObject.ActiveSelf != active) SceneObject.SetActive(active);
    }
}
