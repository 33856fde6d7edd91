namespace TinyChoices.Engine;

/// <summary>Keeps the body in memory: <see cref="Data"/>, and <see cref="Text"/> as UTF-8.</summary>
public class DownloadHandlerBuffer : DownloadHandler
{
    private MemoryStream? buffer;
    private byte[]? data;
    private string? text;

    /// <summary>The body once the request succeeded; null before and after a failure.</summary>
    public byte[]? Data => Succeeded ? data : null;

    public string? Text => Data is { } bytes ? text ??= TextAsset.Decode(bytes) : null;

    private protected override void OnBegin(long? length) =>
        buffer = length is > 0 and < int.MaxValue ? new MemoryStream((int)length.Value) : new MemoryStream();

    private protected override void OnReceive(ReadOnlySpan<byte> chunk) => (buffer ??= new MemoryStream()).Write(chunk);

    private protected override string? OnCommit()
    {
        data = buffer?.ToArray() ?? [];
        buffer = null;
        return Check(data);
    }

    private protected override void OnFail()
    {
        buffer = null;
        data = null;
    }

    /// <summary>Null when the bytes are usable for this handler, else why not.</summary>
    private protected virtual string? Check(byte[] body) => null;
}
