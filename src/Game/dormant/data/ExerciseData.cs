using TinyChoices.Engine;

namespace TinyChoices.Game.Data;

/// <summary>A row of the exercise catalogue, which nothing in the game uses.</summary>
public sealed class ExerciseData : SaveData
{
    public ExerciseType exerciseType;
    public float health;
    public float power;
    public float time;
    public int priceUpgrate;
    public int income;
    public int level;
    [NonSerialized] public Sprite? spIcon;
}
