namespace TinyChoices.Engine;

/// <summary>
/// What a path names on disk, as far as a reader of a file cares: only a <see cref="File"/> can be
/// opened and read to its end at once. Opening a FIFO for reading waits for a writer that may never
/// come, and a device can be read for ever.
/// </summary>
public enum FileKind
{
    Missing,
    File,
    Directory,
    Fifo,
    Device,
    Socket,
    /// <summary>Something else that is no file to read (a link that loops, for one).</summary>
    Other,
}
