using TinyChoices.Engine;
using TinyChoices.Game.Data;

namespace TinyChoices.Game.Economy;

/// <summary>What the reward popup reads from any prize record: the kind, the coins, the picture and the decor item.</summary>
public interface IRewardPrize
{
    LuckyRewardsTypes RewardType { get; }

    int RewardAmount { get; }

    Sprite? RewardIcon { get; }

    /// <summary>The decor item of a decor prize, from the field of its kind; nothing for coins or a slice with no item drawn.</summary>
    DecorData? Item { get; }
}
