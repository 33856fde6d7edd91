using System.Collections;
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Services;

/// <summary>
/// The overlay the result screen raises for a moment before an interstitial: event 6000 shows it
/// for 0.5 s of game time, event 6001 hides it at once.
/// </summary>
public sealed class UILoadingAdsLayout : Behaviour
{
    public const float ShowSeconds = 0.5f;

    public UIAnimation? _animation;

    protected override void Start()
    {
        this.RegisterListener(EventID.OnShowUILoadingAds, HandleShow);
        this.RegisterListener(EventID.OnHideUILoadingAds, HandleHide);
    }

    protected override void OnDestroy()
    {
        if (EventDispatcher.Instance is not { } bus) return;
        bus.RemoveListener((int)EventID.OnShowUILoadingAds, HandleShow);
        bus.RemoveListener((int)EventID.OnHideUILoadingAds, HandleHide);
    }

    public void HandleShow(object? payload) => StartRoutine(YieldShow());

    public void HandleHide(object? payload)
    {
        StopAllRoutines();
        _animation?.Hide();
    }

    private IEnumerator YieldShow()
    {
        _animation?.Show();
        yield return Wait.Seconds(ShowSeconds);
        _animation?.Hide();
    }
}
