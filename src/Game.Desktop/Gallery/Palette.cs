/*
 * Parses a fixed set of hex strings into named colours once, at type initialisation; a string that
 * does not parse becomes white instead of throwing, so a typo shows on screen rather than stopping
 * the gallery.
 */
using TinyChoices.Engine;

namespace TinyChoices.Desktop.Gallery;

/// <summary>The gallery's colours.</summary>
internal static class Palette
{
    public static readonly Color Cream = Hex("FCEED8");
    public static readonly Color Coral = Hex("FF7A59");
    public static readonly Color Green = Hex("4CBF6B");
    public static readonly Color Sky = Hex("3FA7F5");
    public static readonly Color Violet = Hex("8C6BD9");
    public static readonly Color Gold = Hex("FFC43D");
    public static readonly Color Ink = Hex("3D3D5C");
    public static readonly Color Shade = Hex("E8D8C0");

    private static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;
}
