/*
 * Checks that the level tables start with empty lists, that LevelKeys.Resolves accepts a key only
 * when something stands behind it, and that LevelKeys.List groups keys by mode. The resolving test
 * first points the content root at a temporary folder, then creates files and registers catalogue
 * entries there. The listing test needs no files, as it works on tables built in code.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Tests.Support;

namespace TinyChoices.Game.Tests.Data;

/// <summary>The level tables: what a table made in code holds, and how level keys resolve.</summary>
public class LevelCatalogueTests : GameFixture
{
    /// <summary>
    /// Replaces the FileRoots service with one whose content root is a fresh folder inside the
    /// fixture's DataFolder, and returns that folder so that files can be placed in it.
    /// </summary>
    private string UseContentFolder()
    {
        var content = Directory.CreateDirectory(Path.Combine(DataFolder, "content")).FullName;
        World.SetService(new FileRoots(content, DataFolder));
        return content;
    }

    private static void WriteFile(string root, string relative, string text = "{}")
    {
        // The relative path must not be rooted, or Path.Combine would drop the root. Parent
        // folders are created first because WriteAllText does not make them.
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void Tables_made_in_code_hold_empty_lists()
    {
        Assert.Empty(new LevelAsset().allLevels);
        Assert.Empty(new QOXLevelAsset().allQoxLevels);
        Assert.Empty(new DrawLevelAsset().allDrawLevels);
        Assert.Empty(new DrawLevelAsset().allDrawXmasLevels);
        Assert.Empty(new HiddenObjLevelAsset().allHiddenObjLevels);
        Assert.Empty(new PremiumStoryAsset().allStories);
        Assert.Empty(new PremiumStory().premiumLevels);
        Assert.Equal((0, null), (new LevelData().levelIndex, new LevelData().templateReference));
    }

    [Fact]
    public void A_key_resolves_to_its_level_file_or_to_a_catalogue_entry_and_never_outside_the_content_folder()
    {
        // Three routes are set up: a file found by key plus .json, a key registered to a
        // differently named file, and a builder with no file. The registration for gone.json has
        // no file behind it, so being listed is not enough to resolve.
        var content = UseContentFolder();
        WriteFile(content, "levels/story/level_00.json");
        WriteFile(content, "levels/odd/place.json");
        Content.Register("levels/qox/listed", "levels/odd/place.json");
        Content.Register("levels/qox/listed_missing", "levels/odd/gone.json");
        Content.RegisterBuilder("levels/draw/built", () => new SceneObject("built"));

        Assert.True(LevelKeys.Resolves("levels/story/level_00"));
        Assert.False(LevelKeys.Resolves("levels/story/level_01"));
        Assert.True(LevelKeys.Resolves("levels/qox/listed"));
        Assert.False(LevelKeys.Resolves("levels/qox/listed_missing"));
        Assert.True(LevelKeys.Resolves("levels/draw/built"));
        Assert.False(LevelKeys.Resolves("../outside"));
        Assert.False(LevelKeys.Resolves("/etc/passwd"));
        Assert.False(LevelKeys.Resolves(""));
        Assert.False(LevelKeys.Resolves(null));
    }

    [Fact]
    public void The_key_listing_groups_every_table_by_mode_in_order()
    {
        // The one draw table feeds two groups, Draw and DRAWXMAS. The null last table must still
        // give an empty HIDDENOBJ group, and a level without a reference stays in the list as
        // null, so p1 is followed by a null entry.
        var listing = LevelKeys.List(
            new LevelAsset { allLevels = [new() { templateReference = "m0" }, new() { levelIndex = 1, templateReference = "m1" }] },
            new PremiumStoryAsset { allStories = [new() { premiumLevels = [new() { templateReference = "p0" }] }, new() { index = 1, premiumLevels = [new() { templateReference = "p1" }, new() { index = 1 }] }] },
            new QOXLevelAsset { allQoxLevels = [new() { templateReference = "q0" }] },
            new DrawLevelAsset { allDrawXmasLevels = [new() { templateReference = "x0" }] },
            null);

        Assert.Equal(["ABChoice", "Premium", "QOX", "Draw", "DRAWXMAS", "HIDDENOBJ"], listing.Select(g => g.Mode));
        Assert.Equal<string?[]>([["m0", "m1"], ["p0", "p1", null], ["q0"], [], ["x0"], []], listing.Select(g => g.Keys.ToArray()));
    }
}
