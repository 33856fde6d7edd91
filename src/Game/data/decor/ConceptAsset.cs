namespace TinyChoices.Game.Data;

/// <summary>
/// One room concept: its display name and its eight decor catalogues, in <see cref="DecorKind"/>
/// order. The data manager's copy of a concept holds the very same catalogue objects, so a change
/// made through either is a change of the shared rows.
/// </summary>
public sealed class ConceptAsset : BaseAsset<ConceptData>
{
    public string? concepName;

    public SkinsAsset? skinsAsset;
    public WindowsAsset? windowsAsset;
    public FloorsAsset? floorsAsset;
    public CeillingAsset? ceillingAsset;
    public CarpetsAsset? carpetsAsset;
    public ChairsAsset? chairsAsset;
    public TablesAsset? tablesAsset;
    public LampsAsset? lampsAsset;

    /// <summary>The catalogue of a kind; nothing when it is missing.</summary>
    public IDecorCatalogue? Catalogue(DecorKind kind) => kind switch
    {
        DecorKind.wall => skinsAsset,
        DecorKind.windows => windowsAsset,
        DecorKind.floor => floorsAsset,
        DecorKind.ceiling => ceillingAsset,
        DecorKind.carpet => carpetsAsset,
        DecorKind.chair => chairsAsset,
        DecorKind.table => tablesAsset,
        DecorKind.lamp => lampsAsset,
        _ => null,
    };

    /// <summary>A copy that carries this concept's name and shares its eight catalogue objects.</summary>
    public ConceptAsset ShareCatalogues() => new()
    {
        concepName = concepName,
        skinsAsset = skinsAsset,
        windowsAsset = windowsAsset,
        floorsAsset = floorsAsset,
        ceillingAsset = ceillingAsset,
        carpetsAsset = carpetsAsset,
        chairsAsset = chairsAsset,
        tablesAsset = tablesAsset,
        lampsAsset = lampsAsset,
    };

    /// <summary>A concept with eight empty catalogues, for when nothing could be read.</summary>
    public static ConceptAsset Empty(string name) => new()
    {
        concepName = name,
        skinsAsset = new(),
        windowsAsset = new(),
        floorsAsset = new(),
        ceillingAsset = new(),
        carpetsAsset = new(),
        chairsAsset = new(),
        tablesAsset = new(),
        lampsAsset = new(),
    };
}
