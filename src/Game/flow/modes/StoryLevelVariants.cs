namespace TinyChoices.Game.Flow.Modes;

/// <summary>The variant components a level carries beside its driver.</summary>
public sealed class StoryLevelVariants
{
    /// <summary>A level of the hero story: the result screen shows the story's hero.</summary>
    public bool SuperHero { get; set; }
    /// <summary>A level of the Halloween story: an interstitial follows each of its results.</summary>
    public bool Halloween { get; set; }
    /// <summary>A picture group that slides away after the answer; null when the level has none.</summary>
    public StoryLevelSlideAway? SlideAway { get; set; }

    public bool IsEmpty => !SuperHero && !Halloween && SlideAway is null;
}
