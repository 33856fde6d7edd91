/*
 * Runs the Autoplayer against the game's screens in a headless host and checks how each run ends:
 * with levels played, or with a Failure text. A test prepares the level content, creates the
 * player with a level count, the output writer and the quit callback, then steps frames until
 * Finished. UseShippedLevel puts real level files behind the small table's keys; the failure tests
 * use broken keys or the empty templates instead.
 */
using TinyChoices.Desktop.Autoplay;
using TinyChoices.Engine;
using TinyChoices.Game.Flow.Modes;
using TinyChoices.Game.Tests.Flow;
using TinyChoices.Sdk;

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

        // The message is built after RunUntil returns, so on a timeout it carries what the
        // autoplayer had written by then.
        Assert.True(Host.RunUntil(() => player.Finished, 120), "the autoplayer did not finish: " + output);

        Assert.Null(player.Failure);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Collection also fixes the number and order of lines. The report counts levels from 1,
        // while the table rows count from 0.
        Assert.Collection(lines,
            l => Assert.Matches(@"^ABChoice +level 1 +Complete +\d+\.\d s", l),
            l => Assert.Matches(@"^ABChoice +level 2 +Complete +\d+\.\d s", l));
        Assert.Equal(2, Profile.level);
        Assert.True(Host.QuitRequested);
    }

    [Fact]
    public void A_first_run_in_the_consent_region_answers_the_form_and_plays_on()
    {
        SdkHost.Current.Settings.consent.inConsentRegion = true;
        UseShippedLevel(0, "level_00");
        var player = new Autoplayer(World, 1, output, Host.RequestQuit);

        Assert.True(Host.RunUntil(() => player.Finished, 120), "the autoplayer did not finish: " + output);

        Assert.Null(player.Failure);
        Assert.Equal(ConsentChoice.Granted, SdkHost.Current.Consent.Choice);
        Assert.Equal(1, Profile.level);
    }

    [Fact]
    public void Play_that_keeps_coming_back_home_ends_the_run_instead_of_counting_as_progress()
    {
        // The rows can be changed only once start-up has loaded the table, so frames run until it
        // is there.
        Assert.True(Host.RunUntil(() => TinyChoices.Game.Data.DataManager.LevelAsset is not null, 5), "the tables did not load");
        // All rows get the broken key, so the player cannot make progress on some other level.
        foreach (var row in TinyChoices.Game.Data.DataManager.LevelAsset!.allLevels) row.templateReference = BrokenKey;
        var player = new Autoplayer(World, 3, output, Host.RequestQuit);

        // The limit lies 60 seconds beyond StuckTimeOut, so that the autoplayer's own stop comes
        // before the test gives up.
        Assert.True(Host.RunUntil(() => player.Finished, Autoplayer.StuckTimeOut + 60), "the autoplayer never gave up: " + output);

        Assert.Equal(0, player.Played);
        Assert.Equal($"play went back home {Autoplayer.BouncesAllowed} times in a row without starting a level", player.Failure);
    }

    [Fact]
    public void A_level_that_offers_no_answer_ends_the_run_with_a_reason()
    {
        // The small table's levels are empty templates: the level loads, but no answer ever shows.
        var player = new Autoplayer(World, 3, output, Host.RequestQuit);

        Assert.True(Host.RunUntil(() => player.Finished, Autoplayer.StuckTimeOut + 60), "the autoplayer never gave up");

        Assert.Equal(0, player.Played);
        Assert.Equal("nothing to click for 90 s in state Play during level 1", player.Failure);
        Assert.True(Host.QuitRequested);
    }

    private static void UseShippedLevel(int row, string file)
    {
        var path = Path.Combine(Storage.ContentFolder, "levels", "story", file + ".json");
        var json = File.ReadAllText(path);
        var key = $"levels/story/t{row}";
        // The old catalogue entry goes first, leaving the builder to answer for this key. The file
        // is read once, but its JSON is parsed anew on each build.
        Content.Catalog.Remove(key);
        Content.RegisterBuilder(key, () => StoryLevelLoader.FromJson(json, file + ".json"));
    }
}
