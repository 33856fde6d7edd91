namespace TinyChoices.Game.Services;

/// <summary>Where a banner sits on the screen.</summary>
public enum BannerPos
{
    NONE = 0,
    TOP = 1,
    BOTTOM = 2,
}
