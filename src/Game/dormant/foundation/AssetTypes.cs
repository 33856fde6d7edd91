namespace TinyChoices.Game.Foundation;

/// <summary>What an entry of a <see cref="DataContainer"/> holds (authored, read by nothing).</summary>
public enum AssetTypes
{
    AudioClip = 0,
    Sprite = 1,
    Template = 2,
}
