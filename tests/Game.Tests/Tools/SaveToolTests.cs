/*
 * Runs SaveToolCommand in process on files in a temporary folder and checks its exit code, output
 * and error text. Dump turns a save into JSON and write turns JSON into a save, both measured
 * against the reference fixtures. The expected codes are 0 for success, 1 for input that cannot be
 * read or stored, and 2 for wrong arguments. Tests of refused writes also check what is left on
 * disk.
 */
using System.Text;
using TinyChoices.Game.Tests.Data;
using TinyChoices.Game.Tests.Support;
using TinyChoices.SaveTool;
using TinyChoices.Tests.Shared;

namespace TinyChoices.Game.Tests.Tools;

public sealed class SaveToolTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so theory rows do not share files.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("savetool-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private (int Exit, string Out, string Error) Run(params string[] args)
    {
        // The command writes its output as bytes, decoded below as UTF-8. GetString keeps a byte
        // order mark, so a printed one would make the comparison with the fixture text fail.
        using var stdout = new MemoryStream();
        using var stderr = new StringWriter();
        var exit = SaveToolCommand.Run(args, stdout, stderr);
        return (exit, Encoding.UTF8.GetString(stdout.ToArray()), stderr.ToString());
    }

    private string Put(string name, byte[] content)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, content);
        return path;
    }

    [Theory]
    [MemberData(nameof(SaveFixtures.All), MemberType = typeof(SaveFixtures))]
    public void Dump_prints_the_values_exactly_as_the_fixture_json(string fixture)
    {
        var (exit, output, error) = Run("dump", Put("GameData.gd", SaveFixtures.Bytes(fixture)));

        // Comparing both values as one tuple shows the error text when the exit code is wrong.
        Assert.Equal((0, ""), (exit, error));
        Assert.Equal(SaveFixtures.Json(fixture), output);
    }

    [Theory]
    [MemberData(nameof(SaveFixtures.All), MemberType = typeof(SaveFixtures))]
    public void Write_makes_the_fixture_file_from_its_json(string fixture)
    {
        var json = Put("save.json", Encoding.UTF8.GetBytes(SaveFixtures.Json(fixture)));
        var save = Path.Combine(folder, "GameData.gd");

        var (exit, _, error) = Run("write", json, save);

        Assert.Equal((0, ""), (exit, error));
        SaveFixtureTests.AssertSameBytes(SaveFixtures.Bytes(fixture), File.ReadAllBytes(save));
    }

    [FifoFact]
    public void Dump_refuses_a_fifo_without_waiting_for_a_writer()
    {
        // Opening a FIFO for reading normally blocks until a writer appears, and none does here.
        // The tool must therefore check the file type before it opens the path, or this test
        // hangs.
        using var fifo = new Fifo(Path.Combine(folder, "GameData.gd"));

        var (exit, output, error) = Run("dump", fifo.Path);

        Assert.Equal((1, ""), (exit, output));
        Assert.Contains("not a save file: it is a FIFO (named pipe)", error);
    }

    [Fact]
    public void Dump_refuses_a_folder_named_like_a_save()
    {
        var (exit, output, error) = Run("dump", Directory.CreateDirectory(Path.Combine(folder, "GameData.gd")).FullName);

        Assert.Equal((1, ""), (exit, output));
        Assert.Contains("not a save file: it is a folder", error);
    }

    [Fact]
    public void An_unreadable_save_prints_the_reason_and_exits_1()
    {
        // Keeps only the first 1000 bytes, so the stream starts correctly and then breaks off. The
        // range itself throws if the fixture is shorter than that.
        var (exit, output, error) = Run("dump", Put("GameData.gd", SaveFixtures.Bytes(SaveFixtures.Rich)[..1000]));

        Assert.Equal((1, ""), (exit, output));
        Assert.Contains("unreadable: not a readable object-graph stream", error);
    }

    [Fact]
    public void A_missing_save_exits_1()
    {
        var (exit, _, error) = Run("dump", Path.Combine(folder, "none.gd"));

        Assert.Equal(1, exit);
        Assert.Contains("cannot read", error);
    }

    [Fact]
    public void A_graph_over_the_readers_caps_is_refused_and_nothing_is_written()
    {
        var graph = System.Text.Json.Nodes.JsonNode.Parse(SaveFixtures.Json(SaveFixtures.Default))!;
        // 70,000 ASCII letters take 70,000 bytes in UTF-8, against a cap of 65,536. The rest of
        // the graph is the default save, so this string is the only cause of the refusal.
        graph["user"]!["source"] = new string('x', 70_000); // over the 64 KiB string cap
        var json = Put("save.json", Encoding.UTF8.GetBytes(graph.ToJsonString()));
        var save = Path.Combine(folder, "GameData.gd");

        var (exit, output, error) = Run("write", json, save);

        Assert.Equal((1, ""), (exit, output));
        Assert.Contains("cannot be stored", error);
        Assert.False(File.Exists(save));
        // The one file allowed to remain is the save.json input.
        Assert.Single(Directory.GetFiles(folder)); // no temporary file left either
    }

    [Fact]
    public void A_bad_json_names_the_problem_and_leaves_the_old_save_in_place()
    {
        // A valid save already stands at the target path, so the failed write has something it
        // could damage.
        var save = Put("GameData.gd", SaveFixtures.Bytes(SaveFixtures.Default));
        var json = Put("save.json", """{ "user": { "coins": 5 } }"""u8.ToArray());

        var (exit, _, error) = Run("write", json, save);

        Assert.Equal(1, exit);
        Assert.Contains("user: unknown key \"coins\"", error);
        Assert.Equal(SaveFixtures.Bytes(SaveFixtures.Default), File.ReadAllBytes(save));
        // Directory.GetFiles promises no order, hence the sort before comparing.
        Assert.Equal(["GameData.gd", "save.json"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// The cases are no command, dump without a file, write without a target, and an unknown
    /// command. The named files do not exist, yet the code is 2 and not 1, so the arguments are
    /// judged before any file is read.
    /// </summary>
    [Theory]
    [InlineData()]
    [InlineData("dump")]
    [InlineData("write", "a.json")]
    [InlineData("show", "a.gd")]
    public void Wrong_arguments_print_the_usage_and_exit_2(params string[] args)
    {
        var (exit, _, error) = Run(args);

        Assert.Equal(2, exit);
        Assert.Contains("SaveTool dump FILE.gd", error);
    }
}
