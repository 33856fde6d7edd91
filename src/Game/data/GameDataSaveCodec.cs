using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Data;

/// <summary>
/// The save file's format (<see cref="GameDataCodec"/>) handed to the file helper, which knows no
/// save classes itself. The data manager registers it for the run when it starts.
/// </summary>
public sealed class GameDataSaveCodec : ISaveCodec<GameData>
{
    public void Write(Stream stream, GameData graph) => GameDataCodec.Write(stream, graph);

    public GameData Read(Stream stream) => GameDataCodec.Read(stream);

    /// <summary>Lets this run's file helper write and read the profile.</summary>
    public static void Register() => FileExtend.RegisterCodec(new GameDataSaveCodec());
}
