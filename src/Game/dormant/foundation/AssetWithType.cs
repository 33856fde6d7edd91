namespace TinyChoices.Game.Foundation;

/// <summary>One entry of a <see cref="DataContainer"/>: a content reference and its kind.</summary>
public sealed class AssetWithType
{
    public AssetTypes type;
    public AssetReference? reference;
}
