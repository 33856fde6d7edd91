using TinyChoices.Engine;
using TinyChoices.Game.Data;

namespace TinyChoices.Game.Economy;

/// <summary>The wheel's contents: the free-spin interval and the eight slices in wheel order.</summary>
public sealed class LuckySpinAsset
{
    public int timeBetweenTwoFreeSpinInSeconds = 3 * 60 * 60;
    public LuckySpinReward[] luckySpinRewards = [];

    /// <summary>Each decor kind on the wheel comes from its own room concept, so a spin can start a room the player has not decorated.</summary>
    public static RoomConcept ConceptOf(LuckyRewardsTypes kind) => kind switch
    {
        LuckyRewardsTypes.Wall => RoomConcept.Russia,
        LuckyRewardsTypes.Floor => RoomConcept.BaseBall,
        LuckyRewardsTypes.Windows => RoomConcept.Kindergatern,
        LuckyRewardsTypes.Carpet => RoomConcept.ToyFactory,
        LuckyRewardsTypes.Ceilling => RoomConcept.Lovely,
        LuckyRewardsTypes.Chair => RoomConcept.Russia,
        _ => RoomConcept.Lovely,
    };

    public static DecorKind? KindOf(LuckyRewardsTypes type) => type switch
    {
        LuckyRewardsTypes.Wall => DecorKind.wall,
        LuckyRewardsTypes.Floor => DecorKind.floor,
        LuckyRewardsTypes.Windows => DecorKind.windows,
        LuckyRewardsTypes.Carpet => DecorKind.carpet,
        LuckyRewardsTypes.Ceilling => DecorKind.ceiling,
        LuckyRewardsTypes.Chair => DecorKind.chair,
        LuckyRewardsTypes.Table => DecorKind.table,
        LuckyRewardsTypes.Lamp => DecorKind.lamp,
        _ => null,
    };

    /// <summary>
    /// The game's wheel: three coin slices on the likely places (0 to 2), four decor slices, and the
    /// big coin prize on the rarest place, 7.
    /// </summary>
    public static LuckySpinAsset Default(Sprite? coinIcon)
    {
        LuckySpinReward Slice(int i, LuckyRewardsTypes type, int coins, Color color) =>
            new() { index = i, rewardsTypes = type, rewardAmount = coins, color = color, rewardSpriteIcon = type == LuckyRewardsTypes.Coins ? coinIcon : null };
        static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);
        return new LuckySpinAsset
        {
            luckySpinRewards =
            [
                Slice(0, LuckyRewardsTypes.Coins, 100, Rgb(255, 196, 61)),
                Slice(1, LuckyRewardsTypes.Coins, 150, Rgb(92, 200, 140)),
                Slice(2, LuckyRewardsTypes.Coins, 200, Rgb(96, 170, 240)),
                Slice(3, LuckyRewardsTypes.Wall, 300, Rgb(240, 120, 150)),
                Slice(4, LuckyRewardsTypes.Floor, 300, Rgb(160, 120, 230)),
                Slice(5, LuckyRewardsTypes.Chair, 300, Rgb(255, 150, 80)),
                Slice(6, LuckyRewardsTypes.Lamp, 300, Rgb(80, 200, 210)),
                Slice(7, LuckyRewardsTypes.Coins, 1000, Rgb(250, 90, 90)),
            ],
        };
    }
}
