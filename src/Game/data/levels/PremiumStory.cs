namespace TinyChoices.Game.Data;

/// <summary>A premium story: its number (the index of the profile's per-story arrays), title, picture and levels in play order.</summary>
public sealed class PremiumStory
{
    /// <summary>0-based; equals the story's position in the table and its <see cref="PremiumStorySelect"/> value.</summary>
    public int index;

    public string? storyName;

    /// <summary>The story button's picture (a content path).</summary>
    public string? storyAvatar;

    public PremiumLevel[] premiumLevels = [];
}
