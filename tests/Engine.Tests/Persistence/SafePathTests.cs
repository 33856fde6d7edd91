namespace TinyChoices.Engine.Tests.Persistence;

public sealed class SafePathTests : IDisposable
{
    private readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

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
        var want = System.IO.Path.Combine(data.Path, expected.Replace('/', System.IO.Path.DirectorySeparatorChar));
        Assert.Equal(want, SafePath.Combine(data.Path, name));
        Assert.Equal(want, Storage.DataPath(name));
    }

    [Fact]
    public void A_null_name_is_an_argument_error_not_a_path()
    {
        Assert.Throws<ArgumentNullException>(() => SafePath.Combine(data.Path, null!));
        Assert.False(SafePath.TryCombine(data.Path, null, out _));
    }

    [Fact]
    public void Folders_can_be_moved_and_put_back()
    {
        Storage.SetContentFolder(data.File("content"));
        Assert.Equal(data.File("content/lang/en-UK.json"), Storage.ContentPath("lang/en-UK.json"));

        Storage.SetContentFolder(null);
        Assert.Equal(System.IO.Path.Combine(AppContext.BaseDirectory, "content"), Storage.ContentFolder);

        Storage.SetDataFolder(null);
        Assert.Equal(Storage.GameFolderName, System.IO.Path.GetFileName(Storage.DataFolder));
    }

    [Fact]
    public void A_relative_data_folder_is_taken_from_the_current_directory()
    {
        Storage.SetDataFolder("some-relative-dir/");
        Assert.Equal(System.IO.Path.Combine(Environment.CurrentDirectory, "some-relative-dir"), Storage.DataFolder);
    }
}
