/*
 * Drives the consent flow from the first scene to the end of start-up and checks three things
 * together: the time scale, the stored answer, and the flag passed on to analytics and mediation.
 * A test first shapes the simulated SDK through Settings.consent, then runs frames until the form
 * or the end of start-up appears, and clicks the form where an answer is wanted. The settings must
 * be in place before those frames run, because the flow reads them on its way. The second class
 * covers test mode, which is switched on through the fixture's scene callback.
 */
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Services;
using TinyChoices.Sdk;

namespace TinyChoices.Game.Tests.Cloud;

/// <summary>The consent flow at start, on the real first scene: the form, the pause, the choice and where it goes.</summary>
public sealed class ConsentFlowTests : CloudFixture
{
    /// <summary>
    /// The form is found by its path in the live scenes, so null means it is not up; the tests use
    /// this both to wait for it and to prove it has gone.
    /// </summary>
    private static SceneObject? FormButton(bool consent) =>
        SceneObject.FindInScenes("SdkConsent/Card/" + (consent ? "ConsentButton" : "RefuseButton"));

    private void Answer(bool consent)
    {
        // The click is queued as input. PendingFrames is read after it, so the run covers the
        // frames the click needs and one more for its effects to show.
        Input.Click(FormButton(consent)!);
        Host.RunFrames(Input.PendingFrames + 1);
    }

    /// <summary>Runs the start-up to its end, noting the lowest time scale seen at the end of a frame.</summary>
    private float RunStartUpWatchingTime()
    {
        // Starts at the normal scale of 1, so a returned 1 means no sample was lower, while a
        // single paused frame would bring the result to 0.
        var lowest = 1f;
        Assert.True(RunSettled(() =>
        {
            // Sampled inside the condition because that is evaluated repeatedly during the run; a
            // check after the run would miss a pause that had already ended.
            lowest = Math.Min(lowest, GameTime.TimeScale);
            return Logs.Contains("loadGameIn: ");
        }, 40), "start-up did not end");
        return lowest;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_the_consent_region_the_start_up_pauses_under_the_form_until_the_player_answers(bool consent)
    {
        Settings.consent.inConsentRegion = true;
        // Waits for the button of the answer under test, so the later click cannot meet a form
        // that is still loading.
        RunUntil(() => FormButton(consent) is not null);
        Assert.Equal(0f, GameTime.TimeScale);

        // The player may read as long as they like: the start-up's safety bound does not run meanwhile.
        Host.RunSeconds(GameUIManager.instance!.consentTimeOut + 10);
        Assert.True(GameUIManager.instance.showingConsent);
        // Adverts and the game state must both still be untouched here: the start-up is held at
        // the consent step, not merely hidden behind the form.
        Assert.False(AdsManager.IsInitialized);
        Assert.Equal(GameState.None, GameStateManager.CurrentState);

        Answer(consent);
        Assert.Null(FormButton(consent));
        Assert.Equal(1f, GameTime.TimeScale);
        RunStartUp();
        RunToHome();

        // The one answer has to reach four places: analytics, mediation, the manager's own flag
        // and the stored consent information. A refusal is an answer too, so the status is
        // Answered in both cases.
        Assert.Equal(consent, Sdk.Analytics.Consent);
        Assert.Equal(consent, Sdk.Mediation.Consent);
        Assert.Equal(consent, ConsentManager.ConsentGiven);
        Assert.Equal(ConsentStatus.Answered, ConsentInfo.ConsentStatus);
        Assert.Equal(consent ? ConsentChoice.Granted : ConsentChoice.Refused, ConsentInfo.Choice);
        // A refusal keeps every event and property out of the recording.
        Assert.Equal(consent, Events.Any(e => e.Name == "dofetchremotedata_success"));
        // With consent given the condition is false for each line, so this check has force just
        // for the refusal, where no event or user property may be in the file.
        Assert.DoesNotContain(AnalyticsFile(), l => !consent && (string?)l["kind"] is "event" or "user_property");
        Assert.False(Logs.Contains("consent did not answer"));
    }

    [Fact]
    public void A_form_left_unanswered_for_long_lets_the_start_up_go_on_behind_it()
    {
        Settings.consent.inConsentRegion = true;
        RunUntil(() => FormButton(true) is not null);
        // One second short of the form's own time-out the adverts must still be waiting, which
        // shows that the bound, and not something earlier, releases the start-up.
        Host.RunSeconds(GameUIManager.instance!.consentFormTimeOut - 1);
        Assert.False(AdsManager.IsInitialized);

        RunStartUp();
        Assert.True(Logs.Contains("consent did not answer"));
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.NotNull(FormButton(true)); // still up: the player can answer it later
        // The late answer must still reach analytics, and closing the form must leave the time
        // scale at 1, although the start-up resumed it long before.
        Answer(true);
        Assert.Equal(true, Sdk.Analytics.Consent);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void The_answer_is_kept_so_the_next_start_neither_asks_nor_waits_and_passes_it_on_from_the_first_frame()
    {
        Settings.consent.inConsentRegion = true;
        RunUntil(() => FormButton(false) is not null);
        Answer(false);
        RunStartUp();
        // The first run has to end before the second host opens the same data folder, which
        // carries the stored answer across. Clearing the logs keeps the first run's "loadGameIn: "
        // line from ending the second wait at once.
        Host.Dispose();
        Logs.Clear();

        using var later = new HeadlessHost(DataFolder);
        later.Boot(FirstSceneName, scene => BuildScene(scene, null, null, Build));
        RegisterTemplates();
        Assert.Equal(false, SdkHost.Current.Analytics.Consent); // before any frame
        // The new host comes with its own settings, so the region is set again; otherwise a
        // missing form would prove nothing about the stored answer.
        SdkHost.Current.Settings.consent.inConsentRegion = true;
        var lowest = 1f;
        Assert.True(later.RunUntil(() =>
        {
            lowest = Math.Min(lowest, GameTime.TimeScale);
            // Checked on each evaluation, so even a form that flashes up and closes again fails
            // the test.
            Assert.Null(FormButton(true));
            return Logs.Contains("loadGameIn: ");
        }, 20));
        Assert.Equal(false, SdkHost.Current.Mediation.Consent);
        Assert.Equal(1f, lowest);
    }

    [Fact]
    public void Outside_the_region_pause_resume_and_done_run_in_one_chain_and_the_time_never_stops()
    {
        var lowest = RunStartUpWatchingTime();

        Assert.Equal(1f, lowest);
        // The order of the log lines stands for the order of the steps: update, then form, then
        // adverts. Each step must have finished before the next one starts.
        Assert.True(IndexOf("[OnConsentInfoUpdated] Success") < IndexOf("[LoadAndShowConsentFormIfRequired] Success"));
        Assert.True(IndexOf("[LoadAndShowConsentFormIfRequired] Success") < IndexOf("[AdsManager] initialized"));
        Assert.Equal(true, Sdk.Analytics.Consent);
        Assert.Equal(true, Sdk.Mediation.Consent);
    }

    [Fact]
    public void A_failed_update_ends_the_flow_at_once_without_a_form_or_a_pause()
    {
        Settings.consent.inConsentRegion = true;
        Settings.consent.update = ConsentUpdateMode.Error;
        var lowest = RunStartUpWatchingTime();

        Assert.Equal(1f, lowest);
        Assert.Contains("[OnConsentInfoUpdated] Error 1 - The consent information could not be updated", Logs.Messages(LogLevel.Error));
        // The failed update must stop the flow before the form is even requested, which a check
        // for a visible form alone would not show.
        Assert.Equal(0, Sdk.Calls.Count("Consent", "LoadAndShowConsentFormIfRequired"));
        Assert.Equal(false, ConsentManager.ConsentGiven); // nothing known: no consent
    }

    [Fact]
    public void A_form_that_cannot_load_resumes_the_game_and_ends_the_flow()
    {
        Settings.consent.inConsentRegion = true;
        Settings.consent.form = ConsentFormMode.Error;
        RunStartUp();

        Assert.Equal(1f, GameTime.TimeScale);
        // The game must be running again after the failed load. The refusal expected in mediation
        // comes from having no answer while inside the region.
        Assert.Contains(Logs.Messages(LogLevel.Error), m => m.StartsWith("[LoadAndShowConsentFormIfRequired] Error 5 - ", StringComparison.Ordinal));
        Assert.Equal(false, Sdk.Mediation.Consent);
    }

    [Fact]
    public void An_update_that_never_answers_ends_at_the_services_time_out_and_the_start_up_goes_on()
    {
        Settings.consent.update = ConsentUpdateMode.Hang;
        // Five seconds is the service's own limit. The missing "consent did not answer" line shows
        // that this limit ended the wait and not the start-up's bound, and the clock check shows
        // that the wait really took place.
        Settings.consent.updateTimeoutSeconds = 5;
        RunStartUp();

        Assert.Contains(Logs.Messages(LogLevel.Error), m => m.StartsWith("[OnConsentInfoUpdated] Error 3 - ", StringComparison.Ordinal));
        Assert.False(Logs.Contains("consent did not answer"));
        Assert.True(GameTime.RealtimeSinceStartup >= 5);
    }
}

/// <summary>Test mode forgets the stored answer and asks as in the consent region on every start.</summary>
public sealed class ConsentTestModeTests : CloudFixture
{
    /// <summary>
    /// Debug mode and the device list are set through the fixture's scene callback, so they belong
    /// to the scene's set-up and not to the test body.
    /// </summary>
    public ConsentTestModeTests() : base(scene =>
    {
        var consent = scene.Find(nameof(ConsentManager))!.GetComponent<ConsentManager>()!;
        consent._isDebug = true;
        consent._testDeviceIds = ["test-device-hash"];
    }) { }

    [Fact]
    public void The_form_is_asked_for_even_outside_the_region_and_the_stored_answer_is_reset_first()
    {
        // Guards the premise: the region flag is off, so a form that appears can come just from
        // test mode.
        Assert.False(Settings.consent.inConsentRegion);
        Assert.True(RunSettled(() => SceneObject.FindInScenes("SdkConsent/Card/ConsentButton") is not null, 10));

        Assert.Equal(1, Sdk.Calls.Count("Consent", "Reset"));
        // The forced region is visible in the recorded detail of the one Update call, while the
        // zero time scale shows that the usual pause applies in test mode too.
        Assert.Contains("geography InsideRegion", Sdk.Calls.Named("Consent", "Update").Single().Detail);
        Assert.Equal(0f, GameTime.TimeScale);
    }
}
