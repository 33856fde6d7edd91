using TinyChoices.Engine;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Services;
using TinyChoices.Game.Tests.Flow;
using TinyChoices.Sdk;

namespace TinyChoices.Game.Tests.Adverts;

/// <summary>
/// The real first scene with the simulated mediation network, scripted through its live settings
/// (short load delays and one-second countdowns so a test runs quickly). A test sets what it needs
/// and calls <see cref="StartGame"/>, which runs the start-up and comes home. Outcomes a test's
/// callback hears go to <see cref="Outcomes"/>; what the outcome sink sees goes to <see cref="Sink"/>.
/// </summary>
public abstract class AdvertFixture : FlowFixture
{
    protected readonly List<(AdEvent Event, AdType Type)> Outcomes = [];
    protected readonly List<(AdType Type, AdEvent Event, string Placement, string Item)> Sink = [];

    protected AdvertFixture()
    {
        // The simulated network decides fill; the device's own reading must not (a machine without a network).
        Network.SimulatedReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        var m = Sdk.Settings.mediation;
        m.initDelaySeconds = 0.1;
        m.rewarded.loadDelaySeconds = 0.2;
        m.interstitial.loadDelaySeconds = 0.2;
        m.banner.loadDelaySeconds = 0.2;
        m.rewarded.countdownSeconds = 1;
        m.interstitial.countdownSeconds = 1;
        m.interstitial.closeAfterSeconds = 0.2;
        m.rewarded.closeAfterSeconds = 0.2;
        AdsManager.OnStateChanged += (type, adEvent, placement, item) => Sink.Add((type, adEvent, placement, item));
    }

    protected static SdkHost Sdk => SdkHost.Current;

    protected Action<AdEvent, AdType> Record => (e, t) => Outcomes.Add((e, t));

    /// <summary>As a screen does: records, and hands every outcome but success to the notice.</summary>
    protected Action<AdEvent, AdType> AsScreen => (e, t) =>
    {
        Outcomes.Add((e, t));
        if (e != AdEvent.ShowSuccess) AdsManager.ShowNotice(e);
    };

    protected void StartGame(Action<SdkSettings>? script = null)
    {
        script?.Invoke(Sdk.Settings);
        RunStartUp();
        RunToHome();
    }

    protected void WaitRewardedReady() => Assert.True(Host.RunUntil(() => AdsManager.RewardIsReady, 5), "no rewarded advert loaded");

    protected void WaitInterReady() => Assert.True(Host.RunUntil(() => AdsManager.InterIsReady, 5), "no interstitial loaded");

    protected static SceneObject AdvertRoot => SceneObject.FindInScenes("SdkAdvert")!;

    protected static bool AdvertShown => SceneObject.FindInScenes("SdkAdvert") is { ActiveSelf: true };

    /// <summary>The player presses the test advert's close button.</summary>
    protected void CloseAdvert()
    {
        Input.Click(AdvertRoot.FindDeep("CloseButton")!);
        Host.RunFrames(3);
    }

    protected void RunUntilOutcome(double seconds = 5) => Assert.True(Host.RunUntil(() => Outcomes.Count > 0, seconds), "no outcome");

    protected static string? ToastText => UIToast.instance?.message?.Value;

    protected IEnumerable<AdEvent> SinkOf(AdType type) => Sink.Where(s => s.Type == type).Select(s => s.Event);
}
