namespace TinyChoices.Game.Flow.Modes;

/// <summary>One step of a level file: two or three answers and the camera moves of its prologue.</summary>
public sealed class StoryLevelStep
{
    public List<StoryLevelAnswer> Answers { get; set; } = [];
    public List<StoryLevelCameraMove> Camera { get; set; } = [];

    public bool HasWrongAnswer => Answers.Any(a => !a.Ads && !a.Right);
    public bool HasAdsAnswer => Answers.Any(a => a.Ads);
}
