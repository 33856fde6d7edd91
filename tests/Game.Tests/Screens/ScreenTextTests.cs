/*
 * Checks the screens' text keys against the JSON language tables in both directions that matter:
 * every key in use exists in each table, and every key bound to a label is one that ScreenTexts
 * lists. The bound keys are gathered by walking the built scene, so a label added to a listed
 * screen is covered without touching the tests. A last test switches the language and reads the
 * labels on the home screen.
 */
using System.Text.Json;
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Tests.Screens;

/// <summary>Every word the road screens show comes from the language tables, in all twelve languages.</summary>
public sealed class ScreenTextTests : ScreensFixture
{
    private static readonly string LangFolder = Path.Combine(Storage.DefaultContentFolder, "lang");

    private static HashSet<string> Keys(string code)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(LangFolder, code + ".json")));
        return doc.RootElement.GetProperty("items").EnumerateArray().Select(i => i.GetProperty("key").GetString()!).ToHashSet();
    }

    /// <summary>
    /// One theory case per supported language, so a language added to the manager is tested by
    /// itself and needs its own JSON file.
    /// </summary>
    public static TheoryData<string> Codes => new(LocalizedManager.languages.Select(l => l.code));

    private static readonly string[] ScreenRoots =
    [
        Game.Prefabs.HomeScreenPrefab.RootName, Game.Prefabs.LevelListPrefab.RootName, Game.Prefabs.PremiumListPrefab.RootName,
        Game.Prefabs.GameOverPrefab.RootName, Game.Prefabs.CoinBarPrefab.RootName, "RoomBack",
    ];

    /// <summary>The keys the road screens' labels are bound to, as built in the first scene.</summary>
    private IEnumerable<string> BoundKeys()
    {
        var keys = new HashSet<string>();
        foreach (var name in ScreenRoots) Collect(Named(name), keys);
        return keys;
    }

    /// <summary>
    /// Goes down through all children, adding to the one shared set. Labels with an empty key are
    /// bound to no text and are skipped.
    /// </summary>
    private static void Collect(SceneObject o, HashSet<string> keys)
    {
        foreach (var label in o.GetComponents<UILocalizedText>()) if (label.Key.Length > 0) keys.Add(label.Key);
        foreach (var child in o.Children) Collect(child, keys);
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_key_of_the_screens_is_in_the_table(string code)
    {
        var table = Keys(code);
        // All gaps are collected before asserting, so one failure names every missing key of that
        // language.
        var missing = ScreenTexts.All.Concat(BoundKeys()).Distinct().Where(k => !table.Contains(k)).ToList();
        Assert.True(missing.Count == 0, $"{code}.json lacks: {string.Join(", ", missing)}");
    }

    [Fact]
    public void The_screens_bind_their_labels_only_to_known_keys()
    {
        var bound = BoundKeys().ToList();
        // These two guard the check below, which would pass on an empty set if the walk found no
        // labels.
        Assert.Contains(ScreenTexts.Play, bound);
        Assert.Contains(ScreenTexts.Claim, bound);
        Assert.All(bound, k => Assert.Contains(k, ScreenTexts.All));
    }

    [Fact]
    public void The_home_screen_speaks_the_chosen_language()
    {
        // Progress 3 is shown as level 4.
        StartAtHome(3);
        LocalizedManager.SetLocalized("fr-FR");
        // The screen is hidden and shown again after the switch, so the labels are read from a
        // fresh opening.
        Home.Hide();
        Host.RunSeconds(0.5);
        Home.Show(null, null);
        Host.RunSeconds(0.5);
        Assert.Equal("Niveau 4", Home.levelText!.Value);
        Assert.Equal("Jouer", Label(Named(Game.Prefabs.HomeScreenPrefab.PlayButtonName)).Value);
        Assert.Equal("Dès le niveau 5", Label(Named(Named(Game.Prefabs.HomeScreenPrefab.ShopButtonName), "Label")).Value);
    }
}
