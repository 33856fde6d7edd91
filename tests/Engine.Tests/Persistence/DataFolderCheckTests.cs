/*
 * Checks DataFolderCheck.Problem, which returns null for a folder that can be used and otherwise a
 * sentence naming the folder and what is wrong. The tests set up real conditions on disk: a good
 * folder, a missing one, a file in the way and a folder without write permission.
 */
namespace TinyChoices.Engine.Tests.Persistence;

public sealed class DataFolderCheckTests : IDisposable
{
    private readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void A_folder_that_can_be_written_passes_and_keeps_no_trace_of_the_check()
    {
        Assert.Null(DataFolderCheck.Problem(data.Path));
        // Looks for files and folders alike, so any probe the check leaves behind would show.
        Assert.Empty(Directory.EnumerateFileSystemEntries(data.Path));
    }

    [Fact]
    public void A_missing_folder_is_made()
    {
        var folder = data.File("TinyChoices");

        Assert.Null(DataFolderCheck.Problem(folder));
        Assert.True(Directory.Exists(folder));
    }

    [Theory]
    [InlineData("", "is a file, not a folder")]
    [InlineData("inside", "is missing and cannot be made")]
    public void A_file_in_the_way_is_named_in_the_problem(string below, string expected)
    {
        var file = data.File("TinyChoices");
        File.WriteAllText(file, "a file where the data folder should be");
        // With "" the path is the file itself; with "inside" it runs through the file, where no
        // folder can be made.
        var folder = below.Length == 0 ? file : Path.Combine(file, below);

        var problem = DataFolderCheck.Problem(folder);

        Assert.NotNull(problem);
        Assert.Contains(expected, problem);
        Assert.Contains(folder, problem);
    }

    [Fact]
    public void A_read_only_folder_cannot_be_written_to()
    {
        // The administrator writes through any permission: the check then rightly passes.
        if (OperatingSystem.IsWindows() || Environment.UserName == "root") return;
        var folder = Directory.CreateDirectory(data.File("read-only")).FullName;
        // Read and execute let the folder be listed and entered, but nothing can be created in it.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            Assert.Contains("cannot be written to: access was denied", DataFolderCheck.Problem(folder));
        }
        finally
        {
            // Put back even when the assertion fails, so that Dispose finds a folder with its
            // usual permissions.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
