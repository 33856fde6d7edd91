using TinyChoices.Engine;
using TinyChoices.Game.Data;

namespace TinyChoices.Game.Economy;

/// <summary>
/// One slice of the lucky wheel: the authored kind, coins, colour and picture, and the decor item
/// the wheel draws into it each time it lays out its slices.
/// </summary>
public sealed class LuckySpinReward : IRewardPrize
{
    public int index;
    public LuckyRewardsTypes rewardsTypes;
    public int rewardAmount;
    public Color color = Color.White;
    public Sprite? rewardSpriteIcon;

    public SkinData? tmpRewardSkin;
    public FloorData? tmpRewardFloor;
    public WindowsData? tmpRewardWindows;
    public CarpetData? tmpRewardCarpet;
    public CeillingData? tmpRewardCeilling;
    public ChairData? tmpRewardChair;
    public TableData? tmpRewardTable;
    public LampData? tmpRewardLamp;

    public LuckyRewardsTypes RewardType => rewardsTypes;

    public int RewardAmount => rewardAmount;

    public Sprite? RewardIcon => rewardSpriteIcon;

    public DecorData? Item => rewardsTypes switch
    {
        LuckyRewardsTypes.Wall => tmpRewardSkin,
        LuckyRewardsTypes.Floor => tmpRewardFloor,
        LuckyRewardsTypes.Windows => tmpRewardWindows,
        LuckyRewardsTypes.Carpet => tmpRewardCarpet,
        LuckyRewardsTypes.Ceilling => tmpRewardCeilling,
        LuckyRewardsTypes.Chair => tmpRewardChair,
        LuckyRewardsTypes.Table => tmpRewardTable,
        LuckyRewardsTypes.Lamp => tmpRewardLamp,
        _ => null,
    };

    /// <summary>A fresh slice for one opening of the wheel: the authored fields, no drawn item yet.</summary>
    public LuckySpinReward Fresh() => new()
    {
        index = index,
        rewardsTypes = rewardsTypes,
        rewardAmount = rewardAmount,
        color = color,
        rewardSpriteIcon = rewardSpriteIcon,
    };

    /// <summary>Puts the drawn decor row into the item field of its kind.</summary>
    public void SetItem(DecorData row)
    {
        switch (row)
        {
            case SkinData r: tmpRewardSkin = r; break;
            case FloorData r: tmpRewardFloor = r; break;
            case WindowsData r: tmpRewardWindows = r; break;
            case CeillingData r: tmpRewardCeilling = r; break;
            case CarpetData r: tmpRewardCarpet = r; break;
            case ChairData r: tmpRewardChair = r; break;
            case TableData r: tmpRewardTable = r; break;
            case LampData r: tmpRewardLamp = r; break;
        }
    }
}
