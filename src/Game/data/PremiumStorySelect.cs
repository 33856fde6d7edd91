namespace TinyChoices.Game.Data;

/// <summary>The premium story picked on the story screen; 0 to 5 also index the profile's premium-story arrays.</summary>
public enum PremiumStorySelect
{
    HalloweenStory = 0,
    MousquinStory = 1,
    EscapeTheFactory = 2,
    Vorodiz = 3,
    LostIsland = 4,
    TheDesert = 5,
    NONE = 9999,
}
