using System.Text;
using TinyChoices.Engine;
using TinyChoices.Engine.Serialization.Nrbf;
using TinyChoices.Game.Data;

namespace TinyChoices.SaveTool;

/// <summary>
/// Shows a save file as JSON and makes a save file from JSON, for players and testers who want
/// to look into or back up a profile, and for the tests.
/// </summary>
public static class SaveToolCommand
{
    public const string Usage = """
        usage:
          SaveTool dump FILE.gd              print the save's values as JSON
          SaveTool write FILE.json FILE.gd   write a save from JSON (the file is replaced whole)
        exit codes: 0 done, 1 the file could not be read or written, 2 wrong arguments
        """;

    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static int Run(string[] args, Stream stdout, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(args);
        switch (args)
        {
            case ["dump", var save]:
                return Dump(save, stdout, stderr);
            case ["write", var json, var save]:
                return Write(json, save, stdout, stderr);
            case ["-h" or "--help" or "help"]:
                stdout.Write(utf8.GetBytes(Usage + "\n"));
                return 0;
            default:
                stderr.WriteLine(Usage);
                return 2;
        }
    }

    private static int Dump(string path, Stream stdout, TextWriter stderr)
    {
        // Opening a FIFO for reading waits for a writer that may never come, and a device may
        // never end: only a file is opened.
        var kind = FileKinds.Of(path);
        if (kind is not (FileKind.File or FileKind.Missing))
        {
            stderr.WriteLine($"{path}: not a save file: it is {FileKinds.Describe(kind)}");
            return 1;
        }
        GameData data;
        try
        {
            using var file = File.OpenRead(path);
            data = GameDataCodec.ReadExact(file);
        }
        catch (NrbfFormatException e)
        {
            stderr.WriteLine($"{path}: unreadable: {e.Message}");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"{path}: cannot read: {e.Message}");
            return 1;
        }
        stdout.Write(utf8.GetBytes(GameDataJson.ToJson(data)));
        stdout.Flush();
        return 0;
    }

    private static int Write(string jsonPath, string savePath, Stream stdout, TextWriter stderr)
    {
        GameData data;
        try
        {
            data = GameDataJson.FromJson(File.ReadAllText(jsonPath, utf8));
        }
        catch (GameDataJsonException e)
        {
            stderr.WriteLine($"{jsonPath}: {e.Message}");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"{jsonPath}: cannot read: {e.Message}");
            return 1;
        }

        byte[] bytes;
        try
        {
            bytes = GameDataCodec.ToBytes(data);
            // A file over the reader's caps would be written fine and then refused by the game,
            // which would keep it aside and start a new profile: read it back before it is written.
            using var check = new MemoryStream(bytes, writable: false);
            GameDataCodec.ReadExact(check);
        }
        catch (Exception e) when (e is InvalidOperationException or NrbfFormatException)
        {
            stderr.WriteLine($"{jsonPath}: cannot be stored: {e.Message}");
            return 1;
        }
        try
        {
            // A crash mid-write leaves the old save, never half of the new one.
            AtomicFile.WriteAllBytes(savePath, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"{savePath}: cannot write: {e.Message}");
            return 1;
        }
        stdout.Write(utf8.GetBytes($"{savePath}: written, {bytes.Length} bytes\n"));
        stdout.Flush();
        return 0;
    }
}
