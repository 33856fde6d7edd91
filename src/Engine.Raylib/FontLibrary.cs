using System.Numerics;
using System.Text;
using Raylib_cs;
using TinyChoices.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace TinyChoices.Engine.Raylib;

/// <summary>
/// The game's fonts: a Latin/Cyrillic/Vietnamese face (regular and bold) and a CJK face, loaded
/// from memory (Raylib's path functions break on non-ASCII paths). Glyph atlases hold only the
/// characters the game has asked for; a text with new characters rebuilds the atlas once.
/// Each run is split by script, so one line may mix faces.
/// </summary>
public sealed unsafe class FontLibrary : IFontMetrics, IDisposable
{
    /// <summary>Atlas glyph height in pixels; big enough to stay crisp on a 1080-wide canvas.</summary>
    private const int AtlasSize = 72;

    private readonly Face latinRegular;
    private readonly Face latinBold;
    private readonly Face cjk;
    private readonly HashSet<int> codepoints = [];
    private bool dirty = true;

    public FontLibrary(string fontsFolder)
    {
        latinRegular = new Face(Path.Combine(fontsFolder, "NotoSans-Regular.ttf"));
        latinBold = new Face(Path.Combine(fontsFolder, "NotoSans-Bold.ttf"));
        cjk = new Face(Path.Combine(fontsFolder, "NotoSansCJK-Subset.otf"));
        for (var c = 32; c < 127; c++) codepoints.Add(c);
        for (var c = 0xA0; c < 0x250; c++) codepoints.Add(c);   // Latin-1 and Latin Extended
        for (var c = 0x400; c < 0x460; c++) codepoints.Add(c);  // Cyrillic
        for (var c = 0x1EA0; c < 0x1F00; c++) codepoints.Add(c); // Vietnamese
        codepoints.Add(0x2026); codepoints.Add(0x2019); codepoints.Add(0x201C); codepoints.Add(0x201D);
    }

    /// <summary>Makes sure every character of these texts can be drawn (atlases rebuild before the next draw).</summary>
    public void Require(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 32 && codepoints.Add(rune.Value)) dirty = true;
    }

    public static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x3000 and <= 0x303F or >= 0x1100 and <= 0x11FF;

    /// <summary>Width of a text at a pixel size, summing the faces' advances.</summary>
    public float Measure(string text, float size, bool bold)
    {
        Require(text);
        EnsureAtlases();
        var width = 0f;
        foreach (var (segment, face) in Segments(text, bold))
            width += face.Measure(segment, size);
        return width;
    }

    // Glyphs fill a box of the font size; the line box is a little taller, the glyphs centred in it.
    private const float LineFactor = 1.25f;
    // Noto's baseline sits at ascent / (ascent + descent) of the glyph box.
    private const float AscentFactor = 0.785f;

    public float MeasureWidth(string text, string font, float size, bool bold) => Measure(text, size, bold);
    public float LineHeight(string font, float size) => size * LineFactor;
    public float Ascent(string font, float size) => size * ((LineFactor - 1f) / 2f + AscentFactor);

    internal void DrawRun(string fontName, TextRun run)
    {
        Require(run.Text);
        EnsureAtlases();
        var color = RaylibRenderer.ToRl(run.Color);
        if (color.A == 0) return;
        var x = run.Position.X;
        var y = run.Position.Y + run.Size * (LineFactor - 1f) / 2f;
        foreach (var (segment, face) in Segments(run.Text, run.Bold))
        {
            face.Draw(segment, new Vector2(x, y), run.Size, color);
            x += face.Measure(segment, run.Size);
        }
    }

    private IEnumerable<(string segment, Face face)> Segments(string text, bool bold)
    {
        var latin = bold && latinBold.Available ? latinBold : latinRegular;
        var sb = new StringBuilder();
        Face? current = null;
        foreach (var rune in text.EnumerateRunes())
        {
            var face = IsCjk(rune.Value) && cjk.Available ? cjk : latin;
            if (current is not null && face != current)
            {
                yield return (sb.ToString(), current);
                sb.Clear();
            }
            current = face;
            sb.Append(rune.ToString());
        }
        if (current is not null && sb.Length > 0) yield return (sb.ToString(), current);
    }

    private void EnsureAtlases()
    {
        if (!dirty) return;
        dirty = false;
        var latinSet = codepoints.Where(c => !IsCjk(c)).Order().ToArray();
        var cjkSet = codepoints.Where(IsCjk).Concat(latinSet.Where(c => c < 127)).Order().ToArray();
        latinRegular.Build(latinSet, AtlasSize);
        latinBold.Build(latinSet, AtlasSize);
        cjk.Build(cjkSet, AtlasSize);
    }

    public void Dispose()
    {
        latinRegular.Dispose();
        latinBold.Dispose();
        cjk.Dispose();
    }

    private sealed class Face : IDisposable
    {
        private readonly byte[]? bytes;
        private readonly string fileType;
        private readonly string name;
        private Font font;
        private int[] built = [];

        public Face(string path)
        {
            name = Path.GetFileName(path);
            fileType = Path.GetExtension(path).ToLowerInvariant();
            try { bytes = File.ReadAllBytes(path); }
            catch (Exception e) { Log.Warning($"[Fonts] '{name}' could not be read ({e.Message}); using the built-in font."); }
        }

        public bool Available => bytes is not null;

        public void Build(int[] set, int size)
        {
            if (bytes is null || set.SequenceEqual(built)) return;
            if (font.Texture.Id != 0) RL.UnloadFont(font);
            fixed (byte* data = bytes)
            fixed (int* cps = set)
            fixed (byte* type = Encoding.ASCII.GetBytes(fileType + "\0"))
            {
                font = RL.LoadFontFromMemory((sbyte*)type, data, bytes.Length, size, cps, set.Length);
            }
            if (font.Texture.Id == 0) { Log.Warning($"[Fonts] '{name}' could not be loaded; using the built-in font."); return; }
            RL.GenTextureMipmaps(ref font.Texture);
            RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            built = set;
        }

        private Font Current => font.Texture.Id != 0 ? font : RL.GetFontDefault();

        public float Measure(string text, float size) => RL.MeasureTextEx(Current, text, size, 0).X;

        public void Draw(string text, Vector2 position, float size, Raylib_cs.Color color) =>
            RL.DrawTextEx(Current, text, position, size, 0, color);

        public void Dispose()
        {
            if (font.Texture.Id != 0) RL.UnloadFont(font);
        }
    }
}
