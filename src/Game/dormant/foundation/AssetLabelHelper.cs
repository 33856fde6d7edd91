using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>Instantiates each item of a label once, outside the registry.</summary>
public static class AssetLabelHelper
{
    /// <summary>
    /// Instantiates under <paramref name="container"/> one instance per distinct key of the label,
    /// one after another, appending each (as a T, or nothing when it is not one) to
    /// <paramref name="createdObjs"/>. Every handle is released when
    /// <paramref name="referenceHolder"/> is destroyed, which destroys the instances too.
    /// </summary>
    public static Task InstantiateAssetsByLabel<T>(string label, IList<T?> createdObjs, SceneObject? container, SceneObject referenceHolder)
        where T : class =>
        MainThreadTasks.Start(() => Instantiate(label, createdObjs, container, referenceHolder));

    private static async Task Instantiate<T>(string label, IList<T?> createdObjs, SceneObject? container, SceneObject referenceHolder)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(referenceHolder);
        ArgumentNullException.ThrowIfNull(createdObjs);
        var locations = Content.LoadLocationsAsync(label);
        Content.ReleaseWith(locations, referenceHolder);
        await FrameTask.WaitFor(locations);
        if (locations.Status != ContentStatus.Succeeded || locations.Result is not { } found)
            throw new ContentException($"The label '{label}' has no locations: {locations.OperationException?.Message}", label);

        var keyList = new List<string>();
        foreach (var location in found.ToList())
        {
            if (keyList.Contains(location.PrimaryKey)) continue;
            var instance = Content.InstantiateAsync(location, container);
            Content.ReleaseWith(instance, referenceHolder);
            await FrameTask.WaitFor(instance);
            createdObjs.Add(instance.Result as T);
            keyList.Add(location.PrimaryKey);
        }
    }
}
