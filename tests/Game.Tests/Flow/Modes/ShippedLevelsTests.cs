/*
 * Runs the levels and sounds in the content folder beside the test binaries through the game's own
 * code. LevelContentPaths supplies the file list, and each test takes its own route over it: the
 * validator on the files, the parser through Read, or the content loader that turns a key into a
 * scene template. File names are held to an unbroken numbering as well, so adding, removing or
 * renaming a level can fail these tests without any code change.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Flow.Modes;
using TinyChoices.Game.Tests.Support;

namespace TinyChoices.Game.Tests.Flow.Modes;

/// <summary>The story levels that ship with the game (the content folder copied beside the tests).</summary>
public class ShippedLevelsTests : GameFixture
{
    private static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// xUnit calls this to build the theory's data, so it is static and gives one test case per
    /// level file, named by its path relative to the content folder.
    /// </summary>
    public static TheoryData<string> LevelFiles() => [.. LevelContentPaths.StoryLevelFiles(ContentRoot)];

    private static StoryLevelFile Read(string file) => StoryLevelParser.Parse(File.ReadAllText(Path.Combine(ContentRoot, file)), file, ContentRoot);

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void Every_shipped_level_passes_the_level_check(string file)
    {
        var problems = LevelValidator.Validate(Path.Combine(ContentRoot, file), ContentRoot);

        // Joining the problems into the message shows them all at once, one per line, when the
        // count is not zero.
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void The_main_story_has_twelve_levels_or_more_numbered_from_zero_with_a_mix_of_steps_and_advert_answers()
    {
        var files = LevelContentPaths.StoryLevelFiles(ContentRoot).Where(f => f.StartsWith("levels/story/", StringComparison.Ordinal)).ToArray();

        Assert.True(files.Length >= 12, $"{files.Length} main-story levels");
        // The expected names come from each file's place in the list, so a gap shows up: with 00,
        // 01 and 03 the third name expected is level_02.json.
        Assert.Equal(files.Select((_, i) => $"levels/story/level_{i:00}.json"), files);
        var levels = files.Select(Read).ToArray();
        // Equality with the sorted distinct counts demands two things: levels of one, two and
        // three steps all exist, and no level has any other number.
        Assert.Equal([1, 2, 3], levels.Select(l => l.Steps.Count).Distinct().Order());
        Assert.True(levels.Count(l => l.Steps.Any(s => s.HasAdsAnswer)) >= 3);
    }

    [Fact]
    public void Each_of_the_six_premium_stories_has_two_levels_or_more_numbered_from_zero()
    {
        foreach (var story in LevelContentPaths.PremiumStories)
        {
            var prefix = $"{LevelContentPaths.PremiumFolder}/{story}/";
            var files = LevelContentPaths.StoryLevelFiles(ContentRoot).Where(f => f.StartsWith(prefix, StringComparison.Ordinal)).ToArray();
            Assert.True(files.Length >= 2, $"{story}: {files.Length} levels");
            Assert.Equal(files.Select((_, i) => $"{prefix}level_{i:00}.json"), files);
        }
        // The search does not go into subfolders, so it finds only level files lying directly in
        // the premium folder, outside any story.
        Assert.Empty(Directory.EnumerateFiles(Path.Combine(ContentRoot, LevelContentPaths.PremiumFolder), "*.json"));
    }

    [Fact]
    public void Every_story_sound_is_a_clip_the_game_can_play()
    {
        var files = Directory.GetFiles(Path.Combine(ContentRoot, "sounds", "story"), "*.wav");

        // Assert.All passes on an empty list, so this check keeps a folder without clips from
        // passing.
        Assert.NotEmpty(files);
        Assert.All(files, f => Assert.True(AudioClip.FromFile(f).Length > 0, f));
    }

    [Fact]
    public void Every_shipped_level_loads_into_a_template_with_the_clips_of_its_steps()
    {
        StoryLevelLoader.Register();
        var keys = LevelContentPaths.StoryLevelFiles(ContentRoot).Select(LevelContentPaths.KeyOf).ToArray();
        // ToArray starts the loads here. Left lazy, they would start only in the loop below, after
        // the frame that completes them.
        var handles = keys.Select(k => Content.LoadAsync<SceneObject>(k)).ToArray();
        Host.RunFrame();

        foreach (var (key, handle) in keys.Zip(handles))
        {
            Assert.True(handle.Status == ContentStatus.Succeeded, $"{key}: {handle.OperationException?.Message}");
            var data = handle.Result!.GetComponent<StoryLevelData>()!;
            for (var i = 0; i < data.LevelSteps.Count; i++)
            {
                var options = data.LevelSteps[i].optionDatas;
                // A wrong answer is one that is neither right nor an advert. The clips needed
                // depend on the step's index and on which of these kinds its answers include.
                var needed = StoryClipNames.Required(i, options.Any(o => !o.optionStage && !o.optionAds), options.Any(o => o.optionAds));
                Assert.All(needed, clip => Assert.True(data.Skeleton!.HasAnimation(clip), $"{key}: {clip}"));
            }
        }
    }
}
