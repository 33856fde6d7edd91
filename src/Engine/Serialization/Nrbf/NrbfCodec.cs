namespace TinyChoices.Engine.Serialization.Nrbf;

/// <summary>
/// Writes and reads graphs rooted in <typeparamref name="T"/> as one stream of the binary
/// object-graph format (MS-NRBF), laid out exactly as the standard .NET formatter lays out the
/// same classes, so that files pass both ways. The classes are described by
/// <see cref="NrbfClass"/>; nothing outside those descriptions is read or written.
/// </summary>
public sealed class NrbfCodec<T> where T : class
{
    public NrbfCodec(NrbfClass root, NrbfReadLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.ClrType != typeof(T)) throw new ArgumentException($"The root class {root.Name} does not describe {typeof(T).Name}.", nameof(root));
        Root = root;
        Limits = limits ?? NrbfReadLimits.Default;
    }

    public NrbfClass Root { get; }

    public NrbfReadLimits Limits { get; }

    /// <summary>Writes the graph, from the header record to the end record, at the stream's position.</summary>
    /// <exception cref="InvalidOperationException">The graph holds an object of a class that is not described.</exception>
    public void Write(Stream stream, T graph) => NrbfGraphWriter.Write(stream, graph, Root);

    public byte[] ToBytes(T graph)
    {
        using var buffer = new MemoryStream();
        Write(buffer, graph);
        return buffer.ToArray();
    }

    /// <summary>Reads one graph: the rest of the stream must be exactly one stream of the format.</summary>
    /// <exception cref="NrbfFormatException">The stream is not a readable graph of the described classes; the message says why.</exception>
    public T Read(Stream stream) => (T)NrbfGraphReader.Read(stream, Root, Limits);

    public T Read(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        using var buffer = new MemoryStream(bytes, writable: false);
        return Read(buffer);
    }
}
