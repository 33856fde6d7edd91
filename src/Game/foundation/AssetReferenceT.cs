namespace TinyChoices.Game.Foundation;

/// <summary>A reference restricted to content of one type; the registry treats it like any reference.</summary>
public class AssetReferenceT<T> : AssetReference where T : class
{
    public AssetReferenceT() { }

    public AssetReferenceT(string guid) : base(guid) { }

    public override string ToString() => $"[{AssetGUID}] ({typeof(T).Name})";
}
