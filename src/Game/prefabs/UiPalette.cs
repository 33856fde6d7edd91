/*
 * Holds the shared colours as read-only fields, set once when the type is initialised, so a change
 * here reaches every builder that uses the name.
 */
using TinyChoices.Engine;

namespace TinyChoices.Game.Prefabs;

/// <summary>The colours of the game's panels, toasts and message boxes, in one place.</summary>
public static class UiPalette
{
    public static readonly Color Cream = Hex("FCEED8");
    public static readonly Color Card = Hex("FFFDF8");
    public static readonly Color Shade = Hex("E8D8C0");
    public static readonly Color Ink = Hex("3D3D5C");
    public static readonly Color InkSoft = Hex("6B6B88");
    public static readonly Color Coral = Hex("FF7A59");
    public static readonly Color Green = Hex("4CBF6B");
    public static readonly Color Sky = Hex("3FA7F5");
    public static readonly Color Violet = Hex("8C6BD9");
    public static readonly Color Gold = Hex("FFC43D");
    public static readonly Color Alert = Hex("FF5A5A");
    public static readonly Color Plum = Hex("5B4B8A");
    public static readonly Color Locked = Hex("CFCBDB");
    /// <summary>
    /// Shadow and Dim are given as components because they need an alpha below one: what lies under
    /// them must show through.
    /// </summary>
    public static readonly Color Shadow = new(0.16f, 0.12f, 0.22f, 0.22f);
    public static readonly Color Dim = new(0.10f, 0.08f, 0.16f, 0.55f);

    /// <summary>
    /// Text that does not parse gives white instead of throwing, so a mistyped value shows up on
    /// screen and does not stop the type from loading.
    /// </summary>
    private static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;
}
