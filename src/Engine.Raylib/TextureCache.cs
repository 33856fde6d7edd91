using Raylib_cs;
using RlImage = Raylib_cs.Image;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine.Raylib;

/// <summary>
/// Textures of the game's pictures, rasterised at the size they are drawn (rounded up to a size
/// step so that a tween does not make a texture every frame). A missing or broken file logs its
/// name once and draws as a placeholder.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly string contentRoot;
    private readonly Dictionary<string, byte[]?> files = [];
    private readonly Dictionary<(string path, int w, int h), Texture2D> textures = [];
    private readonly HashSet<string> reported = [];
    private Texture2D white;

    public TextureCache(string contentRoot) => this.contentRoot = contentRoot;

    public int Count => textures.Count;

    /// <summary>A 1 × 1 white texture, for the white quad and particles without a picture.</summary>
    public unsafe Texture2D White
    {
        get
        {
            if (white.Id != 0) return white;
            var image = Raylib_cs.Raylib.GenImageColor(4, 4, Raylib_cs.Color.White);
            white = Raylib_cs.Raylib.LoadTextureFromImage(image);
            Raylib_cs.Raylib.UnloadImage(image);
            return white;
        }
    }

    /// <summary>The texture of a picture for a draw of about <paramref name="pixelWidth"/> × <paramref name="pixelHeight"/> window pixels; null when it cannot be had.</summary>
    public unsafe Texture2D? Get(string path, float pixelWidth, float pixelHeight)
    {
        var w = Step(pixelWidth);
        var h = Step(pixelHeight);
        if (textures.TryGetValue((path, w, h), out var cached)) return cached;

        var bytes = ReadFile(path);
        if (bytes is null) return null;
        var isSvg = path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase);
        var rgba = SvgRasterizer.Rasterize(bytes, isSvg, w, h);
        if (rgba is null)
        {
            Report(path, "is not a picture that can be drawn");
            files[path] = null;
            return null;
        }

        Texture2D texture;
        fixed (byte* data = rgba)
        {
            var image = new RlImage { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        textures[(path, w, h)] = texture;
        return texture;
    }

    /// <summary>Sizes grow in steps of about 12 %, from 8 px, up to the maximum texture size.</summary>
    internal static int Step(float pixels)
    {
        var p = Math.Clamp(pixels, 1f, 4096f);
        var s = 8f;
        while (s < p) s *= 1.125f;
        return (int)MathF.Ceiling(MathF.Min(s, 4096f));
    }

    private byte[]? ReadFile(string path)
    {
        if (files.TryGetValue(path, out var known)) return known;
        byte[]? bytes = null;
        try
        {
            // The same rule as every other content read: no name, and no link inside the folder, leads out of it.
            if (!SafePath.TryCombine(contentRoot, path, out var full, out var refusal)) Report(path, $"lies outside the content folder ({refusal})");
            else if (!File.Exists(full)) Report(path, "is missing");
            else bytes = File.ReadAllBytes(full);
        }
        catch (Exception e)
        {
            Report(path, $"could not be read ({e.Message})");
        }
        files[path] = bytes;
        return bytes;
    }

    private void Report(string path, string what)
    {
        if (reported.Add(path)) Log.Warning($"[Art] '{path}' {what}; drawing a placeholder.");
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) Raylib_cs.Raylib.UnloadTexture(t);
        textures.Clear();
        if (white.Id != 0) Raylib_cs.Raylib.UnloadTexture(white);
    }
}
