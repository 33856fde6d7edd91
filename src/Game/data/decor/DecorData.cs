namespace TinyChoices.Game.Data;

/// <summary>
/// One decor item of a catalogue: the stored state of <see cref="SaveData"/> plus the row's own
/// price and pictures. The shop and the cheapest-item query read the row's own pair
/// (<see cref="_unlockType"/>, <see cref="_unlockPrice"/>); the <see cref="SaveData"/> pair stays
/// at Gem and 1 and is never stored from the row. Pictures and templates are content paths and keys.
/// </summary>
public abstract class DecorData : SaveData
{
    /// <summary>How the item is bought: Gold (coins, or that many wins), Ads (a rewarded advert); None for the free default.</summary>
    public UnlockType _unlockType = UnlockType.Gold;

    /// <summary>The price in coins (and the wins that unlock a Gold row).</summary>
    public int _unlockPrice = 1;

    /// <summary>The item's picture, a path under the content folder ("art/decor/Russia/wall_1.svg").</summary>
    public string? main;

    /// <summary>A second picture of the item, when it has one.</summary>
    public string? background;

    /// <summary>The key of the item's scene template, when it has one.</summary>
    public string? gameObject;

    /// <summary>The kind of room part this row decorates.</summary>
    public abstract DecorKind Kind { get; }
}
