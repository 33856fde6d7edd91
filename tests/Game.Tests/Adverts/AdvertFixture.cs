using TinyChoices.Engine;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Services;
using TinyChoices.Game.Tests.Flow;
using TinyChoices.Game.Tests.Support;
using TinyChoices.Sdk;

namespace TinyChoices.Game.Tests.Adverts;

/// <summary>
/// The real first scene with the simulated mediation network, scripted by <see cref="SimulatedAdverts"/>
/// (short load delays and one-second countdowns so a test runs quickly). A test sets what it needs
/// and calls <see cref="StartGame"/>, which runs the start-up and comes home. Outcomes a test's
/// callback hears go to <see cref="Outcomes"/>; what the outcome sink sees goes to <see cref="Sink"/>.
/// </summary>
public abstract class AdvertFixture : FlowFixture
{
    protected readonly List<(AdEvent Event, AdType Type)> Outcomes = [];

    protected AdvertFixture() => Adverts = new SimulatedAdverts(Host, Input);

    /// <summary>The scripted network and its outcome sink, shared with the screen tests.</summary>
    protected SimulatedAdverts Adverts { get; }

    protected List<(AdType Type, AdEvent Event, string Placement, string Item)> Sink => Adverts.Sink;

    protected static SdkHost Sdk => SimulatedAdverts.Sdk;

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

    protected void WaitRewardedReady() => Adverts.WaitRewardedReady();

    protected void WaitInterReady() => Adverts.WaitInterReady();

    protected static SceneObject AdvertRoot => SimulatedAdverts.Advert!;

    protected static bool AdvertShown => SimulatedAdverts.Shown;

    /// <summary>The player presses the test advert's close button.</summary>
    protected void CloseAdvert() => Adverts.Close();

    protected void RunUntilOutcome(double seconds = 5) => Assert.True(Host.RunUntil(() => Outcomes.Count > 0, seconds), "no outcome");

    protected static string? ToastText => UIToast.instance?.message?.Value;

    protected IEnumerable<AdEvent> SinkOf(AdType type) => Adverts.Of(type);
}
