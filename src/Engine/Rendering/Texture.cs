namespace TinyChoices.Engine;

/// <summary>
/// A picture that did not come from the content folder's art (a download, a screenshot in the
/// data folder): its encoded bytes, their format and the pixel size its header gives. Decoding
/// is the backend's work; headless, the texture is just data.
/// </summary>
public sealed class Texture
{
    private readonly byte[] encoded;

    private Texture(string name, MediaFormat format, int width, int height, byte[] encoded)
    {
        Name = name;
        Format = format;
        Width = width;
        Height = height;
        this.encoded = encoded;
    }

    public string Name { get; set; }
    public MediaFormat Format { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The picture file as it was received (PNG, JPEG, GIF, BMP or SVG).</summary>
    public ReadOnlyMemory<byte> EncodedData => encoded;

    /// <summary>
    /// A texture over picture bytes (copied). Throws <see cref="InvalidDataException"/> with the
    /// reason when the bytes are no picture or their header gives no size.
    /// </summary>
    public static Texture FromBytes(ReadOnlySpan<byte> data, string name)
    {
        if (!PictureSize.TryRead(data, out var size, out var problem))
            throw new InvalidDataException($"Texture '{name}' {problem}.");
        if (size.X > int.MaxValue || size.Y > int.MaxValue)
            throw new InvalidDataException($"Texture '{name}' claims a size of {size.X} × {size.Y}, which is not believable.");
        return new Texture(name, MediaSniffer.Sniff(data), (int)Math.Ceiling(size.X), (int)Math.Ceiling(size.Y), data.ToArray());
    }

    /// <summary>Reads a picture file; the texture is named after the file, without its extension.</summary>
    public static Texture FromFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(path);
        return FromBytes(File.ReadAllBytes(full), Path.GetFileNameWithoutExtension(full));
    }

    public override string ToString() => $"{Name} ({Format}, {Width} × {Height})";
}
