/*
 * Takes the consent service from the update request to the kept answer, on simulated time. Tests
 * script the settings first, then request an update, then ask for the form, and end it with a
 * click on a drawn button or by running past a time-out. Callbacks add one line each to a shared
 * list, so comparing the whole list checks their number, order, error code and thread together.
 * Service and Form are looked up through Sdk at each use, not stored, so they follow what Sdk
 * holds after a restart.
 */
using TinyChoices.Engine;
using TinyChoices.Sdk.Tests.Support;

namespace TinyChoices.Sdk.Tests.Consent;

/// <summary>
/// Outside the consent region nothing is asked; inside it the form is drawn in the window and
/// answered like a player would, and the answer is kept for the next start. Every request ends
/// in exactly one callback on the main thread, so start-up never waits for ever.
/// </summary>
public class ConsentTests : SdkFixture
{
    private readonly List<string> callbacks = [];

    private ConsentService Service => Sdk.Consent;
    private ConsentFormView Form => Sdk.Overlay.Consent;

    /// <summary>
    /// Builds the callback for one step. A null error gives "update ok main"; otherwise the code
    /// takes the place of "ok", in invariant digits so the text is the same on every machine. The
    /// thread is read when the callback runs, not when it is built.
    /// </summary>
    private Action<ConsentError?> Note(string step) => error =>
        callbacks.Add($"{step} {(error is null ? "ok" : error.Code.ToString(System.Globalization.CultureInfo.InvariantCulture))} {(World.MainContext.IsMainThread ? "main" : "worker")}");

    private void Update(ConsentGeography geography = ConsentGeography.FromSettings)
    {
        Service.Update(new ConsentRequest { Debug = new ConsentDebugOptions { Geography = geography } }, Note("update"));
        // Callers read the status straight after this, so the run has to outlast the update's
        // delay.
        RunSeconds(0.35);
    }

    [Fact]
    public void Outside_the_region_no_form_is_needed_and_the_form_call_answers_at_once()
    {
        Update();
        Assert.Equal(["update ok main"], callbacks);
        Assert.Equal(ConsentStatus.NotNeeded, Service.ConsentStatus);
        Assert.True(Service.MayRequestAds());

        Service.LoadAndShowConsentFormIfRequired(Note("form"));

        Assert.Equal(["update ok main", "form ok main"], callbacks); // inside the call
        // HasOverlay is tested first, so Form, which goes through the overlay, is read only when
        // there is one.
        Assert.False(Sdk.HasOverlay && Form.IsShowing);
    }

    [Fact]
    public void The_form_says_what_the_app_hands_in_and_names_no_app_before_that()
    {
        Settings.consent.inConsentRegion = true;
        Update();
        // The wording goes in before the form call, so the drawn text can start with the app's
        // name.
        Sdk.ConsentWording = ConsentWording.For("Puzzle Town");
        Service.LoadAndShowConsentFormIfRequired(Note("form"));
        RunSeconds(0.25);

        Assert.Contains(DrawnTexts(), t => t.StartsWith("Puzzle Town and its advert partners", StringComparison.Ordinal));
        Assert.StartsWith("This app and its advert partners", ConsentWording.Neutral.Body, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true, ConsentChoice.Granted)]
    [InlineData(false, ConsentChoice.Refused)]
    public void In_the_region_the_form_is_drawn_answered_by_the_player_and_the_answer_kept_for_the_next_start(bool consent, ConsentChoice choice)
    {
        Settings.consent.inConsentRegion = true;
        Update();
        Assert.Equal(ConsentStatus.Needed, Service.ConsentStatus);
        Assert.False(Service.MayRequestAds());

        GameTime.TimeScale = 0; // the game pauses while the form is up
        Service.LoadAndShowConsentFormIfRequired(Note("form"));
        // The time scale is 0 here, so the form can only come up if its opening runs on real time
        // and not on game time.
        RunSeconds(0.25);
        Assert.True(Form.IsShowing);
        Assert.Contains("Your privacy", DrawnTexts());
        RunSeconds(20);
        Assert.Equal(["update ok main"], callbacks); // it waits for the player

        Click((consent ? Form.ConsentButton : Form.RefuseButton).SceneObject);
        Assert.Equal(["update ok main", "form ok main"], callbacks);
        Assert.False(Form.IsShowing);
        Assert.Equal(ConsentStatus.Answered, Service.ConsentStatus);
        Assert.Equal(choice, Service.Choice);
        Assert.True(Service.MayRequestAds());

        Prefs.Reload(); // nothing else saved: the answer must already be on disk
        Restart();
        // The list belongs to the test and outlives the restart; clearing it leaves only the
        // callbacks of the second start.
        callbacks.Clear();
        // Inside the region again, so that Answered below must come from the kept choice; outside
        // it the status would be NotNeeded.
        Settings.consent.inConsentRegion = true;
        // The choice can be read before any update has run.
        Assert.Equal(choice, Sdk.Consent.Choice);
        Update();
        Assert.Equal(ConsentStatus.Answered, Sdk.Consent.ConsentStatus);
        Sdk.Consent.LoadAndShowConsentFormIfRequired(Note("form"));
        // No time runs between the form call and this check: with an answer kept, the callback
        // comes inside the call and no form waits for a click.
        Assert.Equal(["update ok main", "form ok main"], callbacks);
    }

    /// <summary>
    /// Each row sets the region setting against the debug value, so only the override can produce
    /// the expected status: InsideRegion with the setting false still gives Needed.
    /// </summary>
    [Theory]
    [InlineData(ConsentGeography.InsideRegion, false, ConsentStatus.Needed)]
    [InlineData(ConsentGeography.OutsideRegion, true, ConsentStatus.NotNeeded)]
    public void The_debug_geography_overrides_the_region_setting(ConsentGeography geography, bool inRegion, ConsentStatus status)
    {
        Settings.consent.inConsentRegion = inRegion;
        Update(geography);
        Assert.Equal(status, Service.ConsentStatus);
    }

    /// <summary>
    /// The seconds are the time by which the callback must have come. For the hanging update that
    /// is 2.05, just past the 2 s time-out; the test first looks 0.1 s earlier, at 1.95 s, and
    /// expects silence.
    /// </summary>
    [Theory]
    [InlineData(ConsentUpdateMode.Error, false, 0.35, ConsentError.Internal)]
    [InlineData(ConsentUpdateMode.Hang, false, 2.05, ConsentError.TimedOut)]
    [InlineData(ConsentUpdateMode.Ok, true, 0.35, ConsentError.NoInternet)]
    public void An_update_that_fails_or_hangs_still_ends_with_exactly_one_callback(ConsentUpdateMode mode, bool offline, double seconds, int code)
    {
        Settings.consent.update = mode;
        Settings.consent.updateTimeoutSeconds = 2;
        Network.Offline = offline;

        Service.Update(new ConsentRequest(), Note("update"));
        RunSeconds(seconds - 0.1);
        Assert.Empty(callbacks);
        RunSeconds(0.1);
        Assert.Equal([$"update {code} main"], callbacks);

        // A late second callback, such as a time-out firing after an error was already given,
        // would show up in this stretch.
        RunSeconds(30);
        Assert.Single(callbacks);
    }

    [Fact]
    public void Even_a_time_out_set_to_zero_does_not_let_an_update_hang_for_ever()
    {
        Settings.consent.update = ConsentUpdateMode.Hang;
        Settings.consent.updateTimeoutSeconds = 0;
        Service.Update(new ConsentRequest(), Note("update"));
        // Zero is not taken as "no limit": the update still ends, and within 1.05 s.
        RunSeconds(1.05);
        Assert.Equal([$"update {ConsentError.TimedOut} main"], callbacks);
    }

    [Fact]
    public void A_form_that_cannot_load_answers_with_an_error_and_draws_nothing()
    {
        Settings.consent.inConsentRegion = true;
        Settings.consent.form = ConsentFormMode.Error;
        Update();

        Service.LoadAndShowConsentFormIfRequired(Note("form"));
        RunSeconds(0.25);

        Assert.Equal(["update ok main", $"form {ConsentError.FormUnavailable} main"], callbacks);
        Assert.False(Sdk.HasOverlay && Form.IsShowing);
        // A failed form records no answer, so consent stays Needed and can be asked for again.
        Assert.Equal(ConsentStatus.Needed, Service.ConsentStatus);
    }

    [Fact]
    public void A_form_left_unanswered_past_its_time_out_closes_with_an_error()
    {
        Settings.consent.inConsentRegion = true;
        Settings.consent.formTimeoutSeconds = 3;
        Update();
        Service.LoadAndShowConsentFormIfRequired(Note("form"));
        // Covers the form's opening, for which the other tests allow 0.25 s, and then its 3 s
        // time-out.
        RunSeconds(3.3);

        Assert.Equal(["update ok main", $"form {ConsentError.TimedOut} main"], callbacks);
        Assert.False(Form.IsShowing);
    }

    [Fact]
    public void Reset_forgets_the_answer_so_the_form_is_asked_for_again()
    {
        Settings.consent.inConsentRegion = true;
        Update();
        Service.LoadAndShowConsentFormIfRequired(Note("form"));
        RunSeconds(0.25);
        Click(Form.ConsentButton.SceneObject);

        // The click has stored an answer; without the reset the next update would report Answered,
        // as it does after a restart.
        Service.Reset();
        Update();

        Assert.Equal(ConsentChoice.NotAsked, Service.Choice);
        Assert.Equal(ConsentStatus.Needed, Service.ConsentStatus);
    }
}
