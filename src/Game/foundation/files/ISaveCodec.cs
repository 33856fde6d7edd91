namespace TinyChoices.Game.Foundation;

/// <summary>
/// How one kind of save graph is written to a stream and read back. The folder that owns the
/// graph's classes provides it and registers it for the run with
/// <see cref="FileExtend.RegisterCodec{T}"/>; the save helper itself only places, replaces and
/// keeps aside files, and knows no graph's classes.
/// </summary>
public interface ISaveCodec<T> where T : class
{
    /// <summary>Writes the whole graph at the stream's position.</summary>
    void Write(Stream stream, T graph);

    /// <summary>Reads a graph from the stream; throws when the stream does not hold a readable one.</summary>
    T Read(Stream stream);
}
