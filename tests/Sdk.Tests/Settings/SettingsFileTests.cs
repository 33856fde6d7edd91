/*
 * Checks how SdkSettingsLoader lays the data folder's text over the shipped text, and both over
 * the defaults in code. Most tests call Parse directly with two strings, where null stands for no
 * file of one's own; the last one writes a real file and restarts the engine to see it used at
 * start-up. Whole settings are compared through ToJson, so a difference in any serialized field
 * fails the test.
 */
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Sdk.Tests.Support;

namespace TinyChoices.Sdk.Tests.Settings;

/// <summary>
/// The shipped settings file and the person's own file in the data folder: the second changes
/// only what it names, and a mistake in either is reported with where it is, never fatal.
/// </summary>
public class SettingsFileTests : SdkFixture
{
    private static string Shipped => File.ReadAllText(SdkSettingsLoader.ContentFile);

    [Fact]
    public void The_shipped_file_reads_without_a_warning_and_spells_out_the_code_defaults()
    {
        // Drops what the fixture's own start logged, so the warnings counted below come from this
        // Parse alone.
        Logs.Clear();
        var settings = SdkSettingsLoader.Parse(Shipped, null);

        Assert.Empty(Logs.Messages(LogLevel.Warning));
        // Ties the shipped file to the code: changing a default in only one of them fails here.
        Assert.Equal(SdkSettingsLoader.ToJson(new SdkSettings()), SdkSettingsLoader.ToJson(settings));
    }

    [Fact]
    public void The_data_folder_file_changes_only_the_fields_it_names()
    {
        // The comment and the trailing comma are deliberate; the loader has to accept both.
        var settings = SdkSettingsLoader.Parse(Shipped, """
            // try the no-fill path
            { "mediation": { "rewarded": { "load": "noFill", "failTimes": 2 }, "adCallbacks": "worker" }, "consent": { "inConsentRegion": true }, }
            """);

        Assert.Equal(LoadMode.NoFill, settings.mediation.rewarded.load);
        Assert.Equal(2, settings.mediation.rewarded.failTimes);
        // These neighbours were not named, so they keep their values: 5 s for rewarded, 3 s for
        // interstitial.
        Assert.Equal(5, settings.mediation.rewarded.countdownSeconds);
        Assert.Equal(3, settings.mediation.interstitial.countdownSeconds);
        Assert.Equal(CallbackThread.Worker, settings.mediation.adCallbacks);
        Assert.True(settings.consent.inConsentRegion);
        Assert.Equal(0.4, settings.remoteConfig.fetchLatencySeconds);
    }

    /// <summary>
    /// The rows are a text cut short, a misspelt key, a value outside its enum, reported by its
    /// JSON path, and a root that is not an object.
    /// </summary>
    [Theory]
    [InlineData("{ \"mediation\": ", "cannot be read at line 1")]
    [InlineData("{ \"mediaton\": {} }", "mediaton")]
    [InlineData("{ \"mediation\": { \"rewarded\": { \"show\": \"sometimes\" } } }", "$.mediation.rewarded.show")]
    [InlineData("[1, 2]", "is not a JSON object")]
    public void A_mistake_in_the_data_folder_file_is_reported_and_the_shipped_settings_apply(string own, string expected)
    {
        Logs.Clear();
        var settings = SdkSettingsLoader.Parse(Shipped, own);

        Assert.Contains(Logs.Messages(LogLevel.Warning), m => m.Contains(expected, StringComparison.Ordinal));
        Assert.Equal(SdkSettingsLoader.ToJson(new SdkSettings()), SdkSettingsLoader.ToJson(settings));
    }

    [Fact]
    public void Fields_missing_from_both_files_keep_their_defaults_per_format()
    {
        var settings = SdkSettingsLoader.Parse("""{ "mediation": { "interstitial": { "load": "hang" } } }""", null);

        Assert.Equal(LoadMode.Hang, settings.mediation.interstitial.load);
        // Naming one field of a format must not reset the rest, nor lend it the other format's
        // countdown: 3 here, 5 for rewarded.
        Assert.Equal(3, settings.mediation.interstitial.countdownSeconds);
        Assert.Equal(5, settings.mediation.rewarded.countdownSeconds);
    }

    [Fact]
    public void A_data_folder_file_that_says_offline_starts_the_next_run_offline()
    {
        // The fixture has already started once without this file, so only the Restart below makes
        // the settings take effect.
        WriteDataFile(SdkSettingsLoader.FileName, """{ "offline": true, "mediation": { "rewarded": { "countdownSeconds": 2 } } }""");
        Restart();

        Assert.True(Network.Offline);
        Assert.Equal(2, Settings.mediation.rewarded.countdownSeconds);
        Assert.Equal(3, Settings.mediation.interstitial.countdownSeconds);
    }
}
