/*
 * Keeps one shared sprite per picture, created once for the whole program, so the builders refer
 * to a field instead of repeating a path, and a change to a sprite object would show wherever it
 * is used.
 */
using System.Numerics;
using TinyChoices.Engine;

namespace TinyChoices.Game.Prefabs;

/// <summary>The pictures of the home screen, the level lists, the result screen and the coin bar (content/art/ui/screens).</summary>
public static class ScreenArt
{
    public static readonly Sprite Coin = Icon("coin");
    public static readonly Sprite Play = Icon("play");
    public static readonly Sprite Lock = Icon("lock");
    public static readonly Sprite Decor = Icon("decor");
    public static readonly Sprite Premium = Icon("premium");
    public static readonly Sprite Adventure = Icon("adventure");
    public static readonly Sprite Halloween = Icon("halloween");
    public static readonly Sprite Drawing = Icon("drawing");
    public static readonly Sprite Xmas = Icon("xmas");
    public static readonly Sprite Wheel = Icon("wheel");
    public static readonly Sprite Gift = Icon("gift");
    public static readonly Sprite Levels = Icon("levels");
    public static readonly Sprite Scene = Icon("scene");
    public static readonly Sprite Back = Icon("back");
    public static readonly Sprite Next = Icon("next");
    public static readonly Sprite Restart = Icon("restart");
    public static readonly Sprite Video = Icon("video");
    public static readonly Sprite Hand = Icon("hand");
    public static readonly Sprite Trophy = Icon("trophy");
    public static readonly Sprite Cloud = Icon("cloud");
    public static readonly Sprite Settings = Icon("settings");
    /// <summary>
    /// Spelled out because its file lies directly in art/ui and its name starts with "ui-", neither
    /// of which Icon would produce.
    /// </summary>
    public static readonly Sprite Star = new("ui-star", "art/ui/star.svg", new Vector2(128, 128));

    /// <summary>
    /// Derives both name and path from one word: "coin" becomes "screens-coin" and
    /// art/ui/screens/coin.svg. A new picture needs its file under that exact name.
    /// </summary>
    private static Sprite Icon(string name) => new("screens-" + name, "art/ui/screens/" + name + ".svg", new Vector2(128, 128));
}
