/*
 * Plays each story level file of the content folder from start to finish, always clicking the
 * right answer, and expects a win without logged errors.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Flow.Modes;

namespace TinyChoices.Game.Tests.Flow.Play;

/// <summary>Every shipped story level can be won by clicking, step by step, the answer its button data names right.</summary>
public sealed class ShippedLevelPlayTests : StoryPlayFixture
{
    /// <summary>
    /// Lists the files when the tests are discovered, so a new level becomes its own test case
    /// without a change here.
    /// </summary>
    public static TheoryData<string> ShippedLevels()
    {
        var data = new TheoryData<string>();
        foreach (var file in LevelContentPaths.StoryLevelFiles(Storage.ContentFolder)) data.Add(file);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_shipped_level_is_won_through_the_hud(string file)
    {
        // Each file takes the place of level 1 whatever its own number, which is why the profile
        // must stand at 2 after the win.
        UseLevelText(1, File.ReadAllText(Path.Combine(Storage.ContentFolder, file)));
        PlayFromHome(1);

        var steps = Level.steps.Length;
        for (var step = 0; step < steps; step++)
        {
            WaitForAnswers();
            ClickAnswer(RightAnswer());
        }
        Assert.True(Run(() => IsState(GameState.Complete), 20), $"{file} did not complete. Journal: {string.Join(" | ", Journal)}");
        Assert.Equal(steps, Journal.Count(j => j == "OnPrologueDone"));
        Assert.Equal(2, Profile.level);
        Assert.Empty(Errors);
    }
}
