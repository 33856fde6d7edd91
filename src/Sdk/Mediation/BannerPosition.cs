namespace TinyChoices.Sdk;

/// <summary>The screen edge a banner sits on.</summary>
public enum BannerPosition
{
    Top,
    Bottom,
}
