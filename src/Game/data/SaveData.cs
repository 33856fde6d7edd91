namespace TinyChoices.Game.Data;

/// <summary>
/// One decor item's state: the element of the 40 stored lists, and the base of the catalogue
/// rows. A stored row carries only <see cref="id"/>, <see cref="isUnlocked"/>,
/// <see cref="isSelected"/>, <see cref="count"/> and <see cref="unlockPay"/>; the rest keep the
/// defaults below. The fields are the save file's members: keep their names, types and order.
/// </summary>
public class SaveData
{
    /// <summary>Display name (catalogue data).</summary>
    public string? name;

    /// <summary>The item's key; a stored row meets its catalogue row by this id, compared exactly.</summary>
    public string? id;

    /// <summary>Thumbnail key (catalogue data).</summary>
    public string? idThumb;

    /// <summary>Position in its catalogue (catalogue data).</summary>
    public int index;

    public string? description;

    public UnlockType unlockType = UnlockType.Gem;

    public int unlockPrice = 1;

    /// <summary>The player owns the item.</summary>
    public bool isUnlocked;

    /// <summary>The item is the one equipped in its room.</summary>
    public bool isSelected;

    /// <summary>A per-item counter carried with the state; only the catalogue tools change it.</summary>
    public int count;

    /// <summary>A per-item counter that stored rows leave at 0.</summary>
    public int countHit;

    /// <summary>Amount credited toward the price; a row with some is stored even when locked.</summary>
    public int unlockPay;

    public SaveData()
    {
    }

    public SaveData(int index, string? id, string? name, string? description, bool isSelected, bool isUnlocked, int unlockPrice, UnlockType unlockType)
    {
        this.index = index;
        this.id = id;
        this.name = name;
        this.description = description;
        this.isSelected = isSelected;
        this.isUnlocked = isUnlocked;
        this.unlockPrice = unlockPrice;
        this.unlockType = unlockType;
    }

    /// <summary>
    /// The item can be unlocked now: bought with gold the profile can pay, or by an advert.
    /// Takes the profile explicitly, as no profile is global here.
    /// </summary>
    public bool IsCanUnlock(UserData profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        return (unlockType == UnlockType.Gold && profile.totalCoin >= unlockPrice) || unlockType == UnlockType.Ads;
    }
}
