/*
 * Pins down the life of a content handle: requested, finished by a later frame, shared by
 * reference count, released. The constructor writes two content files and a catalogue, then
 * registers the template loader, whose Loads counter shows when a template is really read. Tests
 * request content, step frames with Host so that pending work completes, then read the handle's
 * status. Where release matters, they also check that System.OperationCount falls back to 0.
 */
using System.Collections;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine.Tests.ContentLoading;

public class ContentHandleTests : FolderFixture
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so Loads starts at 0 every
    /// time.
    /// </summary>
    private readonly TemplateFiles templates = new();

    public ContentHandleTests()
    {
        WriteContent("text/hello.txt", "Hello");
        WriteContent("levels/story/box.json", """{ "name": "Box", "children": ["Lid", "Gift"] }""");
        // The key "gone" names a file that is not written here, for the failure tests. The list
        // ends in a trailing comma, which the parser has to accept for these keys to be found.
        WriteCatalog("""
        {
          "entries": [
            { "key": "greeting", "path": "text/hello.txt", "labels": ["texts"] },
            { "key": "box", "path": "levels/story/box.json", "type": "template", "labels": ["story"] },
            { "key": "gone", "path": "text/missing.txt" },
          ]
        }
        """);
        templates.Register();
    }

    /// <summary>
    /// Tests read its OperationCount as the number of loads still held, so 0 after a release shows
    /// that nothing was left behind.
    /// </summary>
    private ContentSystem System => World.Service<ContentSystem>();

    [Fact]
    public void A_load_is_done_on_the_next_frame_with_the_file_and_one_completion()
    {
        var handle = Content.LoadAsync<string>("greeting");
        var completions = new List<string?>();
        handle.Completed += h => completions.Add(h.Result);

        Assert.False(handle.IsDone);
        // None is the status of a pending load; the handle is already valid and can be subscribed
        // to or released.
        Assert.Equal(ContentStatus.None, handle.Status);
        Assert.True(handle.IsValid);

        Host.RunFrame();

        Assert.True(handle.IsDone);
        Assert.Equal(ContentStatus.Succeeded, handle.Status);
        Assert.Equal("Hello", handle.Result);
        Assert.Equal(1f, handle.PercentComplete);
        Assert.Null(handle.OperationException);
        Assert.Equal(["Hello"], completions);

        // Further frames must not raise Completed again.
        Host.RunFrames(3);
        Assert.Single(completions);

        // Subscribing to a finished handle answers at once.
        handle.Completed += h => completions.Add("late " + h.Result);
        Assert.Equal(["Hello", "late Hello"], completions);
    }

    [Fact]
    public async Task A_routine_yielding_a_handle_and_an_awaited_task_both_see_the_result()
    {
        var waiter = new SceneObject("Waiter").AddComponent<HandleWaiter>();
        waiter.Begin("greeting");
        // The task is taken while the load is pending, so it has to be completed by the same work
        // that resumes the routine.
        var task = Content.LoadAsync<string>("greeting").Task;

        Assert.True(Host.RunUntil(() => waiter.result is not null && task.IsCompleted, 1));
        Assert.Equal("Hello", waiter.result);
        Assert.Equal("Hello", await task); // already complete: no thread switch
    }

    [Fact]
    public void Instantiate_places_a_woken_copy_under_the_parent_and_release_destroys_it()
    {
        var parent = new SceneObject("Level root");
        var handle = Content.InstantiateAsync("box", parent);
        // One frame covers both steps: loading the template and placing the copy.
        Host.RunFrame();

        var instance = handle.Result;
        Assert.NotNull(instance);
        Assert.Equal(ContentStatus.Succeeded, handle.Status);
        Assert.Same(parent, instance.Parent);
        Assert.Equal("Box(Clone)", instance.Name);
        Assert.Equal(["Lid", "Gift"], instance.Children.Select(c => c.Name));
        Assert.True(instance.GetComponent<TemplateFiles.WakeProbe>()!.woke);
        Assert.True(instance.ActiveInHierarchy);
        Assert.Equal(1, System.OperationCount); // the template stays loaded while the instance lives

        handle.Release();
        // Release only asks for the instance's destruction; the frame carries it out, so the
        // checks come after it.
        Host.RunFrame();

        Assert.False(instance.IsAlive);
        Assert.False(handle.IsValid);
        Assert.Null(handle.Result);
        Assert.Empty(parent.Children);
        Assert.Equal(0, System.OperationCount); // and the template went with its last reference
    }

    [Fact]
    public void Destroying_an_instance_releases_its_handle_and_the_template()
    {
        var handle = Content.InstantiateAsync("box");
        Host.RunFrame();
        EngineObject.Destroy(handle.Result);
        Host.RunFrame();

        // Nobody called Release: the end of the instance gave back its reference, and the template
        // went with it.
        Assert.False(handle.IsValid);
        Assert.Equal(0, System.OperationCount);
        handle.Release(); // the owner releasing after someone else destroyed the instance: quiet
        Assert.False(Logs.Contains("released already", LogLevel.Warning));
        handle.Release(); // a true double release: harmless, but said
        Assert.True(Logs.Contains("released already", LogLevel.Warning));
    }

    [Fact]
    public void ReleaseInstance_destroys_only_instances_made_by_content()
    {
        var handle = Content.InstantiateAsync("box");
        Host.RunFrame();
        var stranger = new SceneObject("Stranger");

        // An object that content did not make is refused with false and left alive, as the check
        // after the frame confirms.
        Assert.False(Content.ReleaseInstance(stranger));
        Assert.True(Content.ReleaseInstance(handle.Result!));
        var instance = handle.Result;
        Assert.Null(instance); // the handle is invalid at once
        Host.RunFrame();
        Assert.True(stranger.IsAlive);
        Assert.Equal(0, System.OperationCount);
    }

    [Fact]
    public void Loads_of_one_key_share_one_reference_counted_template()
    {
        var first = Content.LoadAsync<SceneObject>("box");
        // Asked for before any frame has run, so the second request joins the pending load and the
        // loader runs once for both.
        var second = Content.LoadAsync<SceneObject>("box");
        Host.RunFrame();

        Assert.Equal(1, templates.Loads);
        var template = first.Result!;
        // Loading hands out the shared template itself, not a copy. A change made through one
        // handle would show through the other.
        Assert.Same(template, second.Result);
        Assert.True(template.IsTemplate);
        Assert.False(template.GetComponent<TemplateFiles.WakeProbe>()!.woke);

        // Two handles hold two references. The first release leaves one, so the template lives on;
        // the second leaves none and frees it inside the call, with no frame needed.
        first.Release();
        Assert.False(first.IsValid);
        Assert.True(second.IsValid);
        Assert.True(template.IsAlive);

        second.Release();
        Assert.False(template.IsAlive); // freed with the last reference

        var third = Content.LoadAsync<SceneObject>("box");
        Host.RunFrame();
        // The freed template is not kept for later: the same key runs the loader again and gives a
        // new object.
        Assert.Equal(2, templates.Loads);
        Assert.NotSame(template, third.Result);
    }

    [Fact]
    public async Task A_handle_released_before_it_is_done_reads_done_and_its_task_ends()
    {
        var handle = Content.LoadAsync<SceneObject>("box");
        var task = handle.Task;
        var completions = 0;
        handle.Completed += _ => completions++;

        // Releasing before the frame drops the load: the loader is never called and Completed is
        // not raised. The task still ends, with null, so code awaiting it does not hang.
        handle.Release();
        Host.RunFrames(2);

        Assert.True(handle.IsDone);
        // A pending handle also reads None, so IsDone is what tells a released handle from a
        // waiting one.
        Assert.Equal(ContentStatus.None, handle.Status);
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Null(await task);
        Assert.Equal(0, completions);
        Assert.Equal(0, templates.Loads);
    }

    /// <summary>
    /// Three ways to fail: a key nobody registered, a key whose file is missing, and an empty key.
    /// None throws at the call; each is reported through the handle after one frame, and in the
    /// log.
    /// </summary>
    [Theory]
    [InlineData("nope", "No content has the key 'nope'")]
    [InlineData("gone", "points at 'text/missing.txt', which is not in the content folder")]
    [InlineData("", "the key is empty")]
    public async Task A_load_that_cannot_succeed_fails_on_the_next_frame_with_a_clear_error(string key, string message)
    {
        var waiter = new SceneObject("Waiter").AddComponent<HandleWaiter>();
        // The routine starts before the frame too, so it is already waiting when the load fails.
        waiter.Begin(key);
        var handle = Content.LoadAsync<string>(key);
        var task = handle.Task;

        Host.RunFrame();

        Assert.True(handle.IsDone);
        Assert.Equal(ContentStatus.Failed, handle.Status);
        var error = Assert.IsType<ContentException>(handle.OperationException);
        Assert.Contains(message, error.Message);
        Assert.True(task.IsCompletedSuccessfully); // the failure is in the status, never a hang or a throw
        Assert.Null(await task);
        Assert.True(Logs.Contains(message, LogLevel.Error));
        Assert.True(Host.RunUntil(() => waiter.resumed, 1)); // a routine waiting on it goes on
    }

    [Fact]
    public void A_failed_load_is_not_served_again_and_a_second_request_retries()
    {
        var failed = Content.LoadAsync<string>("gone");
        Host.RunFrame();
        Assert.Equal(ContentStatus.Failed, failed.Status);

        WriteContent("text/missing.txt", "Here now");
        // The file now exists, and a new request looks for it again because the earlier failure is
        // not remembered for the key.
        var retry = Content.LoadAsync<string>("gone");
        Host.RunFrame();

        Assert.Equal("Here now", retry.Result);
        Assert.Equal(ContentStatus.Failed, failed.Status); // the old handle keeps its own outcome
        // Both handles are for the same key, yet releasing the failed one must not take a
        // reference from the retry.
        failed.Release();
        Assert.True(retry.IsValid);
        Assert.Same(retry.Result, Content.LoadAsync<string>("gone").Result); // loaded: shared, done at once
    }

    [Fact]
    public void Instantiating_a_missing_key_or_a_template_nobody_can_load_fails()
    {
        var missing = Content.InstantiateAsync("nope");
        // "greeting" is a known key, but its .txt file has no loader that gives a SceneObject, so
        // the failure comes from choosing a loader and not from finding the file.
        var notTemplate = Content.InstantiateAsync("greeting");
        Host.RunFrame();

        Assert.Equal(ContentStatus.Failed, missing.Status);
        Assert.Contains("'nope'", missing.OperationException!.Message);
        Assert.Equal(ContentStatus.Failed, notTemplate.Status);
        Assert.Contains("no loader reads '.txt' files as SceneObject", notTemplate.OperationException!.Message);
    }

    [Fact]
    public void A_catalogue_kind_without_its_loader_names_the_missing_loader()
    {
        Content.Register("level", "levels/story/box.json");
        // The path ends in .json, which the template loader is registered for, but the explicit
        // kind decides. An unknown kind fails by name and does not fall back to the extension.
        Content.Catalog.Add("raw level", "levels/story/box.json", kind: "rig");
        var handle = Content.LoadAsync<object>("raw level");
        Host.RunFrame();

        Assert.Equal(ContentStatus.Failed, handle.Status);
        Assert.Contains("no loader of kind 'rig' is registered", handle.OperationException!.Message);
    }

    [Fact]
    public void A_parent_destroyed_during_the_load_fails_the_instantiation()
    {
        var parent = new SceneObject("Parent");
        var handle = Content.InstantiateAsync("box", parent);
        // The parent is alive at the request and gone before the frame, so it has to be checked
        // again when the copy is due.
        EngineObject.DestroyImmediate(parent);
        Host.RunFrame();

        Assert.Equal(ContentStatus.Failed, handle.Status);
        Assert.Contains("parent was destroyed", handle.OperationException!.Message);
        // The failed instantiation must not leave a copy behind at the root of the scene.
        Assert.Equal(0, World.Scenes.ActiveScene!.Roots.Count(r => r.Name == "Box(Clone)"));
    }

    [Fact]
    public void A_label_loads_every_item_in_catalogue_order()
    {
        WriteContent("text/bye.txt", "Bye");
        // "greeting" has the label from the catalogue file and "farewell" gets it from code. The
        // file's entry comes first, which fixes the order of results, callbacks and locations
        // below.
        Content.Register("farewell", "text/bye.txt", "texts");
        var seen = new List<string>();
        var handle = Content.LoadAllAsync<string>("texts", seen.Add);
        var locations = Content.LoadLocationsAsync("texts");
        Host.RunFrame();

        Assert.Equal(ContentStatus.Succeeded, handle.Status);
        Assert.Equal(["Hello", "Bye"], handle.Result!);
        Assert.Equal(["Hello", "Bye"], seen);
        Assert.Equal(["greeting", "farewell"], locations.Result!.Select(l => l.PrimaryKey));

        // One release gives back the loads of both items. The locations handle is still
        // unreleased, so it does not count as a held load.
        handle.Release();
        Assert.Equal(0, System.OperationCount);
    }

    [Fact]
    public void A_label_with_a_failing_item_fails_and_says_how_many()
    {
        // The catalogue entry for "gone" has no label; registering the key again puts it under
        // "texts". The label then covers two items: "greeting" loads and "gone" fails, hence 1 of
        // 2.
        Content.Register("gone", "text/missing.txt", "texts");
        var handle = Content.LoadAllAsync<string>("texts");
        Host.RunFrame();

        Assert.Equal(ContentStatus.Failed, handle.Status);
        Assert.Contains("failed for 1 of 2 items", handle.OperationException!.Message);
    }

    [Fact]
    public void A_builder_registered_in_code_serves_templates_like_a_file()
    {
        var built = 0;
        // The builder returns a template, which is kept and copied like one read from a file. Two
        // instantiations therefore run it once and give two separate objects.
        Content.RegisterBuilder("popup", () =>
        {
            built++;
            var root = SceneObject.CreateTemplate("Popup");
            SceneObject.CreateChild(root, "Close");
            return root;
        });
        var a = Content.InstantiateAsync("popup");
        var b = Content.InstantiateAsync("popup");
        Host.RunFrame();

        Assert.Equal(1, built);
        Assert.NotSame(a.Result, b.Result);
        Assert.Equal("Close", a.Result!.GetChild(0).Name);
    }

    [Fact]
    public void A_typed_view_shares_the_reference_of_its_handle()
    {
        var handle = Content.LoadAsync<SceneObject>("box");
        // Converting works while the load is pending. The view adds no reference of its own, so
        // releasing it below also ends the handle it came from.
        var view = handle.Convert<object>();
        Host.RunFrame();

        Assert.Same(handle.Result, view.Result);
        // A SceneObject cannot be seen as a string, and this is thrown at the call instead of
        // turning up as a failed handle.
        Assert.Throws<ContentException>(() => handle.Convert<string>());
        view.Release();
        Assert.False(handle.IsValid);
        Assert.Equal(0, System.OperationCount);
    }

    [Fact]
    public void Made_and_chained_handles_end_like_loads()
    {
        // Made handles are finished from the start, so their status is read without running a
        // frame. Passing an error text is what makes one fail.
        var ok = Content.FromResult(42);
        var bad = Content.FromResult(0, "no luck");
        Assert.Equal(ContentStatus.Succeeded, ok.Status);
        Assert.Equal(ContentStatus.Failed, bad.Status);
        Assert.Equal("no luck", bad.OperationException!.Message);

        var length = Content.LoadAsync<string>("greeting").ContinueWith(h => h.Result!.Length);
        // A failed string load has a null Result, so running this lambda would throw. Either way
        // the chained handle has to end as Failed, and within the same frame as its source.
        var broken = Content.LoadAsync<string>("nope").ContinueWith(h => h.Result!.Length);
        Host.RunFrame();
        Assert.Equal(5, length.Result);
        Assert.Equal(ContentStatus.Failed, broken.Status);
    }

    [Fact]
    public void A_load_of_a_json_file_as_a_data_type_goes_through_the_mapper()
    {
        WriteContent("catalogues/row.json", """{ "title": "Kitchen", "price": 120 }""");
        Content.Register("row", "catalogues/row.json");
        // The .json loader registered in the constructor gives SceneObjects. Asking for Row is
        // what sends the same kind of file to the mapper instead.
        var handle = Content.LoadAsync<Row>("row");
        Host.RunFrame();

        Assert.Equal("Kitchen", handle.Result!.title);
        Assert.Equal(120, handle.Result.price);
    }

    /// <summary>
    /// The field names equal the JSON keys, since the values are matched by name; renaming a field
    /// would leave it at its default.
    /// </summary>
    public sealed class Row
    {
        public string title = "";
        public int price;
    }

    /// <summary>
    /// Waits on a handle inside a routine. It keeps resumed apart from result because a failed load
    /// leaves result null, and the failure test must still see that the routine went on.
    /// </summary>
    public sealed class HandleWaiter : Behaviour
    {
        public string? result;
        public bool resumed;

        public void Begin(string key) => StartRoutine(Wait(key));

        private IEnumerator Wait(string key)
        {
            var handle = Content.LoadAsync<string>(key);
            yield return handle;
            resumed = true;
            result = handle.Result;
        }
    }
}
