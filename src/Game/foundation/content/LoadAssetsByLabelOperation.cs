using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// Loads every item of a label into a pair of handle maps (the registry's, or maps of its own):
/// while the loads run their keys sit in the loading map, and when all have finished each key
/// that succeeded moves to the loaded map (a key loaded already keeps its first handle). Keys are
/// the catalogue's GUID keys that locate exactly one item. The result is the list of every handle
/// it started; when an item fails the operation fails with that error, after giving back the
/// handles that no map kept.
/// </summary>
public sealed class LoadAssetsByLabelOperation
{
    private readonly string _label;
    private readonly Dictionary<object, ContentHandle<object>> _loadedDictionary;
    private readonly Dictionary<object, ContentHandle<object>> _loadingDictionary;
    private readonly Action<object, ContentHandle<object>>? _loadedCallback;

    public LoadAssetsByLabelOperation(string label, Dictionary<object, ContentHandle<object>>? loadedDictionary = null,
        Dictionary<object, ContentHandle<object>>? loadingDictionary = null, Action<object, ContentHandle<object>>? loadedCallback = null)
    {
        _label = label ?? "";
        _loadedDictionary = loadedDictionary ?? [];
        _loadingDictionary = loadingDictionary ?? [];
        _loadedCallback = loadedCallback;
    }

    /// <summary>Runs the loads. Start it on the main thread under the frame loop's context (the registry does), so that it resumes there.</summary>
    public async Task<IList<ContentHandle<object>>> Execute()
    {
        var locationsHandle = Content.LoadLocationsAsync(_label);
        try
        {
            await FrameTask.WaitFor(locationsHandle);
            if (locationsHandle.Status != ContentStatus.Succeeded || locationsHandle.Result is not { } locations)
                throw new ContentException($"The label '{_label}' has no locations: {locationsHandle.OperationException?.Message}", _label);

            var startedById = new Dictionary<string, ContentHandle<object>>(StringComparer.Ordinal);
            var finishedById = new Dictionary<string, ContentHandle<object>>(StringComparer.Ordinal);
            var operationHandles = new List<ContentHandle<object>>(locations.Count);
            foreach (var location in locations)
            {
                var handle = Content.LoadAsync<object>(location.PrimaryKey);
                operationHandles.Add(handle);
                var id = location.InternalId;
                startedById.TryAdd(id, handle);
                handle.Completed += done => finishedById.TryAdd(id, done);
            }

            // Pass A: the keys are loading (a key already loading keeps its entry).
            var keys = KeysOfStartedItems(startedById);
            foreach (var (key, id) in keys) _loadingDictionary.TryAdd(key, startedById[id]);

            foreach (var handle in operationHandles) await FrameTask.WaitFor(handle);

            // Pass B: finished keys leave the loading map and, when they succeeded, enter the loaded one.
            var kept = new HashSet<ContentHandle<object>>(ReferenceEqualityComparer.Instance);
            ContentHandle<object>? firstFailure = null;
            foreach (var (key, id) in keys)
            {
                if (!finishedById.TryGetValue(id, out var finished)) continue;
                if (_loadingDictionary.TryGetValue(key, out var pending) && operationHandles.Contains(pending, ReferenceEqualityComparer.Instance))
                    _loadingDictionary.Remove(key);
                if (finished.Status != ContentStatus.Succeeded)
                {
                    firstFailure ??= finished;
                    continue;
                }
                if (!_loadedDictionary.TryAdd(key, finished)) continue;
                kept.Add(finished);
                _loadedCallback?.Invoke(key, finished);
            }

            if (firstFailure is null && operationHandles.FirstOrDefault(h => h.Status != ContentStatus.Succeeded) is { } failedElsewhere)
                firstFailure = failedElsewhere;
            if (firstFailure is not null)
            {
                foreach (var handle in operationHandles)
                    if (!kept.Contains(handle) && handle.IsValid) handle.Release();
                throw new ContentException(
                    $"The label '{_label}' did not load completely: {firstFailure.OperationException?.Message}", _label, firstFailure.OperationException);
            }
            return operationHandles;
        }
        finally
        {
            if (locationsHandle.IsValid) locationsHandle.Release();
        }
    }

    /// <summary>Catalogue keys (GUID text, one location) whose item this operation started, with that item's internal id.</summary>
    private static List<(string key, string id)> KeysOfStartedItems(Dictionary<string, ContentHandle<object>> startedById)
    {
        var keys = new List<(string, string)>();
        foreach (var key in Content.Catalog.Keys.ToList())
        {
            if (!Guid.TryParse(key, out _)) continue;
            if (AssetManager.TryGetKeyLocationID(key, out var id) && startedById.ContainsKey(id)) keys.Add((key, id));
        }
        return keys;
    }
}
