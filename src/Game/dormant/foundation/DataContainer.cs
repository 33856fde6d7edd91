using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>An authored list of content references, with bulk destroy and bulk unload through <see cref="AssetManager"/>.</summary>
public sealed class DataContainer
{
    [SerializeField] private List<AssetWithType> _assets = [];

    public DataContainer() { }

    public DataContainer(IEnumerable<AssetWithType> assets) => _assets = [.. assets];

    public IReadOnlyList<AssetWithType> AllAssets => _assets;

    public int TotalOfAssets => _assets.Count;

    /// <summary>Destroys the instances of every entry that has some, in list order.</summary>
    public void DestroyAllInstances()
    {
        foreach (var entry in _assets)
            if (entry.reference is { } r && AssetManager.IsInstantiated(r)) AssetManager.DestroyAllInstances(r);
    }

    /// <summary>Unloads every entry that is loaded or loading, in list order.</summary>
    public void UnloadAllAssets()
    {
        foreach (var entry in _assets)
            if (entry.reference is { } r && (AssetManager.IsLoaded(r) || AssetManager.IsLoading(r))) AssetManager.Unload(r);
    }
}
