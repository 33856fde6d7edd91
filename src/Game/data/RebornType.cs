namespace TinyChoices.Game.Data;

/// <summary>The revive kind of the configuration.</summary>
public enum RebornType
{
    Continue = 0,
    Checkpoint = 1,
}
