namespace TinyChoices.Game.Foundation;

/// <summary>
/// An authored reference to one item of loadable content, by its stable id (the GUID of its
/// catalogue entry, or a catalogue key written as a GUID). Its runtime key is that text, so the
/// registry finds an item loaded by reference and by label alike.
/// </summary>
public class AssetReference
{
    /// <summary>The item's GUID text, as authored.</summary>
    public string AssetGUID = "";

    public AssetReference() { }

    public AssetReference(string guid) => AssetGUID = guid ?? "";

    /// <summary>The key the content system and the registry know the item by.</summary>
    public virtual object RuntimeKey => AssetGUID;

    /// <summary>True when the key is a GUID; anything else (empty, a typo) cannot name an item.</summary>
    public virtual bool RuntimeKeyIsValid() => Guid.TryParse(AssetGUID, out _);

    public override string ToString() => $"[{AssetGUID}]";
}
