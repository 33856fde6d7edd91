namespace TinyChoices.Game.Flow;

/// <summary>What comes with the Ready state: made with zeros by the level-load routine.</summary>
public sealed class MessageGSReady
{
    public int stageIndex;
    public int enemyTotal;
}
