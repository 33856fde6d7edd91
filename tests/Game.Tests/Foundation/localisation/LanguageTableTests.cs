/*
 * Checks the authored tables at two levels: as raw JSON through Items, where duplicates and blanks
 * are still visible, and through LocalizedManager, where values come out trimmed.
 * LocalizedManager.languages supplies both the theory rows and the expected file names, so a
 * language added there without a table fails here. English is the yardstick for the other tables,
 * and LocalizationKeys.All is the yardstick for English.
 */
using System.Text.Json;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Tests.Support;

namespace TinyChoices.Game.Tests.Foundation;

/// <summary>
/// The authored language tables under content/lang/: one per supported language, each complete
/// (every key English has, and only those), translated, free of duplicates, and loadable.
/// </summary>
public class LanguageTableTests : FoundationFixture
{
    public LanguageTableTests() : base(authoredContent: true) { }

    public static TheoryData<string> Codes => new(LocalizedManager.languages.Select(l => l.code));

    /// <summary>
    /// English is left out because, compared with itself, it would pass the key check trivially and
    /// fail the copied-text check on its whole content.
    /// </summary>
    public static TheoryData<string> OtherCodes => new(LocalizedManager.languages.Select(l => l.code).Where(c => c != LocalizedManager.DefaultCode));

    /// <summary>The table's items as written, duplicates and order kept.</summary>
    private List<(string key, string value)> Items(string code)
    {
        var path = Path.Combine(ContentFolder, "lang", code + ".json");
        Assert.True(File.Exists(path), $"content/lang/{code}.json is missing");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        // ToList must finish before the return: the document is disposed there, and a lazy query
        // would then read from a disposed JsonDocument.
        return doc.RootElement.GetProperty("items").EnumerateArray()
            .Select(i => (i.GetProperty("key").GetString()!, i.GetProperty("value").GetString()!))
            .ToList();
    }

    /// <summary>
    /// Reads and parses the file again at each access. ToDictionary throws on a repeated key, so a
    /// duplicate in English breaks the tests that compare with it, not just the duplicate check.
    /// </summary>
    private Dictionary<string, string> English => Items(LocalizedManager.DefaultCode).ToDictionary(i => i.key, i => i.value);

    [Fact]
    public void The_folder_holds_exactly_one_table_per_supported_language()
    {
        var files = Directory.EnumerateFiles(Path.Combine(ContentFolder, "lang"), "*.json").Select(Path.GetFileNameWithoutExtension).Order();
        Assert.Equal(LocalizedManager.languages.Select(l => l.code).Order(), files);
    }

    [Fact]
    public void English_holds_every_key_the_code_asks_for()
    {
        var missing = LocalizationKeys.All.Where(k => !English.ContainsKey(k)).ToList();
        Assert.True(missing.Count == 0, "en-UK.json lacks: " + string.Join(", ", missing));
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void A_table_has_no_duplicate_keys_and_no_blank_values(string code)
    {
        var items = Items(code);
        var twice = items.GroupBy(i => i.key).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.True(twice.Count == 0, $"{code}.json repeats: {string.Join(", ", twice)}");
        var blank = items.Where(i => string.IsNullOrWhiteSpace(i.value)).Select(i => i.key).ToList();
        Assert.True(blank.Count == 0, $"{code}.json leaves blank: {string.Join(", ", blank)}");
    }

    [Theory]
    [MemberData(nameof(OtherCodes))]
    public void Every_table_has_each_key_of_english_and_no_other(string code)
    {
        var keys = Items(code).Select(i => i.key).ToHashSet();
        var missing = English.Keys.Where(k => !keys.Contains(k)).ToList();
        var extra = keys.Where(k => !English.ContainsKey(k)).ToList();
        Assert.True(missing.Count == 0, $"{code}.json lacks keys English has: {string.Join(", ", missing)}");
        Assert.True(extra.Count == 0, $"{code}.json has keys English lacks: {string.Join(", ", extra)}");
    }

    [Theory]
    [MemberData(nameof(OtherCodes))]
    public void Every_table_is_translated_rather_than_copied_from_english(string code)
    {
        var english = English;
        // The comparison is exact and has no list of exceptions, so a word spelt the same in both
        // languages is reported too. Keys that English lacks are skipped here, as the key test
        // reports them.
        var copied = Items(code).Where(i => english.TryGetValue(i.key, out var en) && en == i.value).Select(i => i.key).ToList();
        Assert.True(copied.Count == 0, $"{code}.json copies English for: {string.Join(", ", copied)}");
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_table_loads_through_the_manager_without_an_error(string code)
    {
        new Engine.SceneObject("LocalizedManager").AddComponent<LocalizedManager>().loadAtStart = false;
        LocalizedManager.SetLocalized(code);

        Assert.Empty(Logs.Messages(LogLevel.Error));
        // Guards against a silent fallback: the code must be the one asked for, not English.
        Assert.Equal(code, LocalizedManager.StringCode);
        // The value is looked up in the raw items and trimmed, as the manager does. A key that
        // English lacks is expected back as itself.
        foreach (var key in LocalizationKeys.All)
            Assert.Equal(English.ContainsKey(key) ? Items(code).First(i => i.key == key).value.Trim() : key, LocalizedManager.Key(key));
    }
}
