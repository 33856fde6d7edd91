/*
 * Exercises AssetManager, which registers assets by GUID key: a request starts a load or shares
 * the one under way, a finished load moves the key from loading to loaded, and instances are
 * counted per key. The constructor registers two templates and a note and records the load and
 * unload events, so tests can compare the events with the registry's own queries. Loads need
 * frames: a test makes its request, runs the host, then looks. Label loads share the same maps,
 * while AssetLabelHelper keeps its instances outside them.
 */
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Tests.Support;

namespace TinyChoices.Game.Tests.Foundation;

/// <summary>The content registry: one handle per key, instances per key, unloads, labels.</summary>
public class AssetManagerTests : FoundationFixture
{
    private const string CoinGuid = "0f8e6f7a-0000-4000-8000-000000000001";
    private const string GemGuid = "0f8e6f7a-0000-4000-8000-000000000002";
    private const string NoteGuid = "0f8e6f7a-0000-4000-8000-000000000003";
    /// <summary>
    /// Has no content until a test registers a template under it, so a first load fails.
    /// </summary>
    private const string MissingGuid = "0f8e6f7a-0000-4000-8000-0000000000ff";

    /// <summary>
    /// Counts builder runs per GUID, which shows whether two requests led to one load or two.
    /// </summary>
    private readonly Dictionary<string, int> builds = [];
    /// <summary>
    /// The template built last for each GUID. An entry appears when the builder runs, so tests read
    /// it after a load.
    /// </summary>
    private readonly Dictionary<string, SceneObject> templates = [];
    private readonly List<(object key, ContentHandle<object> handle)> loaded = [];
    private readonly List<object> unloaded = [];

    public AssetManagerTests()
    {
        RegisterTemplate(CoinGuid, "Coin", "loot");
        RegisterTemplate(GemGuid, "Gem", "loot");
        WriteContent("notes/note.txt", "a note");
        Content.Catalog.Add("notes/note", "notes/note.txt", ["notes"], guid: NoteGuid);
        AssetManager.OnAssetLoaded += (k, h) => loaded.Add((k, h));
        AssetManager.OnAssetUnloaded += unloaded.Add;
    }

    /// <summary>
    /// The bookkeeping sits inside the builder, so it records when content is built, not when it is
    /// registered. The Marker gives component requests something to find.
    /// </summary>
    private void RegisterTemplate(string guid, string name, params string[] labels) =>
        Content.RegisterBuilder(guid, () =>
        {
            builds[guid] = builds.GetValueOrDefault(guid) + 1;
            var template = SceneObject.CreateTemplate(name);
            template.AddComponent<Marker>();
            templates[guid] = template;
            return template;
        }, labels);

    private static AssetReference Ref(string guid) => new(guid);

    private ContentHandle<SceneObject> LoadNow(string guid) => LoadNow<SceneObject>(guid);

    /// <summary>
    /// The return value is ignored, so this works for a key that is loaded already as well as for a
    /// new one. The frame after IsDone gives the registry time to record the key before IsLoaded is
    /// checked.
    /// </summary>
    private ContentHandle<T> LoadNow<T>(string guid)
    {
        AssetManager.TryGetOrLoadObjectAsync<T>(Ref(guid), out var handle);
        Assert.True(Host.RunUntil(() => handle.IsDone, 1));
        Host.RunFrames(1);
        Assert.True(AssetManager.IsLoaded(Ref(guid)));
        return handle;
    }

    [Fact]
    public void Two_requests_before_the_load_ends_share_one_load_and_a_later_one_gets_it_at_once()
    {
        Assert.False(AssetManager.TryGetOrLoadObjectAsync<SceneObject>(Ref(CoinGuid), out var first));
        Assert.False(AssetManager.TryGetOrLoadObjectAsync<SceneObject>(Ref(CoinGuid), out var second));
        Assert.True(AssetManager.IsLoading(CoinGuid));
        // Counts keys, not requests: two requests for one key give 1.
        Assert.Equal(1, AssetManager.loadingAssetsCount);

        Host.RunFrames(2);
        Assert.Same(first.Result, second.Result);
        Assert.Equal(1, builds[CoinGuid]);
        Assert.True(AssetManager.IsLoaded(CoinGuid));
        Assert.False(AssetManager.IsLoading(CoinGuid));

        Assert.True(AssetManager.TryGetOrLoadObjectAsync<SceneObject>(Ref(CoinGuid), out var third));
        Assert.True(third.IsDone);
        Assert.Same(first.Result, third.Result);
        // Three requests, one announcement: the event belongs to the load, not to the request.
        Assert.Equal([CoinGuid], loaded.Select(l => l.key));
        Assert.Equal([first.Result], AssetManager.LoadedAssets);
    }

    [Fact]
    public void A_reference_whose_key_is_not_a_guid_is_refused_and_nothing_is_registered()
    {
        // A bad key throws instead of returning false, so a caller cannot mistake it for a load
        // that has just started.
        var e = Assert.Throws<InvalidKeyException>(() => AssetManager.TryGetOrLoadObjectAsync<SceneObject>(Ref("coin"), out _));
        Assert.Equal("<color=#ffa500>AssetManager Error:</color> RuntimeKey is not valid for '[coin]'.", e.Message);
        Assert.Equal(0, AssetManager.loadingAssetsCount);
        Assert.False(AssetManager.IsLoaded(Ref("coin"))); // queries take no key check
    }

    [Fact]
    public void A_failed_load_is_not_registered_and_the_next_request_tries_again()
    {
        Assert.False(AssetManager.TryGetOrLoadObjectAsync<SceneObject>(Ref(MissingGuid), out var handle));
        Host.RunFrames(2);
        Assert.Equal(ContentStatus.Failed, handle.Status);
        Assert.False(AssetManager.IsLoaded(MissingGuid));
        Assert.False(AssetManager.IsLoading(MissingGuid));
        Assert.Empty(loaded);

        // The key now has content. Had the failed handle been kept, this request would get it back
        // instead of starting a new load.
        RegisterTemplate(MissingGuid, "Late");
        Assert.False(AssetManager.TryGetOrLoadObjectAsync<SceneObject>(Ref(MissingGuid), out var again));
        Host.RunFrames(2);
        Assert.Equal(ContentStatus.Succeeded, again.Status);
        Assert.True(AssetManager.IsLoaded(MissingGuid));
    }

    [Fact]
    public void A_key_unloaded_while_it_loads_never_enters_the_loaded_map()
    {
        AssetManager.TryGetOrLoadObjectAsync<SceneObject>(Ref(CoinGuid), out _);
        AssetManager.Unload(Ref(CoinGuid));
        Host.RunFrames(3);
        Assert.False(AssetManager.IsLoaded(CoinGuid));
        Assert.Empty(loaded);
        // The unload is announced although the load was not, so listeners must not expect the two
        // events in pairs.
        Assert.Equal([CoinGuid], unloaded);
    }

    [Fact]
    public void Instances_destroyed_one_by_one_leave_the_key_with_none_until_DestroyAllInstances_removes_it()
    {
        LoadNow(CoinGuid);
        Assert.True(AssetManager.TryInstantiateMultiSync(Ref(CoinGuid), 2, new Vector3(1, 2, 0), 0, null, out var coins));
        Assert.Equal(2, AssetManager.InstantiatedCount(Ref(CoinGuid)));
        Assert.All(coins!, c => Assert.Equal(new Vector3(1, 2, 0), c.Transform.Position));

        // Destroyed directly, not through the manager, so the count has to follow from the
        // instances themselves; the frame lets the destruction take effect.
        foreach (var coin in coins!) EngineObject.Destroy(coin);
        Host.RunFrames(1);
        // The key stays listed with a count of 0, so IsInstantiated does not tell whether a live
        // instance exists.
        Assert.True(AssetManager.IsInstantiated(Ref(CoinGuid)));
        Assert.Equal(0, AssetManager.InstantiatedCount(Ref(CoinGuid)));

        AssetManager.DestroyAllInstances(Ref(CoinGuid));
        Assert.False(AssetManager.IsInstantiated(Ref(CoinGuid)));

        AssetManager.DestroyAllInstances(Ref(CoinGuid));
        Assert.True(Logs.Contains($"AssetReference '[{CoinGuid}]' has not been instantiated. 0 Instances destroyed.", LogLevel.Warning));
    }

    [Fact]
    public void Unloading_a_loaded_key_destroys_its_instances_releases_once_and_then_announces_it()
    {
        LoadNow(CoinGuid);
        AssetManager.TryInstantiateSync(Ref(CoinGuid), Vector3.Zero, 0, null, out var coin);
        var template = templates[CoinGuid];
        // Starts as true so that the check below fails if the event is not raised.
        var templateAliveWhenAnnounced = true;
        AssetManager.OnAssetUnloaded += _ => templateAliveWhenAnnounced = template.IsAlive;

        AssetManager.Unload(Ref(CoinGuid));
        Host.RunFrames(1);

        Assert.Equal([CoinGuid], unloaded);
        Assert.False(templateAliveWhenAnnounced); // released before the announcement
        Assert.False(coin!.IsAlive);
        Assert.False(AssetManager.IsLoaded(CoinGuid));
        Assert.False(AssetManager.IsInstantiated(CoinGuid));
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains("released already"));
    }

    [Fact]
    public void Unloading_a_key_that_is_neither_loading_nor_loaded_only_warns()
    {
        AssetManager.Unload(Ref(GemGuid));
        Assert.True(Logs.Contains($"<color=#ffa500>AssetManager Error:</color> Cannot Unload RuntimeKey '{GemGuid}': It is not loading or loaded.", LogLevel.Warning));
        Assert.Empty(unloaded);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void UnloadByLabel_with_an_empty_or_blank_label_logs_and_requests_nothing(string? label)
    {
        // Comparing the count before and after shows that no content operation was started, which
        // the log line alone would not.
        var operations = World.Service<ContentSystem>().OperationCount;
        AssetManager.UnloadByLabel(label);
        Assert.True(Logs.Contains("Label cannot be empty.", LogLevel.Error));
        Assert.Equal(operations, World.Service<ContentSystem>().OperationCount);
    }

    [Fact]
    public void UnloadByLabel_unloads_the_loaded_keys_of_the_label_only()
    {
        LoadNow(CoinGuid);
        LoadNow<TextAsset>(NoteGuid);
        AssetManager.UnloadByLabel("loot");
        Host.RunFrames(2);
        // The gem carries the label too but was not loaded, so it is passed over without an
        // announcement.
        Assert.Equal([CoinGuid], unloaded);
        Assert.True(AssetManager.IsLoaded(NoteGuid));

        AssetManager.UnloadByLabel("no such label");
        Host.RunFrames(2);
        Assert.True(Logs.Contains("Cannot Unload by label 'no such label'", LogLevel.Error));
    }

    [Fact]
    public void A_label_load_registers_each_guid_key_and_returns_every_handle_it_started()
    {
        var handle = AssetManager.LoadAssetsByLabelAsync("loot");
        Host.RunUntil(() => handle.IsDone, 1);

        Assert.Equal(ContentStatus.Succeeded, handle.Status);
        Assert.Equal(2, handle.Result!.Count);
        Assert.True(AssetManager.IsLoaded(CoinGuid));
        Assert.True(AssetManager.IsLoaded(GemGuid));
        Assert.Equal(0, AssetManager.loadingAssetsCount);
        // Sorted first, so the test does not depend on which of the two finishes first.
        Assert.Equal([CoinGuid, GemGuid], loaded.Select(l => l.key).Order());

        // Both paths share the maps: the reference path finds what the label loaded.
        Assert.True(AssetManager.TryGetObjectSync<SceneObject>(Ref(GemGuid), out var gem));
        Assert.Equal("Gem", gem!.Name);
    }

    [Fact]
    public void A_label_load_of_keys_loaded_already_announces_nothing_for_them_and_keeps_their_handles()
    {
        LoadNow(CoinGuid);
        AssetManager.TryGetOrLoadObjectAsync<SceneObject>(Ref(CoinGuid), out var before);
        // Drops the coin's own load event, so what follows comes from the label load.
        loaded.Clear();

        var handle = AssetManager.LoadAssetsByLabelAsync("loot");
        Host.RunUntil(() => handle.IsDone, 1);

        Assert.Equal([GemGuid], loaded.Select(l => l.key));
        AssetManager.TryGetOrLoadObjectAsync<SceneObject>(Ref(CoinGuid), out var after);
        Assert.Same(before.Result, after.Result);
    }

    [Fact]
    public void Locations_sharing_one_file_load_once_each_and_the_registry_keeps_the_first_handle()
    {
        // Two GUID keys for one file give two loads, yet two events and not four: both keys are
        // registered with the first handle, started[0], and the second load adds no event. Its
        // handle still holds a readable result.
        const string a = "0f8e6f7a-0000-4000-8000-00000000000a";
        const string b = "0f8e6f7a-0000-4000-8000-00000000000b";
        WriteContent("notes/shared.txt", "shared");
        Content.Catalog.Add("shared/a", "notes/shared.txt", ["shared"], guid: a);
        Content.Catalog.Add("shared/b", "notes/shared.txt", ["shared"], guid: b);

        var handle = AssetManager.LoadAssetsByLabelAsync("shared");
        Host.RunUntil(() => handle.IsDone, 1);

        var started = handle.Result!;
        Assert.Equal(2, started.Count); // one load per location
        Assert.Equal(2, loaded.Count); // both GUID keys name the one file
        Assert.All(loaded, l => Assert.Same(started[0], l.handle));
        Assert.Equal("shared", ((TextAsset)started[1].Result!).Text);
    }

    [Fact]
    public void A_label_with_a_failing_item_fails_but_registers_the_items_that_loaded()
    {
        const string broken = "0f8e6f7a-0000-4000-8000-0000000000bb";
        // The entry points at a file that is not written, so this item fails while the two
        // templates load.
        Content.Catalog.Add("loot/broken", "loot/nowhere.txt", ["loot"], guid: broken);

        var handle = AssetManager.LoadAssetsByLabelAsync("loot");
        Host.RunUntil(() => handle.IsDone, 1);

        Assert.Equal(ContentStatus.Failed, handle.Status);
        Assert.Contains("did not load completely", handle.OperationException!.Message);
        Assert.True(AssetManager.IsLoaded(CoinGuid));
        Assert.False(AssetManager.IsLoaded(broken));
        Assert.False(AssetManager.IsLoading(broken));
    }

    [Fact]
    public void An_unknown_label_fails_its_load_and_its_download_queries()
    {
        var handle = AssetManager.LoadAssetsByLabelAsync("nothing");
        Host.RunUntil(() => handle.IsDone, 1);
        Assert.Equal(ContentStatus.Failed, handle.Status);

        // No frames run between these calls and their checks, so the status has to be final when
        // the handle comes back.
        Assert.Equal(0L, AssetManager.GetDownloadSizeByLabelAsync("loot").Result);
        Assert.Equal(ContentStatus.Failed, AssetManager.GetDownloadSizeByLabelAsync("nothing").Status);
        Assert.Equal(ContentStatus.Succeeded, AssetManager.DownloadDependenciesByLabelAsync("loot").Status);
    }

    [Fact]
    public void Instantiating_before_the_load_waits_for_it_and_after_it_happens_at_once()
    {
        var parent = new SceneObject("Parent");
        // False means the instance is still to come: pending finishes once the template has loaded
        // and been copied. The same call returns true below, with a finished handle, because the
        // key is then loaded.
        Assert.False(AssetManager.TryInstantiateOrLoadAsync(Ref(CoinGuid), Vector3.Zero, 0, parent, out var pending));
        Host.RunUntil(() => pending.IsDone, 1);
        Assert.Equal(ContentStatus.Succeeded, pending.Status);
        Assert.Same(parent, pending.Result!.Parent);
        Assert.NotNull(pending.Result.GetComponent<InstanceTracker>());

        Assert.True(AssetManager.TryInstantiateOrLoadAsync(Ref(CoinGuid), Vector3.Zero, 0, parent, out var now));
        Assert.True(now.IsDone);
        Assert.Equal(2, AssetManager.InstantiatedCount(Ref(CoinGuid)));
        // Counts instances, not keys: one key with two copies gives 2.
        Assert.Equal(2, AssetManager.instantiatedAssetsCount);

        Assert.True(AssetManager.TryInstantiateMultiOrLoadAsync<Marker>(Ref(CoinGuid), 3, Vector3.Zero, 0, parent, out var markers));
        Assert.Equal(3, markers.Result!.Count);
        Assert.All(markers.Result, m => Assert.NotSame(templates[CoinGuid], m.SceneObject));
    }

    [Fact]
    public void Synchronous_gets_and_instances_need_a_loaded_key_and_zero_copies_is_an_empty_list()
    {
        Assert.False(AssetManager.TryGetObjectSync<SceneObject>(Ref(CoinGuid), out _));
        // Zero copies of an unloaded key give false and null; the same request after the load
        // gives true and an empty list, so the result tells the two apart.
        Assert.False(AssetManager.TryInstantiateMultiSync(Ref(CoinGuid), 0, Vector3.Zero, 0, null, out var none));
        Assert.Null(none);
        Assert.False(AssetManager.IsLoading(CoinGuid)); // never starts a load

        LoadNow(CoinGuid);
        Assert.True(AssetManager.TryInstantiateMultiSync(Ref(CoinGuid), 0, Vector3.Zero, 0, null, out var empty));
        Assert.Empty(empty!);
        Assert.True(AssetManager.TryInstantiateSync<Marker>(Ref(CoinGuid), Vector3.Zero, 0, null, out var marker));
        Assert.NotSame(templates[CoinGuid], marker!.SceneObject);
    }

    [Fact]
    public void Component_requests_give_the_templates_component_or_a_conversion_error()
    {
        Assert.False(AssetManager.TryGetOrLoadComponentAsync<Marker>(Ref(CoinGuid), out var fresh));
        Host.RunUntil(() => fresh.IsDone, 1);
        Host.RunFrames(1);
        // A component request hands out the template's own component, not a copy, so a change to
        // it would reach the shared template.
        Assert.Same(templates[CoinGuid].GetComponent<Marker>(), fresh.Result);
        Assert.True(AssetManager.TryGetOrLoadComponentAsync<Marker>(Ref(CoinGuid), out var again));
        Assert.Same(fresh.Result, again.Result);

        // The key is loaded but its template has no Unused component, and that is reported by an
        // exception instead of a false return. A loaded text asset, which is no scene object, ends
        // the same way below.
        var e = Assert.Throws<ConversionException>(() => AssetManager.TryGetComponentSync<Unused>(Ref(CoinGuid), out _));
        Assert.Equal("Cannot GetComponent of Type Unused.", e.Message);

        LoadNow<TextAsset>(NoteGuid);
        Assert.Throws<ConversionException>(() => AssetManager.TryGetComponentSync<Marker>(Ref(NoteGuid), out _));
    }

    [Fact]
    public void The_label_helper_instantiates_each_key_once_and_its_holder_takes_them_away()
    {
        // The container becomes the parent of the instances; the holder is a separate object whose
        // destruction takes them along.
        var container = new SceneObject("Container");
        var holder = new SceneObject("Holder");
        var created = new List<SceneObject?>();
        var task = AssetLabelHelper.InstantiateAssetsByLabel("loot", created, container, holder);
        Host.RunUntil(() => task.IsCompleted, 2);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(["Coin", "Gem"], created.Select(c => c!.Name.Replace("(Clone)", "")));
        Assert.All(created, c => Assert.Same(container, c!.Parent));
        // The registry does not count these instances, so their removal rests on the holder.
        Assert.Equal(0, AssetManager.instantiatedAssetsCount); // outside the registry

        EngineObject.Destroy(holder);
        Host.RunFrames(2);
        Assert.All(created, c => Assert.False(c!.IsAlive));
    }

    [Fact]
    public void The_label_helper_without_a_holder_fails_its_task()
    {
        // The exception is read without running a frame, so the missing holder has to fault the
        // task at once. Task wraps the error in an AggregateException, hence InnerException.
        var task = AssetLabelHelper.InstantiateAssetsByLabel<SceneObject>("loot", [], null, null!);
        Assert.IsType<ArgumentNullException>(task.Exception!.InnerException);
    }

    [Fact]
    public void A_data_container_destroys_and_unloads_its_entries()
    {
        var container = new DataContainer(
        [
            new AssetWithType { type = AssetTypes.Template, reference = Ref(CoinGuid) },
            new AssetWithType { type = AssetTypes.Template, reference = Ref(GemGuid) },
        ]);
        // The coin alone is loaded and instantiated, so the gem's entry shows that the container
        // passes over keys with nothing to destroy or unload.
        LoadNow(CoinGuid);
        AssetManager.TryInstantiateSync(Ref(CoinGuid), Vector3.Zero, 0, null, out var coin);

        container.DestroyAllInstances();
        Host.RunFrames(1);
        Assert.False(coin!.IsAlive);
        Assert.DoesNotContain(Logs.Entries, e => e.Level == LogLevel.Warning); // the gem had no instances and was skipped

        container.UnloadAllAssets();
        Assert.Equal([CoinGuid], unloaded);
        // Unloading releases the content but keeps the entries: both references are still counted.
        Assert.Equal(2, container.TotalOfAssets);
    }

    public sealed class Marker : Behaviour;

    public sealed class Unused : Behaviour;
}
