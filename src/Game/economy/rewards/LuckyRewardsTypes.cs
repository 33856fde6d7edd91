namespace TinyChoices.Game.Economy;

/// <summary>What a prize is: coins, or an item of one of the eight decor kinds.</summary>
public enum LuckyRewardsTypes
{
    Coins = 0,
    Wall = 1,
    Floor = 2,
    Windows = 3,
    Carpet = 4,
    Ceilling = 5,
    Chair = 6,
    Table = 7,
    Lamp = 8,
}
