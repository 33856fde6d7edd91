namespace TinyChoices.Game.Data;

/// <summary>The premium stories; the story at position s has index s.</summary>
public sealed class PremiumStoryAsset
{
    public List<PremiumStory> allStories = [];
}
