using TinyChoices.Engine;
using TinyChoices.Game.Data;

namespace TinyChoices.Game.Economy;

/// <summary>
/// The fields the two random gifts share: the kind, the coins of a coin gift, the picture, and the
/// drawn item in the field of its kind.
/// </summary>
public abstract class GiftPrize : IRewardPrize
{
    public LuckyRewardsTypes rewardsTypes;
    public int rewardAmount;
    public Sprite? rewardSpriteIcon;

    public SkinData? skinData;
    public FloorData? floorData;
    public WindowsData? windowData;
    public CeillingData? ceillingData;
    public CarpetData? carpetData;
    public ChairData? chairData;
    public TableData? tableData;
    public LampData? lampData;

    public LuckyRewardsTypes RewardType => rewardsTypes;

    public int RewardAmount => rewardAmount;

    public Sprite? RewardIcon => rewardSpriteIcon;

    public DecorData? Item => rewardsTypes switch
    {
        LuckyRewardsTypes.Wall => skinData,
        LuckyRewardsTypes.Floor => floorData,
        LuckyRewardsTypes.Windows => windowData,
        LuckyRewardsTypes.Ceilling => ceillingData,
        LuckyRewardsTypes.Carpet => carpetData,
        LuckyRewardsTypes.Chair => chairData,
        LuckyRewardsTypes.Table => tableData,
        LuckyRewardsTypes.Lamp => lampData,
        _ => null,
    };

    /// <summary>Puts a drawn row into the field of its kind and takes the kind from it.</summary>
    public void SetItem(DecorData row)
    {
        rewardsTypes = DecorPrizes.TypeOf(row.Kind);
        switch (row)
        {
            case SkinData r: skinData = r; break;
            case FloorData r: floorData = r; break;
            case WindowsData r: windowData = r; break;
            case CeillingData r: ceillingData = r; break;
            case CarpetData r: carpetData = r; break;
            case ChairData r: chairData = r; break;
            case TableData r: tableData = r; break;
            case LampData r: lampData = r; break;
        }
    }
}
