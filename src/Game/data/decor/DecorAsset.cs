namespace TinyChoices.Game.Data;

/// <summary>
/// The catalogue of one decor kind in one room concept. Besides the rows it keeps two authoring
/// inputs, the items' template keys and thumbnail pictures, which the catalogue tools turn into rows.
/// </summary>
public abstract class DecorAsset<T> : BaseAsset<T>, IDecorCatalogue where T : DecorData, new()
{
    /// <summary>Keys of the items' scene templates, matched to rows by name.</summary>
    public List<string> allTemplates = [];

    /// <summary>The items' thumbnails (content paths), one row per thumbnail.</summary>
    public string[] allThumbsTier1 = [];

    public abstract DecorKind Kind { get; }

    IReadOnlyList<DecorData> IDecorCatalogue.Rows => list ?? [];

    /// <summary>The pool of the lucky wheel and the random gifts: every row but the first, owned or not, in order.</summary>
    public List<T> GetNotUnlockedSkin() => list is null ? [] : list.Skip(1).ToList();
}
