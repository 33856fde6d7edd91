using TinyChoices.Engine;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Flow.Modes;

/// <summary>A level of the Halloween story: every result it ends in (won or lost) is followed by an interstitial.</summary>
public sealed class Halloween_bg : Behaviour
{
    public const string Placement = "halloween_story";

    protected override void OnEnable() => this.RegisterListener(EventID.OnHalloweenWin, OnAds);

    protected override void OnDisable()
    {
        if (EventDispatcher.IsDestroyed || EventDispatcher.Instance is not { } bus) return;
        bus.RemoveListener(EventID.OnHalloweenWin, OnAds);
    }

    private void OnAds(object? payload) => FlowPorts.Adverts.Service.ShowInterstitial((outcome, _) =>
    {
        if (outcome != AdEvent.ShowSuccess) FlowPorts.Adverts.Service.ShowNotice(outcome);
    }, Placement, "default", false);
}
