/*
 * Checks how catalogue JSON becomes locations and how paths are kept inside the content folder.
 * The Parse tests need only text; the others go through Content, which the fixture points at a
 * fresh temporary folder. Loading tests follow one order: write files, register keys, request a
 * load, run a frame, and only then read the handle.
 */
using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine.Tests.ContentLoading;

public class ContentCatalogTests : FolderFixture
{
    [Fact]
    public void A_catalogue_locates_by_key_guid_and_label()
    {
        var catalog = ContentCatalog.Parse("""
        { "entries": [
            { "key": "levels/story/1", "path": "levels/story/1.json", "type": "template", "labels": ["story", "all"], "guid": "7d1c0a52d5b44f6e9a3d1e2f00000001" },
            { "key": "levels/story/2", "path": "levels/story/2.json", "labels": ["story"] }
        ] }
        """);

        Assert.Equal("levels/story/1", catalog.Find("7d1c0a52d5b44f6e9a3d1e2f00000001")!.PrimaryKey);
        Assert.True(catalog.Locate("story", out var story));
        // Both entries carry "story", so this one key gives two locations, in the order of the
        // file.
        Assert.Equal(["levels/story/1", "levels/story/2"], story.Select(l => l.PrimaryKey));
        Assert.Equal("template", catalog.Find("levels/story/1")!.Kind);
        Assert.Contains("all", catalog.Keys);
        // A miss returns false and still hands out an empty sequence, not null.
        Assert.False(catalog.Locate("nothing", out var none));
        Assert.Empty(none);
    }

    /// <summary>
    /// A path is judged by where it ends up: "text/../../secret.txt" goes one folder down and two
    /// up, so it lands one above the content folder. One bad entry is enough to make Parse throw.
    /// </summary>
    [Theory]
    [InlineData("""{ "entries": [ { "key": "a", "path": "../secret.txt" } ] }""", "climbs out")]
    [InlineData("""{ "entries": [ { "key": "a", "path": "text/../../secret.txt" } ] }""", "climbs out")]
    [InlineData("""{ "entries": [ { "key": "a", "path": "/etc/passwd" } ] }""", "an absolute path")]
    [InlineData("""{ "entries": [ { "key": "a", "path": "C:\\secret.txt" } ] }""", "names a drive")]
    [InlineData("""{ "entries": [ { "key": "a", "path": "" } ] }""", "empty")]
    [InlineData("""{ "entries": [ { "path": "a.txt" } ] }""", "has no \"key\"")]
    [InlineData("""{ "entries": [ { "key": "a", "path": "a.txt" }, { "key": "a", "path": "b.txt" } ] }""", "used twice")]
    [InlineData("""{ "entries": [ { "key": "a", "path": "a.txt", "labels": [""] } ] }""", "empty label")]
    [InlineData("""{ "entries": [ { "key": "a", "path": "a.txt" """, "not a catalogue")]
    public void A_bad_or_unsafe_entry_fails_the_whole_file_with_its_reason(string json, string reason)
    {
        var error = Assert.Throws<ContentCatalogException>(() => ContentCatalog.Parse(json));
        Assert.Contains(reason, error.Message);
        Assert.Contains(ContentCatalog.FileName, error.Message);
    }

    [Theory]
    [InlineData("../secret.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("a/../../b.txt")]
    public void Code_cannot_register_a_path_outside_the_content_folder(string path)
    {
        Assert.Throws<ArgumentException>(() => Content.Register("x", path));
    }

    [Fact]
    public void A_broken_catalogue_file_is_logged_and_code_entries_still_load()
    {
        WriteContent("hello.txt", "Hi");
        // WriteCatalog reloads at once, so the parse failure happens here and must be logged, not
        // thrown.
        WriteCatalog("{ not json");
        Content.Register("hello", "hello.txt");
        var handle = Content.LoadAsync<string>("hello");
        Host.RunFrame();

        Assert.True(Logs.Contains("catalog.json is not a catalogue", LogLevel.Error));
        Assert.Equal("Hi", handle.Result);
    }

    [Fact]
    public void Reloading_the_catalogue_keeps_entries_added_in_code()
    {
        WriteCatalog("""{ "entries": [ { "key": "from file", "path": "a.txt" } ] }""");
        Content.Register("from code", "b.txt");
        WriteCatalog("""{ "entries": [ { "key": "from file again", "path": "a.txt" } ] }""");

        // The second reload drops "from file" but keeps the code entry. File entries are listed
        // first, although "from code" was registered before this file was read.
        Assert.Equal(["from file again", "from code"], Content.Catalog.Locations.Select(l => l.PrimaryKey));
    }

    [Fact]
    public void A_link_inside_the_content_folder_cannot_reach_a_file_outside()
    {
        var outside = Path.Combine(Root, "outside.txt");
        File.WriteAllText(outside, "secret");
        File.CreateSymbolicLink(Path.Combine(ContentFolder, "link.txt"), outside);
        // The name "link.txt" has nothing wrong in its text, so Register accepts it. Only the load
        // can find out where the link leads, which is why the refusal arrives through the handle.
        Content.Register("link", "link.txt");
        var handle = Content.LoadAsync<string>("link");
        Host.RunFrame();

        Assert.Equal(ContentStatus.Failed, handle.Status);
        Assert.Contains("'link.txt' is refused: it follows a link out of its folder", handle.OperationException!.Message);
    }
}
