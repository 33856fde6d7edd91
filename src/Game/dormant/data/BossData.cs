namespace TinyChoices.Game.Data;

/// <summary>A boss's level, health and damage; nothing in the game uses it.</summary>
public sealed class BossData
{
    public int level;
    public int health;
    public int damage;
}
