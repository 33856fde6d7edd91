/*
 * Runs the rules of AuthoredDataCheck and LevelKeys over the real content files, so an authoring
 * mistake shows up before the game meets it. Most tests walk the catalogues through one shared
 * enumerator, gather the problems as text and fail once with the full list. Others compare the
 * configuration with the main story, the folder with the expected file names, and the files' bytes
 * before and after a run that changes and saves data.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Tests.Support;
using Xunit.Abstractions;

namespace TinyChoices.Game.Tests.Data;

/// <summary>
/// The authored data under content/ (copied beside the tests): every file loads, keeps the rules
/// the game relies on, and is never changed by a run. A failure names the file and the row.
/// </summary>
public class AuthoredContentTests(ITestOutputHelper output) : GameFixture
{
    /// <summary>
    /// Loads a concept once and yields its catalogue for each kind along with the file it came
    /// from, so a problem can name its source. The enumeration is lazy: a concept that cannot be
    /// read throws when the loop reaches it.
    /// </summary>
    private static IEnumerable<(RoomConcept Concept, DecorKind Kind, string File, IDecorCatalogue Catalogue)> EveryCatalogue()
    {
        foreach (var concept in Enum.GetValues<RoomConcept>())
        {
            var asset = AuthoredData.LoadConcept(concept);
            foreach (var kind in Enum.GetValues<DecorKind>())
                yield return (concept, kind, AuthoredData.DecorFile(concept, kind), asset.Catalogue(kind)!);
        }
    }

    /// <summary>
    /// Collects before it asserts, so one run lists all the broken rows, one to a line, instead of
    /// stopping at the first.
    /// </summary>
    private static void NoProblems(IEnumerable<string> problems)
    {
        var list = problems.ToList();
        Assert.True(list.Count == 0, string.Join("\n", list));
    }

    [Fact]
    public void Every_decor_catalogue_loads_with_row_i_at_index_i_unique_ids_titles_prices_and_a_picture()
    {
        var problems = new List<string>();
        foreach (var (_, kind, file, catalogue) in EveryCatalogue())
        {
            // Guards the lookup itself: a catalogue returned under the wrong kind would have its
            // problems reported against the wrong file.
            Assert.Equal(kind, catalogue.Kind);
            problems.AddRange(AuthoredDataCheck.Decor(file, catalogue));
        }
        NoProblems(problems);
    }

    [Fact]
    public void Every_decor_id_is_unique_across_all_catalogues_and_every_concept_has_a_name()
    {
        // One dictionary spans all the catalogues, which catches an id shared between two files
        // that are each fine alone. The first holder's file and row are kept as the value so the
        // message can name both places.
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        var problems = new List<string>();
        foreach (var (_, _, file, catalogue) in EveryCatalogue())
        {
            for (var i = 0; i < catalogue.Rows.Count; i++)
            {
                var id = catalogue.Rows[i].id!;
                if (seen.TryGetValue(id, out var first)) problems.Add($"{file} row {i}: id '{id}' is also in {first}");
                else seen[id] = $"{file} row {i}";
            }
        }
        NoProblems(problems);
        Assert.All(Enum.GetValues<RoomConcept>(), c => Assert.False(string.IsNullOrWhiteSpace(AuthoredData.LoadConcept(c).concepName), AuthoredData.ConceptFile(c)));
    }

    /// <summary>The pictures are drawn separately; this check passes once they are all in content/art/decor/.</summary>
    [Fact]
    public void Every_decor_picture_exists()
    {
        var problems = new List<string>();
        foreach (var (_, _, file, catalogue) in EveryCatalogue()) problems.AddRange(AuthoredDataCheck.DecorPictures(file, catalogue));
        NoProblems(problems);
    }

    [Fact]
    public void Each_decor_row_points_at_its_own_concepts_picture_of_its_kind_and_position()
    {
        var problems = new List<string>();
        foreach (var (concept, kind, file, catalogue) in EveryCatalogue())
            for (var i = 0; i < catalogue.Rows.Count; i++)
                if (catalogue.Rows[i].main != $"art/decor/{concept}/{kind}_{i}.svg") problems.Add($"{file} row {i}: main is '{catalogue.Rows[i].main}'");
        NoProblems(problems);
    }

    [Fact]
    public void The_level_tables_keep_their_indices_and_keys_and_the_configuration_agrees_with_the_main_story()
    {
        var main = AuthoredData.LoadMainLevels();

        NoProblems(AuthoredDataCheck.Levels(main, AuthoredData.LoadPremiumStories(), AuthoredData.LoadQoxLevels(), AuthoredData.LoadDrawLevels(), AuthoredData.LoadHiddenObjLevels()));
        NoProblems(AuthoredDataCheck.Config(AuthoredData.LoadConfig().Config, main));
    }

    /// <summary>
    /// A mode is built once its level files arrive: from then on every key of its table must
    /// resolve. Until then its keys may point at files still to come; the listing shows them.
    /// </summary>
    [Fact]
    public void Every_level_key_resolves_once_its_mode_has_level_files()
    {
        // All five level tables go into one listing grouped by mode, so each mode is judged as
        // built or not on its own keys.
        var listing = LevelKeys.List(AuthoredData.LoadMainLevels(), AuthoredData.LoadPremiumStories(), AuthoredData.LoadQoxLevels(), AuthoredData.LoadDrawLevels(), AuthoredData.LoadHiddenObjLevels());
        var problems = new List<string>();
        foreach (var (mode, keys) in listing)
        {
            // An empty table would give 0 < 0 below, count as not built, and pass unnoticed.
            Assert.NotEmpty(keys);
            var unresolved = keys.Where(k => !LevelKeys.Resolves(k)).ToList();
            // One resolving key is enough to call the mode built. With 10 keys, 10 unresolved
            // means no files yet and passes, while 9 unresolved means built, and those 9 are
            // reported.
            var built = unresolved.Count < keys.Count;
            output.WriteLine($"{mode}: {keys.Count} keys, {(built ? "built" : "no level files yet")}; unresolved: {(unresolved.Count == 0 ? "none" : string.Join(", ", unresolved))}");
            if (built && unresolved.Count > 0) problems.Add($"{mode} has level files, but these keys resolve to nothing: {string.Join(", ", unresolved)}");
        }
        NoProblems(problems);
    }

    [Fact]
    public void The_configuration_file_holds_every_tunable_value()
    {
        var config = AuthoredData.LoadConfig().Config;
        var text = File.ReadAllText(Storage.ContentPath(AuthoredData.ConfigFile));

        // A fresh GameConfig is serialised just for its field names. The file's text is searched
        // because the loaded object has each field whether or not the file mentions it.
        foreach (var field in System.Text.Json.Nodes.JsonNode.Parse(JsonMapper.ToJson(new GameConfig()))!.AsObject())
            Assert.Contains($"\"{field.Key}\"", text);
        // The maximum level must equal the number of main story rows, so adding a level means
        // changing both files.
        Assert.Equal(AuthoredData.LoadMainLevels().allLevels.Count, config.maximumLevel);
    }

    [Fact]
    public void A_run_reads_the_authored_files_fresh_and_never_writes_them_back()
    {
        var folder = Storage.ContentPath("catalogues");
        // Keeps the bytes of all the catalogue files and the configuration in memory, so that a
        // rewrite with the same meaning but other formatting is noticed too.
        var before = Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Append(Storage.ContentPath(AuthoredData.ConfigFile))
            .ToDictionary(f => f, File.ReadAllBytes);
        var first = AuthoredData.LoadConcept(RoomConcept.Lovely);
        // Changes one loaded copy. The manager's walls, loaded next, must still have row 1 locked,
        // which proves that the two loads share no row objects.
        first.skinsAsset!.list[1].isUnlocked = true;

        var manager = new SceneObject("DataManager").AddComponent<DataManager>();
        AuthoredData.Fill(manager);
        DataManager.Load();
        var walls = DataManager.LovelyConcept!.skinsAsset!;
        Assert.False(walls.list[1].isUnlocked);
        walls.list[2].isUnlocked = true;
        walls.Current = walls.list[2];
        // Row 2 is unlocked and made current before the save, so there is a real change that could
        // leak into the authored files.
        DataManager.Save(true);

        Assert.All(before, pair => Assert.True(pair.Value.AsSpan().SequenceEqual(File.ReadAllBytes(pair.Key)), pair.Key + " was changed"));
        // A third load has row 2 locked again: the unlock went to the player's save and not to the
        // catalogue.
        Assert.False(AuthoredData.LoadConcept(RoomConcept.Lovely).skinsAsset!.list[2].isUnlocked);
    }

    [Fact]
    public void The_decor_folder_holds_exactly_the_five_concepts_with_a_name_file_and_eight_catalogues()
    {
        // The expected names come from the two enums: one file for each kind plus the concept's
        // name file. Five concepts with eight kinds give 5 × 9 = 45 files, and a stray file fails
        // as surely as a missing one.
        var expected = Enum.GetValues<RoomConcept>()
            .SelectMany(c => Enum.GetValues<DecorKind>().Select(k => AuthoredData.DecorFile(c, k)).Append(AuthoredData.ConceptFile(c)))
            .Order(StringComparer.Ordinal);
        var root = Storage.ContentFolder;
        var actual = Directory.GetFiles(Storage.ContentPath(AuthoredData.DecorFolder), "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);

        Assert.Equal(expected, actual);
    }
}
