namespace TinyChoices.Game.Data;

/// <summary>How a decor item is unlocked. Stored in the save file as its number.</summary>
public enum UnlockType
{
    None = 0,
    Gold = 1,
    Gem = 2,
    Ads = 3,
    All = 9999,
}
