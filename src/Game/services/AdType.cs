namespace TinyChoices.Game.Services;

/// <summary>The kind of an advert.</summary>
public enum AdType
{
    Inter = 0,
    Reward = 1,
    Banner = 2,
    AppOpen = 3,
    Rectangle = 4,
}
