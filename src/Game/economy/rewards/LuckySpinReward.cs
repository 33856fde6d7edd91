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
}
