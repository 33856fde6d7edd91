namespace TinyChoices.Game.Data;

/// <summary>Helpers on decor rows that read the loaded profile; without one, balances read 0 and nothing can be unlocked.</summary>
public static class ItemExtend
{
    public static int totalCoin => DataManager.UserData?.totalCoin ?? 0;

    public static int totalDiamond => DataManager.UserData?.totalDiamond ?? 0;

    public static int userLevel => DataManager.UserData?.level ?? 0;

    /// <summary>Gold items the profile can pay for, and advert items.</summary>
    public static bool IsCanUnlock(SaveData item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var profile = DataManager.UserData;
        return profile is not null && item.IsCanUnlock(profile);
    }

    /// <summary>A new <see cref="SaveData"/> with the item's index, name, flags, payment and stored price pair; the rest at defaults.</summary>
    public static SaveData Clone(SaveData item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return new SaveData
        {
            index = item.index,
            name = item.name,
            isUnlocked = item.isUnlocked,
            isSelected = item.isSelected,
            unlockPay = item.unlockPay,
            unlockType = item.unlockType,
            unlockPrice = item.unlockPrice,
        };
    }
}
