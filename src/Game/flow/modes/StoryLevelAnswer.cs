namespace TinyChoices.Game.Flow.Modes;

/// <summary>One answer of a step as the level file writes it.</summary>
public sealed class StoryLevelAnswer
{
    /// <summary>The button's picture: a content path ("art/levels/story/level_00/umbrella.svg").</summary>
    public string Picture { get; set; } = "";
    /// <summary>The right answer of its step (advert answers are neither right nor wrong).</summary>
    public bool Right { get; set; }
    /// <summary>Unlocked by a rewarded advert; plays the step's advert ending and passes the step.</summary>
    public bool Ads { get; set; }
}
