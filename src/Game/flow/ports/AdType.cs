namespace TinyChoices.Game.Flow;

/// <summary>The kind of advert an outcome belongs to. The lower-cased names make up the analytics event names.</summary>
public enum AdType
{
    Inter = 0,
    Reward = 1,
    Banner = 2,
    AppOpen = 3,
    /// <summary>The medium-rectangle banner.</summary>
    Rectangle = 4,
}
