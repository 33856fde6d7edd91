using TinyChoices.Engine;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Services;
using TinyChoices.Sdk;

namespace TinyChoices.Game.Tests.Support;

/// <summary>
/// The simulated mediation network behind the real advert manager, scripted for scene tests through
/// its live settings: short load delays and one-second countdowns so a test runs quickly, and the
/// device's own network reading replaced by a LAN one (the simulated network decides fill, not the
/// machine the tests run on). Everything the advert manager's outcome sink reports lands in
/// <see cref="Sink"/>; the test advert on the screen is "SdkAdvert" with its "CloseButton".
/// </summary>
public sealed class SimulatedAdverts
{
    public const string AdvertName = "SdkAdvert";
    public const string CloseButtonName = "CloseButton";

    private readonly HeadlessHost host;
    private readonly ScriptedInput input;

    /// <summary>Scripts the network of the current run; call it before the first frame of the start-up.</summary>
    public SimulatedAdverts(HeadlessHost host, ScriptedInput input)
    {
        this.host = host;
        this.input = input;
        Network.SimulatedReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        var m = Mediation;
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

    public static SdkHost Sdk => SdkHost.Current;

    public static MediationSettings Mediation => Sdk.Settings.mediation;

    /// <summary>Every outcome the advert manager's sink reported, oldest first.</summary>
    public List<(AdType Type, AdEvent Event, string Placement, string Item)> Sink { get; } = [];

    /// <summary>The full-screen requests the manager took on, as "reward placement" or "inter placement", oldest first.</summary>
    public IReadOnlyList<string> Requests =>
        [.. Sink.Where(s => s.Event == AdEvent.Show && s.Type is AdType.Reward or AdType.Inter)
            .Select(s => (s.Type == AdType.Reward ? "reward " : "inter ") + s.Placement)];

    public IEnumerable<AdEvent> Of(AdType type) => Sink.Where(s => s.Type == type).Select(s => s.Event);

    public void WaitRewardedReady(double seconds = 5) =>
        Assert.True(host.RunUntil(() => AdsManager.RewardIsReady, seconds), "no rewarded advert loaded");

    public void WaitInterReady(double seconds = 5) =>
        Assert.True(host.RunUntil(() => AdsManager.InterIsReady, seconds), "no interstitial loaded");

    public static SceneObject? Advert => SceneObject.FindInScenes(AdvertName);

    public static bool Shown => Advert is { ActiveSelf: true };

    /// <summary>The player presses the test advert's close button.</summary>
    public void Close()
    {
        input.Click(Advert!.FindDeep(CloseButtonName)!);
        host.RunFrames(3);
    }

    /// <summary>
    /// The player watches the rewarded advert on the screen to the end of its countdown (the reward is
    /// earned there), then closes it; runs until the game is back from the advert.
    /// </summary>
    public void WatchRewardedThrough()
    {
        Assert.True(host.RunUntil(() => Shown, 2), "no advert came on the screen");
        var earned = Sink.Count(s => s is { Type: AdType.Reward, Event: AdEvent.ShowSuccess });
        Assert.True(host.RunUntil(() => Sink.Count(s => s is { Type: AdType.Reward, Event: AdEvent.ShowSuccess }) > earned, Mediation.rewarded.countdownSeconds + 2),
            "the reward was not earned at the end of the countdown");
        Close();
        WaitBackFromAdvert();
    }

    /// <summary>Runs until no advert is on the screen and the game is no longer paused for one.</summary>
    public void WaitBackFromAdvert() =>
        Assert.True(host.RunUntil(() => !Shown && !AdsManager.IsPausedForAd, 3), "the game did not come back from the advert");
}
