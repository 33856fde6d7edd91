/*
 * Runs the start-up on a headless host and follows it through the log, the game state, the profile
 * and the splash. FlowFixture supplies the booted game; RunStartUp carries it through the steps
 * and RunToHome carries it on to the home scene. Constructors change the configuration or the
 * consent port for their class, and tests that alter settings do so before they run any frames.
 * The cases cover a first and a later run, a build that is too old, and a consent flow that gives
 * no answer.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Scenes;
using TinyChoices.Game.Services;

namespace TinyChoices.Game.Tests.Flow;

public sealed class StartUpTests : FlowFixture
{
    [Fact]
    public void A_first_run_takes_the_start_up_steps_in_order_and_comes_home()
    {
        RunStartUp();

        string[] steps =
        [
            "CreateData in ",                    // 1 the save file (none: a new profile)
            "[SoundManager] LoadAllSounds",      // 2 sounds
            "[AdsManager] initialized",          // 3 consent (answered at once), then 4 adverts
            "[NotifiManager] initialized",       // 5 notifications
            "[CloudServices] RemoteConfig SetDefaultsAsync Completed", // 6 remote defaults from the live configuration
            "[CloudServices] SetUser: Type property: New", // 7 fetch, then 8 the first run's user type
            "[AdsManager] ShowAdOpen",           // 9 the app-open wait, then 10 the app-open advert
            ") IdleGame!",                       // 10 Idle
            "loadGameIn: 1s",                    // 11 whole seconds since start (the 1 s app-open wait)
        ];
        // Each entry becomes its position in the log. Presence is checked before order, because a
        // missing line has a negative position and could still sort into place. Positions 3, 9, 7
        // would sort to 3, 7, 9 and fail the comparison.
        var order = steps.Select(IndexOf).ToArray();
        Assert.All(order, i => Assert.True(i >= 0));
        Assert.Equal(order.Order(), order);
        Assert.True(Logs.Contains("DoFetchRemoteData_Success"));

        Assert.Equal(GameState.Idle, GameStateManager.CurrentState);
        Assert.Equal(GameState.LoadMain, GameStateManager.LastState);
        Assert.Equal(Build, Profile.VersionInstall);
        Assert.Equal(Build, Profile.VersionCurrent);
        Assert.True(AdsManager.IsInitialized);

        RunToHome();
        Assert.Same(World.Scenes.GetSceneByName(GameUIManager.IdleScene), World.Scenes.ActiveScene);
        Assert.Equal(UIAnimStatus.IsHide, GameUIManager.instance!.splashScreen!.Status);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_start_up_waits_the_whole_second_for_an_app_open_advert_before_loading_main()
    {
        // Services that answer at once, so that the rest of the start-up takes less than the second.
        var sdk = TinyChoices.Sdk.SdkHost.Current.Settings;
        sdk.analytics.dependencyDelaySeconds = sdk.consent.updateDelaySeconds = sdk.remoteConfig.fetchLatencySeconds = sdk.push.permissionDelaySeconds = 0;
        // The user type is set at step 8, and the state is still None then: with the other steps
        // answering at once, what remains is the wait of step 9.
        Host.RunUntil(() => Logs.Contains("[CloudServices] SetUser: "));
        Assert.Equal(GameState.None, GameStateManager.CurrentState);
        // Idle is accepted as well, since LoadMain may already have given way to it when the
        // condition is checked.
        Host.RunUntil(() => GameStateManager.CurrentState == GameState.LoadMain || GameStateManager.CurrentState == GameState.Idle);
        Assert.True(GameUIManager.instance!.SecondsSinceStart >= 1);
    }

    [Theory]
    [InlineData(100, 200, "Update")]
    [InlineData(100, 100, null)]
    public void A_later_run_reports_Update_only_when_the_build_differs_from_the_install(int firstBuild, int laterBuild, string? expected)
    {
        SetBuild(firstBuild);
        RunStartUp();
        Assert.True(Logs.Contains("SetUser: Type property: New"));
        // The first host ends before a second one opens the same data folder, and the log is
        // emptied so that the first run's New line is not taken for the second run's.
        Host.Dispose();
        Logs.Clear();

        using var later = new HeadlessHost(DataFolder);
        later.Boot(FirstSceneName, scene => BuildScene(scene, null, null, laterBuild));
        RegisterTemplates();
        Assert.True(later.RunUntil(() => Logs.Contains("loadGameIn: "), 20));

        Assert.False(Logs.Contains("SetUser: Type property: New"));
        // With 100 then 100, neither New nor Update is logged; with 100 then 200, Update is, while
        // the install version stays 100.
        Assert.Equal(expected is not null, Logs.Contains("SetUser: Type property: Update"));
        Assert.Equal(firstBuild, Profile.VersionInstall);
        Assert.Equal(laterBuild, Profile.VersionCurrent);
    }

    private void SetBuild(int build) => UI.UIManager.instance!.bundleVersion = build;
}

/// <summary>
/// The authored value goes in through the base constructor's hook, while remote.json is written
/// once that constructor has returned, so the game must not have fetched the remote values by then.
/// </summary>
public sealed class UpdatePopupTests : FlowFixture
{
    // The authored configuration and the remote one agree that this build is too old.
    public UpdatePopupTests() : base(data => data.configAsset!.gameConfig!.suggestUpdateVersion = Build + 1) =>
        File.WriteAllText(Path.Combine(DataFolder, "remote.json"), $"{{\"app_suggestUpdateVersion\": \"{Build + 1}\"}}");

    private static PopupMes Box => PopupMes.instance!;

    [Fact]
    public void A_build_below_the_suggested_version_stays_on_the_splash_under_the_update_popup()
    {
        RunStartUp();
        // Sixty more frames give a start-up that failed to stop at the popup the time to move on.
        Host.RunFrames(60);

        Assert.Equal(GameState.LoadMain, GameStateManager.CurrentState);
        Assert.Equal(GameUIManager.UpdateTitle, Box.title!.Value);
        Assert.Equal(GameUIManager.UpdateMessage, Box.message!.Value);
        Assert.Equal("Update", Box.confirmButtonContent!.Value);
        Assert.Equal("Later", Box.cancelButtonContent!.Value);
        Assert.Equal(UIAnimStatus.IsShow, GameUIManager.instance!.splashScreen!.Status);
        Assert.False(Logs.Contains("ShowAdOpen"));
    }

    [Fact]
    public void Update_keeps_the_game_waiting_and_Later_goes_home()
    {
        RunStartUp();
        Host.RunUntil(() => PopupMes.Status == UIAnimStatus.IsShow);
        Input.Click(Box.confirmButton!.SceneObject);
        Host.RunFrames(120);
        Assert.Equal(GameState.LoadMain, GameStateManager.CurrentState);

        // Asks for the popup again so that one test can take both answers.
        GameUIManager.instance!.ForeUpdate();
        Host.RunUntil(() => PopupMes.Status == UIAnimStatus.IsShow);
        Input.Click(Box.cancelButton!.SceneObject);
        RunToHome();
        Assert.Equal(UIAnimStatus.IsHide, GameUIManager.instance!.splashScreen!.Status);
    }
}

/// <summary>A consent flow that pauses the game and never reports done.</summary>
public sealed class SilentConsent : ConsentManager
{
    public int requests;

    public override void InitConsent(Action? callback, Action? pauseFunc, Action? resumeFunc)
    {
        requests++;
        // The callback and resumeFunc are neither called nor kept, so the start-up itself has to
        // end the pause.
        pauseFunc?.Invoke();
    }
}

public sealed class ConsentTimeOutTests : FlowFixture
{
    // The silent flow takes the real one's place on the start-up's consent port, for this run.
    public ConsentTimeOutTests() : base(more: _ => FlowPorts.Consent.Connect(new SceneObject("SilentConsent").AddComponent<SilentConsent>().InitConsent)) { }

    [Fact]
    public void A_consent_flow_that_never_answers_holds_the_start_up_only_until_the_safety_time_out()
    {
        var limit = GameUIManager.instance!.consentTimeOut;
        Host.RunSeconds(limit - 1);
        Assert.Equal(1, ((SilentConsent)ConsentManager.Instance!).requests);
        Assert.True(GameUIManager.instance.showingConsent);
        // Time is frozen here, so the consent time-out cannot be counted in scaled game time, or
        // it would not run out.
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.False(AdsManager.IsInitialized);

        RunStartUp();
        Assert.True(Logs.Contains("consent did not answer"));
        RunToHome();
        Assert.Equal(1f, GameTime.TimeScale);
    }
}
