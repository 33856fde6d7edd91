/*
 * Exercises LocalizedManager and the labels that depend on it against three small tables written
 * by the constructor. The usual path is to set the stored preference or the simulated device
 * language, call StartManager, whose single frame triggers the load, and then read the outcome
 * from Key, StringCode, Current, Prefs and the logs. That order matters, because the choice of
 * language is made during that frame. Later changes go through SetLocalized or NextLanguage, and
 * labels are expected to follow them without another frame.
 */
using System.Text.Json;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Tests.Support;

namespace TinyChoices.Game.Tests.Foundation;

/// <summary>Choosing the language, loading its table, looking keys up and refreshing the labels.</summary>
public class LocalizedManagerTests : FoundationFixture
{
    /// <summary>
    /// One entry per onSetLocalized call, in order: true for a table that was loaded, false for one
    /// that was missing.
    /// </summary>
    private readonly List<bool> loads = [];

    public LocalizedManagerTests()
    {
        // The padding around Hello is deliberate: tests that expect "Hello" prove that values are
        // trimmed.
        WriteTable("en-UK", ("base_Loading", "Loading"), ("base_Quality_2", "High"), ("greeting", "  Hello  "));
        WriteTable("pt-BR", ("base_Loading", "Carregando"), ("greeting", "Olá"));
        WriteTable("de-DE", ("base_Loading", "Wird geladen"), ("greeting", "Hallo"));
        LocalizedManager.onSetLocalized += loads.Add;
    }

    /// <summary>
    /// Items are written as an array of key and value pairs, not as a JSON object keyed by name, so
    /// a test can put the same key in a table twice. Tests also call this again for a code the
    /// constructor has written, to put their own table in its place.
    /// </summary>
    private void WriteTable(string code, params (string key, string value)[] items) =>
        WriteContent($"lang/{code}.json", JsonSerializer.Serialize(new { items = items.Select(i => new { i.key, i.value }) }));

    /// <summary>A manager that starts on the next frame, as one in the first scene does.</summary>
    private LocalizedManager StartManager(bool loadAtStart = true)
    {
        var manager = new SceneObject("LocalizedManager").AddComponent<LocalizedManager>();
        // Has to be set before the frame below, since the manager's start reads it there.
        manager.loadAtStart = loadAtStart;
        Host.RunFrames(1);
        return manager;
    }

    private UILocalizedText Label(string key, UILocalizedText.TextStyle style = UILocalizedText.TextStyle.Normal)
    {
        var obj = new SceneObject("Label " + key, rect: true);
        obj.AddComponent<Text>();
        // The object stays inactive while the label is added and set up, so that the style and key
        // are in place by the time it is activated.
        obj.SetActive(false);
        var label = obj.AddComponent<UILocalizedText>();
        label.textStyle = style;
        label.Key = key;
        obj.SetActive(true);
        return label;
    }

    private static string Shown(UILocalizedText label) => label.UiText!.Value;

    [Fact]
    public void Before_any_table_is_loaded_every_key_reads_three_dots()
    {
        // Checked twice: with no manager at all, then with one whose start loads nothing.
        Assert.Equal("...", LocalizedManager.Key("base_Loading"));
        StartManager(loadAtStart: false);
        Assert.Equal("...", LocalizedManager.Key("base_Loading"));
    }

    [Theory]
    [InlineData(SystemLanguage.Portuguese, "pt-BR", "Carregando")]
    [InlineData(SystemLanguage.Italian, "en-UK", "Loading")]
    [InlineData(SystemLanguage.Unknown, "en-UK", "Loading")]
    public void A_first_run_stores_and_loads_the_table_of_the_device_language(SystemLanguage device, string code, string loading)
    {
        // Nothing is stored yet, so the device language decides. Italian and Unknown have no table
        // of their own and end at English, as a normal load: loads holds a single true, with no
        // missing table reported.
        SystemInfo.SimulatedLanguage = device;
        StartManager();

        Assert.Equal(code, Prefs.GetString(LocalizedManager.PreferenceKey));
        Assert.Equal(code, LocalizedManager.StringCode);
        Assert.Equal(loading, LocalizedManager.Key("base_Loading"));
        Assert.Equal([true], loads);
    }

    /// <summary>
    /// Only the mapping is tested, so no manager or table file is needed. Plain Chinese goes to the
    /// simplified table, and languages without a table, such as Turkish, go to English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Chinese, "zh-Hans")]
    [InlineData(SystemLanguage.ChineseSimplified, "zh-Hans")]
    [InlineData(SystemLanguage.ChineseTraditional, "zh-Hant")]
    [InlineData(SystemLanguage.French, "fr-FR")]
    [InlineData(SystemLanguage.German, "de-DE")]
    [InlineData(SystemLanguage.Indonesian, "id-ID")]
    [InlineData(SystemLanguage.Japanese, "ja-JP")]
    [InlineData(SystemLanguage.Korean, "ko-KR")]
    [InlineData(SystemLanguage.Portuguese, "pt-BR")]
    [InlineData(SystemLanguage.Russian, "ru-RU")]
    [InlineData(SystemLanguage.Spanish, "es-ES")]
    [InlineData(SystemLanguage.Vietnamese, "vi-VN")]
    [InlineData(SystemLanguage.English, "en-UK")]
    [InlineData(SystemLanguage.Italian, "en-UK")]
    [InlineData(SystemLanguage.Turkish, "en-UK")]
    public void Each_device_language_maps_to_its_table(SystemLanguage device, string code) =>
        Assert.Equal(code, LocalizedManager.CodeOf(device));

    [Fact]
    public void A_new_run_starts_without_the_language_and_table_of_the_last_one()
    {
        Prefs.SetString(LocalizedManager.PreferenceKey, "de-DE");
        StartManager();
        Assert.Equal("de-DE", LocalizedManager.Current!.code);

        // The next run (a new world, as every test and every start of the game has) before its manager loads.
        Host.Dispose();
        using var next = new HeadlessHost(DataFolder);
        next.Boot("Next", _ => { });

        // This run creates no manager, so anything found here could only be static state carried
        // over from the run before.
        Assert.Empty(LocalizedManager.LocalizedData);
        Assert.Null(LocalizedManager.Instance);
        Assert.Equal(LocalizedManager.NotLoadedText, LocalizedManager.Key("base_Loading"));
    }

    [Fact]
    public void A_stored_choice_wins_over_the_device_language()
    {
        // The two sources disagree on purpose: "Wird geladen" can come only from the stored
        // German, while the device language would give "Carregando".
        Prefs.SetString(LocalizedManager.PreferenceKey, "de-DE");
        SystemInfo.SimulatedLanguage = SystemLanguage.Portuguese;
        StartManager();
        Assert.Equal("Wird geladen", LocalizedManager.Key("base_Loading"));
        Assert.Equal("de-DE", LocalizedManager.Current!.code);
    }

    [Fact]
    public void A_stored_language_without_a_table_falls_back_to_english_and_stores_it()
    {
        // Korean is a supported code, but the constructor writes no table for it. The fallback
        // also overwrites the stored choice, so the next run asks for English directly.
        Prefs.SetString(LocalizedManager.PreferenceKey, "ko-KR");
        StartManager();

        Assert.True(Logs.Contains("Cannot find file! ko-KR.json", LogLevel.Warning));
        Assert.Equal("Loading", LocalizedManager.Key("base_Loading"));
        Assert.Equal("en-UK", Prefs.GetString(LocalizedManager.PreferenceKey));
        Assert.Equal("en-UK", LocalizedManager.StringCode);
        Assert.Equal([true, false], loads); // English loaded, then the asked table reported missing
    }

    [Fact]
    public void A_table_that_cannot_be_read_falls_back_to_english_like_a_missing_one()
    {
        WriteContent("lang/de-DE.json", "{ \"items\": [ broken");
        LocalizedManager.SetLocalized("de-DE");
        StartManager(loadAtStart: false);

        // A file that exists but does not parse is logged as an error, unlike a missing one, which
        // gets the "Cannot find file!" warning. Both end at English and store it.
        Assert.True(Logs.Contains("[LocalizationHelper] SetLocalized: ", LogLevel.Error));
        Assert.Equal("Loading", LocalizedManager.Key("base_Loading"));
        Assert.Equal("en-UK", Prefs.GetString(LocalizedManager.PreferenceKey));
    }

    [Fact]
    public void Without_an_english_table_the_error_is_logged_and_lookups_keep_answering_three_dots()
    {
        // Removes the fallback itself. The load tries Korean, then English, and must stop there
        // with nothing loaded, so lookups answer as they do before a first load.
        File.Delete(Path.Combine(ContentFolder, "lang", "en-UK.json"));
        Prefs.SetString(LocalizedManager.PreferenceKey, "ko-KR");
        StartManager();

        Assert.True(Logs.Contains("!!! Cannot find file! en-UK.json in Resources folder", LogLevel.Error));
        Assert.Equal("...", LocalizedManager.Key("base_Loading"));
    }

    [Fact]
    public void A_missing_key_is_logged_with_its_language_and_caller_and_shows_without_base()
    {
        StartManager();
        Assert.Equal("PleaseWait", LocalizedManager.Key("base_PleaseWait"));
        // The whole message is compared, which shows that the base_ prefix is dropped in the log
        // too, and that nothing follows the language when no caller is passed. The second lookup
        // passes an object, and its name is appended.
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message == "[LocalizationHelper] PleaseWait not found en-UK");

        Assert.Equal("Title", LocalizedManager.Key("base_Title", new SceneObject("Popup")));
        Assert.Contains(Logs.Entries, e => e.Message == "[LocalizationHelper] Title not found en-UK Popup");
    }

    [Fact]
    public void Values_are_trimmed_and_a_duplicate_key_keeps_its_first_value()
    {
        // The repeated key stands before base_Loading, so finding "Loading" afterwards proves that
        // the duplicate did not end the load.
        WriteTable("en-UK", ("greeting", "  Hello  "), ("greeting", "Second"), ("base_Loading", "Loading"));
        StartManager();
        Assert.Equal("Hello", LocalizedManager.Key("greeting"));
        Assert.True(Logs.Contains("greeting is EXIT", LogLevel.Error));
        Assert.Equal("Loading", LocalizedManager.Key("base_Loading"));
    }

    [Fact]
    public void An_item_without_a_key_is_logged_and_the_rest_of_the_table_loads()
    {
        // The item without a key and the null item each log one error, hence the count of 2. The
        // good item comes last to show that the loop goes on past both.
        WriteContent("lang/en-UK.json", """{ "items": [ { "value": "orphan" }, null, { "key": "greeting", "value": "Hello" } ] }""");
        StartManager();
        Assert.Equal(2, Logs.Messages(LogLevel.Error).Count(m => m.StartsWith("[LocalizationHelper] SetLocalized: ")));
        Assert.Equal("Hello", LocalizedManager.Key("greeting"));
    }

    /// <summary>
    /// The first two rows cover the ends of the list: English is first, so -1 wraps to Traditional
    /// Chinese, and +1 from there wraps back. The third is an ordinary step.
    /// </summary>
    [Theory]
    [InlineData("en-UK", -1, "zh-Hant")]
    [InlineData("zh-Hant", 1, "en-UK")]
    [InlineData("de-DE", 1, "es-ES")]
    public void NextLanguage_steps_through_the_list_and_wraps(string from, int step, string expected)
    {
        // Both tables must exist, or the load would fall back to English. Their values differ, so
        // the lookup at the end tells which one is in use.
        WriteTable(from, ("greeting", "from"));
        WriteTable(expected, ("greeting", "to"));
        var manager = StartManager(loadAtStart: false);
        LocalizedManager.SetLocalized(from);
        manager.NextLanguage(step);
        Assert.Equal(expected, LocalizedManager.StringCode);
        Assert.Equal(expected, LocalizedManager.Current!.code);
        Assert.Equal(expected, Prefs.GetString(LocalizedManager.PreferenceKey));
        Assert.Equal("to", LocalizedManager.Key("greeting"));
    }

    [Fact]
    public void The_current_language_follows_a_change_made_after_it_was_read()
    {
        StartManager();
        // Read once before the change, so that a value cached by this first read would show up as
        // stale below.
        Assert.Equal("en-UK", LocalizedManager.Current!.code);
        LocalizedManager.SetLocalized("de-DE");
        Assert.Equal("de-DE", LocalizedManager.Current!.code);
    }

    [Fact]
    public void Labels_show_their_key_in_the_current_language_and_follow_every_load()
    {
        StartManager();
        var label = Label("greeting");
        Assert.Equal("Hello", Shown(label));

        LocalizedManager.SetLocalized("pt-BR");
        Assert.Equal("Olá", Shown(label));

        // A new key on a live label takes effect at once, with no load and no frame in between.
        label.Key = "base_Loading";
        Assert.Equal("Carregando", Shown(label));
    }

    /// <summary>
    /// The casing applies to the looked-up value after trimming: "  Hello  " becomes "Hello", then
    /// "HELLO" for ToUpper.
    /// </summary>
    [Theory]
    [InlineData(UILocalizedText.TextStyle.Normal, "Hello")]
    [InlineData(UILocalizedText.TextStyle.ToLower, "hello")]
    [InlineData(UILocalizedText.TextStyle.ToUpper, "HELLO")]
    public void A_label_writes_its_text_in_its_casing(UILocalizedText.TextStyle style, string expected)
    {
        StartManager();
        Assert.Equal(expected, Shown(Label("greeting", style)));
    }

    [Fact]
    public void Destroyed_labels_leave_the_list_and_do_not_stop_the_others_refreshing()
    {
        StartManager();
        var gone = Label("greeting");
        var kept = Label("greeting");
        // Destroyed at once, so no frame passes before the next load. A refresh that tripped over
        // this label could leave the other one in English.
        EngineObject.DestroyImmediate(gone.SceneObject);

        LocalizedManager.SetLocalized("pt-BR");
        Assert.Equal("Olá", Shown(kept));
        Assert.Equal([kept], LocalizedManager.RegisteredTexts);
    }

    [Fact]
    public void A_switch_labelled_by_a_localised_text_shows_on_and_off_in_the_current_language()
    {
        WriteTable("de-DE", ("On", "An"), ("Off", "Aus"));
        Prefs.SetString(LocalizedManager.PreferenceKey, "de-DE");
        StartManager();

        var obj = new SceneObject("MusicSwitch", rect: true);
        // Kept inactive until the label is assigned to status, so the widget does not become
        // active half wired.
        obj.SetActive(false);
        var toggle = obj.AddComponent<Toggle>();
        var widget = obj.AddComponent<UIToggle>();
        var labelObject = SceneObject.CreateChild(obj, "Label", rect: true);
        labelObject.AddComponent<Text>();
        var label = labelObject.AddComponent<UILocalizedText>();
        widget.status = label;
        obj.SetActive(true);
        Host.RunFrames(1);

        Assert.Equal("Aus", Shown(label));
        // The toggle starts off, hence "Aus" above. Switching it rewrites the label straight away,
        // without a frame.
        toggle.IsOn = true;
        Assert.Equal("An", Shown(label));
    }

    [Fact]
    public void The_first_manager_stays_registered_and_a_second_one_does_not_take_over()
    {
        var first = StartManager();
        // No frame runs after this, so the test covers the creation of a second manager, not its
        // start.
        var second = new SceneObject("Another").AddComponent<LocalizedManager>();
        Assert.Same(first, LocalizedManager.Instance);
        Assert.NotSame(second, LocalizedManager.Instance);
    }
}
