namespace TinyChoices.Game.Foundation;

/// <summary>
/// Passes a save file's stream to its reader and remembers when the file itself failed (a read
/// error of the disk, a lock taken by another program), so the save helper can tell a file that
/// could not be read now from bytes that the reader refused, whatever the reader wraps the
/// failure in.
/// </summary>
internal sealed class ReadFaultStream(Stream inner) : Stream
{
    /// <summary>The file's own failure, if one happened.</summary>
    public Exception? Fault { get; private set; }

    public override bool CanRead => inner.CanRead;
    public override bool CanSeek => inner.CanSeek;
    public override bool CanWrite => false;
    public override long Length => Watch(() => inner.Length);

    public override long Position
    {
        get => Watch(() => inner.Position);
        set => Watch(() => inner.Position = value);
    }

    public override int Read(byte[] buffer, int offset, int count) => Watch(() => inner.Read(buffer, offset, count));

    public override int Read(Span<byte> buffer)
    {
        try
        {
            return inner.Read(buffer);
        }
        catch (Exception e) when (IsFileFault(e))
        {
            Fault ??= e;
            throw;
        }
    }

    public override long Seek(long offset, SeekOrigin origin) => Watch(() => inner.Seek(offset, origin));

    public override void Flush() { }

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    private T Watch<T>(Func<T> call)
    {
        try
        {
            return call();
        }
        catch (Exception e) when (IsFileFault(e))
        {
            Fault ??= e;
            throw;
        }
    }

    private static bool IsFileFault(Exception e) => e is IOException or UnauthorizedAccessException;

    protected override void Dispose(bool disposing)
    {
        if (disposing) inner.Dispose();
        base.Dispose(disposing);
    }
}
