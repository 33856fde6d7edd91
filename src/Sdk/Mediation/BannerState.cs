using TinyChoices.Engine;

namespace TinyChoices.Sdk;

/// <summary>The mediation banner as the player would see it.</summary>
/// <param name="IsLoaded">A banner is loaded.</param>
/// <param name="IsVisible">It is on the screen (loaded and displayed, not hidden or destroyed).</param>
/// <param name="Position">The edge it sits on.</param>
/// <param name="Size">Its size in points.</param>
/// <param name="ScreenRect">Where it is drawn, in screen points (top-left origin, y down); empty when not visible.</param>
public readonly record struct BannerState(bool IsLoaded, bool IsVisible, BannerPosition Position, BannerSize Size, RectF ScreenRect);
