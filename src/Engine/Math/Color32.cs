namespace TinyChoices.Engine;

/// <summary>A colour with 8-bit channels, as mesh vertices carry it.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>Each channel read as channel / 255.</summary>
    public Color ToColor() => Color.FromRgba32(R, G, B, A);
}
