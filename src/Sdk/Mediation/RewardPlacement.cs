namespace TinyChoices.Sdk;

/// <summary>The placement a rewarded advert was shown for, with the reward it carries.</summary>
public sealed class RewardPlacement(string name, string rewardName = "Reward", int rewardAmount = 1)
{
    public string Name { get; } = name;
    public string RewardName { get; } = rewardName;
    public int RewardAmount { get; } = rewardAmount;

    public override string ToString() => $"Placement({Name}, {RewardAmount} {RewardName})";
}
