/*
 * Checks that SafePath turns a relative name into a path inside a given folder and refuses names
 * that could lead out of it. Combine throws UnsafePathException, while TryCombine returns false
 * and can give a reason. Storage.DataPath and Storage.ContentPath apply the same rule to the data
 * and content folders. The later tests cover links, null names and moving those two folders;
 * TempDataFolder gives each test a run of its own.
 */
namespace TinyChoices.Engine.Tests.Persistence;

public sealed class SafePathTests : IDisposable
{
    private readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// Refusal goes by the form of the name, not only by where it would end up: ".", "./" and
    /// "logs/.." never leave the folder but name the folder itself, and blank names or control
    /// characters are refused too.
    /// </summary>
    public static TheoryData<string> EscapingNames => new()
    {
        "..",
        "../prefs.json",
        "../../etc/passwd",
        "logs/../../x",
        "logs/../x",              // stays inside, but ".." is never needed and is refused outright
        "..\\x",                  // a backslash separates on every platform
        "logs\\..\\..\\x",
        "/etc/passwd",
        "\\x",
        "\\\\server\\share\\x",
        "//server/share/x",
        "C:\\Windows\\x",
        "C:/x",
        "c:x",
        "a:b",                    // alternate data stream on some systems
        "",
        "   ",
        "a\0b",
        "a\nb",
        ".",
        "./",
        "logs/..",
    };

    [Theory]
    [MemberData(nameof(EscapingNames))]
    public void Names_that_could_leave_the_folder_are_refused(string name)
    {
        var e = Assert.Throws<UnsafePathException>(() => SafePath.Combine(data.Path, name));
        // The exception carries the name exactly as it was given, before any separator is changed.
        Assert.Equal(name, e.Name);
        Assert.Contains(name, e.Message);
        Assert.False(SafePath.TryCombine(data.Path, name, out _));
        Assert.Throws<UnsafePathException>(() => Storage.DataPath(name));
        Assert.Throws<UnsafePathException>(() => Storage.ContentPath(name));
    }

    [Theory]
    [InlineData("prefs.json", "prefs.json")]
    [InlineData("logs/game.log", "logs/game.log")]
    [InlineData("logs\\game.log", "logs/game.log")]
    [InlineData("./GameData.gd", "GameData.gd")]
    [InlineData("tracks/a..b", "tracks/a..b")]
    [InlineData("levels/normal/", "levels/normal/")]
    [InlineData("~/x", "~/x")]                         // no home expansion: just a folder named "~"
    public void Safe_names_land_inside_the_folder(string name, string expected)
    {
        // Backslashes and a leading "./" are normalised away, while a trailing slash stays. "a..b"
        // passes because its dots are part of a longer name and not a ".." segment of their own.
        var want = System.IO.Path.Combine(data.Path, expected.Replace('/', System.IO.Path.DirectorySeparatorChar));
        Assert.Equal(want, SafePath.Combine(data.Path, name));
        Assert.Equal(want, Storage.DataPath(name));
    }

    [Fact]
    public void A_link_inside_the_folder_is_followed_and_refused_when_it_leads_out()
    {
        // The allowed folder and "elsewhere" are siblings, so the links leak.svg and levels lead
        // out, alias.svg stays inside, and content-link leads to the allowed folder itself.
        var root = Directory.CreateDirectory(data.File("content")).FullName;
        var outside = Directory.CreateDirectory(data.File("elsewhere")).FullName;
        File.WriteAllText(Path.Combine(outside, "secret.txt"), "not content");
        Directory.CreateDirectory(Path.Combine(root, "art"));
        File.WriteAllText(Path.Combine(root, "art", "tree.svg"), "<svg/>");
        File.CreateSymbolicLink(Path.Combine(root, "art", "leak.svg"), Path.Combine(outside, "secret.txt"));
        Directory.CreateSymbolicLink(Path.Combine(root, "levels"), outside);
        File.CreateSymbolicLink(Path.Combine(root, "art", "alias.svg"), Path.Combine(root, "art", "tree.svg"));
        Directory.CreateSymbolicLink(data.File("content-link"), root);

        Assert.False(SafePath.TryCombine(root, "art/leak.svg", out _, out var fileReason));
        Assert.Contains("follows a link out of its folder", fileReason);
        // Here the link is a folder in the middle of the path, so checking the last part alone
        // would miss it.
        Assert.False(SafePath.TryCombine(root, "levels/secret.txt", out _));
        Assert.True(SafePath.TryCombine(root, "art/alias.svg", out _)); // a link that stays inside is fine
        Assert.True(SafePath.TryCombine(data.File("content-link"), "art/tree.svg", out _)); // the folder itself may be a link
        // A name with nothing behind it yet is accepted, so a path can be made for a file still to
        // be written.
        Assert.True(SafePath.TryCombine(root, "art/not-yet-there.svg", out _));
    }

    [Fact]
    public void A_null_name_is_an_argument_error_not_a_path()
    {
        Assert.Throws<ArgumentNullException>(() => SafePath.Combine(data.Path, null!));
        // The Try form takes null as one more refused name and returns false, where Combine
        // throws.
        Assert.False(SafePath.TryCombine(data.Path, null, out _));
    }

    [Fact]
    public void Folders_can_be_moved_and_put_back()
    {
        Storage.SetContentFolder(data.File("content"));
        Assert.Equal(data.File("content/lang/en-UK.json"), Storage.ContentPath("lang/en-UK.json"));

        Storage.SetContentFolder(null);
        Assert.Equal(System.IO.Path.Combine(AppContext.BaseDirectory, "content"), Storage.ContentFolder);

        // Null goes back to the default folder. Just its last part is compared, as the rest
        // depends on the machine; the clean-up still deletes only the test's own folder.
        Storage.SetDataFolder(null);
        Assert.Equal(Storage.GameFolderName, System.IO.Path.GetFileName(Storage.DataFolder));
    }

    [Fact]
    public void A_relative_data_folder_is_taken_from_the_current_directory()
    {
        Storage.SetDataFolder("some-relative-dir/");
        // The stored folder is absolute and has lost its trailing slash.
        Assert.Equal(System.IO.Path.Combine(Environment.CurrentDirectory, "some-relative-dir"), Storage.DataFolder);
    }
}
