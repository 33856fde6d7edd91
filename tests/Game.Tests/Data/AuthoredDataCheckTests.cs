/*
 * Feeds small broken files and hand-built tables to the loader and to AuthoredDataCheck, and
 * compares the reported problems as whole lists, wording and order included. The constructor
 * points the file service at an empty content folder of its own, so a test sees just the files it
 * writes. The decor and loading tests go through Write and AuthoredData; the level and
 * configuration tests build their objects directly.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Tests.Support;

namespace TinyChoices.Game.Tests.Data;

/// <summary>The checks and the loader on small hand-made files: every broken rule is reported with its file and row.</summary>
public class AuthoredDataCheckTests : GameFixture
{
    private readonly string content;

    public AuthoredDataCheckTests()
    {
        content = Directory.CreateDirectory(Path.Combine(DataFolder, "content")).FullName;
        // Replaces the content root for this fixture while the data folder stays the same. It has
        // to happen before a test reads, since AuthoredData is given paths relative to this root.
        World.SetService(new FileRoots(content, DataFolder));
    }

    /// <summary>
    /// Takes a path relative to the content root and creates the folders on the way, so a test can
    /// use the same path for writing, reading and the expected message.
    /// </summary>
    private void Write(string relative, string text)
    {
        var path = Path.Combine(content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private const string File0 = "catalogues/decor/Russia/lamp.json";

    [Fact]
    public void A_broken_catalogue_is_reported_row_by_row()
    {
        // Row 0 is selected but locked and priced, row 1 has a wrong index and a price of 0, row 2
        // repeats an id and climbs out of the folder, and row 3 has neither id nor picture. The
        // comma after the last row is deliberate input too: the reader must accept it.
        Write(File0, """
        { "list": [
          { "id": "a", "name": "A", "index": 0, "isUnlocked": false, "isSelected": true, "_unlockType": 1, "_unlockPrice": 5, "main": "art/a.svg" },
          { "id": "b", "name": "B", "index": 2, "_unlockType": 1, "_unlockPrice": 0, "main": "art/b.svg" },
          { "id": "b", "name": "", "index": 2, "_unlockType": 3, "main": "../outside.svg" },
          { "id": "", "name": "D", "index": 3, "isUnlocked": true, "_unlockType": 2, "_unlockPrice": 4, "main": "" },
        ] }
        """);

        var problems = AuthoredDataCheck.Decor(File0, AuthoredData.Read<LampsAsset>(File0));

        // Problems come row by row. Row 2 has type 3 and no price yet draws no sale complaint,
        // since that type is Ads; row 3 has type 2, Gem, which is refused even with a price of 4.
        // Four rows meet the minimum, so no count is reported.
        Assert.Equal(
        [
            $"{File0} row 0 ('a'): the default row must be unlocked and selected",
            $"{File0} row 0 ('a'): the default row is free (unlock type None), not Gold",
            $"{File0} row 1 ('b'): index is 2, not 1",
            $"{File0} row 1 ('b'): not for sale (Gold 0): wanted Gold with a positive price, or Ads",
            $"{File0} row 2 ('b'): the id is used twice",
            $"{File0} row 2 ('b'): no title",
            $"{File0} row 2 ('b'): picture '../outside.svg' is refused: it climbs out with \"..\"",
            $"{File0} row 3 (''): no id",
            $"{File0} row 3 (''): no picture (main)",
            $"{File0} row 3 (''): only the default row starts unlocked or selected",
            $"{File0} row 3 (''): not for sale (Gem 4): wanted Gold with a positive price, or Ads",
        ], problems);
    }

    [Fact]
    public void A_catalogue_with_too_few_rows_and_missing_pictures_is_reported()
    {
        // The row leaves out its index, which reads as 0 and so fits row 0. That keeps the row
        // itself clean and leaves the row count as the one problem.
        Write(File0, """{ "list": [ { "id": "a", "name": "A", "isUnlocked": true, "isSelected": true, "_unlockType": 0, "main": "art/a.svg", "background": "art/bg.svg" } ] }""");
        Write("art/a.svg", "<svg/>");
        var catalogue = AuthoredData.Read<LampsAsset>(File0);

        Assert.Equal([$"{File0}: 1 rows, at least 4 wanted"], AuthoredDataCheck.Decor(File0, catalogue));
        // Picture files are looked up by this separate check and not by Decor. The main picture
        // was written above, so just the background is missing.
        Assert.Equal([$"{File0} row 0 ('a'): background picture 'art/bg.svg' not found"], AuthoredDataCheck.DecorPictures(File0, catalogue));
    }

    [Fact]
    public void Missing_and_malformed_files_fail_naming_the_file()
    {
        // The concept's name file is valid so that loading gets past it and fails on the wall
        // list, whose row is closed by the wrong bracket.
        Write(AuthoredData.ConceptFile(RoomConcept.Lovely), """{ "concepName": "Lovely" }""");
        Write(AuthoredData.DecorFile(RoomConcept.Lovely, DecorKind.wall), """{ "list": [ { "id": 5 ] }""");

        // Nothing was written for this concept, so its first file is missing; the message must
        // open with the path relative to the content root.
        var missing = Assert.Throws<AuthoredDataException>(() => AuthoredData.LoadConcept(RoomConcept.BaseBall));
        Assert.StartsWith("catalogues/decor/BaseBall/concept.json: cannot be read", missing.Message);
        var malformed = Assert.Throws<AuthoredDataException>(() => AuthoredData.LoadConcept(RoomConcept.Lovely));
        Assert.StartsWith("catalogues/decor/Lovely/wall.json: ", malformed.Message);
        // The text null is valid JSON but yields no configuration object, and that must fail by
        // file name just as a syntax error does.
        Write(AuthoredData.ConfigFile, "null");
        Assert.Contains("config/game-config.json", Assert.Throws<AuthoredDataException>(AuthoredData.LoadConfig).Message);
    }

    [Fact]
    public void An_empty_list_in_a_file_reads_as_an_empty_catalogue()
    {
        // An explicit null must come back as an empty list, so code that loops over the levels
        // needs no null check.
        Write(AuthoredData.MainLevelsFile, """{ "allLevels": null }""");
        Write(AuthoredData.DrawLevelsFile, """{ "allDrawLevels": null }""");

        Assert.Empty(AuthoredData.LoadMainLevels().allLevels);
        Assert.Empty(AuthoredData.LoadDrawLevels().allDrawXmasLevels);
    }

    [Fact]
    public void Broken_level_tables_are_reported_by_file_and_row()
    {
        // Row 0 keeps the default index 0 and is correct; row 1 breaks two rules at once, its
        // index and the reuse of row 0's key.
        var main = new LevelAsset { allLevels = [new() { templateReference = "levels/story/a" }, new() { levelIndex = 5, templateReference = "levels/story/a" }] };
        var premium = new PremiumStoryAsset { allStories = [new() { index = 0, storyName = "S", premiumLevels = [new() { index = 1, templateReference = "../x" }] }, new() { index = 0 }] };
        var hidden = new HiddenObjLevelAsset { allHiddenObjLevels = [new() { templateReference = "levels/h/0" }] };

        // The two empty tables add no problems of their own. In the result the hidden-object table
        // comes before the premium stories, which is not the order of the arguments.
        var problems = AuthoredDataCheck.Levels(main, premium, new QOXLevelAsset(), new DrawLevelAsset(), hidden);

        Assert.Equal(
        [
            "catalogues/levels/story.json row 1: levelIndex is 5, not 1",
            "catalogues/levels/story.json row 1: level key 'levels/story/a' is also used by catalogues/levels/story.json row 0",
            "catalogues/levels/hiddenobj.json row 0: no title",
            "catalogues/levels/premium.json: 2 stories, 6 wanted",
            "catalogues/levels/premium.json story 0 level 0: index is 1, not 0",
            "catalogues/levels/premium.json story 0 level 0: level key '../x' is refused: it climbs out with \"..\"",
            "catalogues/levels/premium.json story 1: index is 0, not 1",
            "catalogues/levels/premium.json story 1: no title",
            "catalogues/levels/premium.json story 1: no levels",
        ], problems);
    }

    /// <summary>
    /// Agreement alone is not enough: 3 and 3 pass, 35 against 3 levels fails, and 0 and 0 fails
    /// although the numbers match, because a main story without levels is refused.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(35, 3, false)]
    [InlineData(0, 0, false)]
    public void The_configuration_must_count_the_main_story_levels(int maximumLevel, int levels, bool fine)
    {
        var main = new LevelAsset { allLevels = [.. Enumerable.Range(0, levels).Select(i => new LevelData { levelIndex = i })] };

        Assert.Equal(fine, AuthoredDataCheck.Config(new GameConfig { maximumLevel = maximumLevel }, main).Count == 0);
    }
}
