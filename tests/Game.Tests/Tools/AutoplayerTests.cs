using TinyChoices.Desktop.Autoplay;
using TinyChoices.Engine;
using TinyChoices.Game.Flow.Modes;
using TinyChoices.Game.Tests.Flow;

namespace TinyChoices.Game.Tests.Tools;

/// <summary>The desktop autoplayer plays through the screens' buttons and stops loudly when a level cannot be finished.</summary>
public sealed class AutoplayerTests : FlowFixture
{
    private readonly StringWriter output = new();

    [Fact]
    public void Plays_shipped_levels_from_the_home_screen_to_their_results()
    {
        UseShippedLevel(0, "level_00");
        UseShippedLevel(1, "level_01");
        var player = new Autoplayer(World, 2, output, Host.RequestQuit);

        Assert.True(Host.RunUntil(() => player.Finished, 120), "the autoplayer did not finish: " + output);

        Assert.Null(player.Failure);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Collection(lines,
            l => Assert.Matches(@"^ABChoice +level 1 +Complete +\d+\.\d s", l),
            l => Assert.Matches(@"^ABChoice +level 2 +Complete +\d+\.\d s", l));
        Assert.Equal(2, Profile.level);
        Assert.True(Host.QuitRequested);
    }

    [Fact]
    public void A_level_that_offers_no_answer_ends_the_run_with_a_reason()
    {
        // The small table's levels are empty templates: the level loads, but no answer ever shows.
        var player = new Autoplayer(World, 3, output, Host.RequestQuit);

        Assert.True(Host.RunUntil(() => player.Finished, Autoplayer.LevelTimeOut + 60), "the autoplayer never gave up");

        Assert.Equal(0, player.Played);
        // With no answer on the screen the stuck limit (shorter than the level limit) ends the run, naming the level.
        Assert.Equal($"nothing to click for {Autoplayer.StuckTimeOut:0} s in state Play during 1", player.Failure);
        Assert.True(Host.QuitRequested);
    }

    private static void UseShippedLevel(int row, string file)
    {
        var path = Path.Combine(Storage.ContentFolder, "levels", "story", file + ".json");
        var json = File.ReadAllText(path);
        var key = $"levels/story/t{row}";
        Content.Catalog.Remove(key);
        Content.RegisterBuilder(key, () => StoryLevelLoader.FromJson(json, file + ".json"));
    }
}
