using System.Text;

namespace TinyChoices.Engine;

/// <summary>A file of content read whole: its bytes, and its text as UTF-8.</summary>
public sealed class TextAsset
{
    private string? text;

    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
    }

    public TextAsset(string name, string text)
    {
        Name = name;
        this.text = text;
        Bytes = Encoding.UTF8.GetBytes(text);
    }

    /// <summary>The file name without its extension ("en-UK").</summary>
    public string Name { get; }
    public byte[] Bytes { get; }

    /// <summary>The bytes as UTF-8 text, without a byte-order mark.</summary>
    public string Text => text ??= Decode(Bytes);

    public override string ToString() => Text;

    internal static string Decode(byte[] bytes)
    {
        var preamble = Encoding.UTF8.Preamble;
        var span = bytes.AsSpan();
        if (span.StartsWith(preamble)) span = span[preamble.Length..];
        return Encoding.UTF8.GetString(span);
    }
}
