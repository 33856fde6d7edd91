namespace TinyChoices.Engine;

/// <summary>The values of one part for one frame: the setup pose with every playing clip written over it.</summary>
internal struct RigPartPose
{
    public float X, Y, Rotation, ScaleX, ScaleY, Alpha;
    public Color Color;
    public string? Sprite;
    public bool Visible;
    public int Order;

    public static RigPartPose Setup(RigPart p) => new()
    {
        X = p.Position.X, Y = p.Position.Y, Rotation = p.Rotation, ScaleX = p.Scale.X, ScaleY = p.Scale.Y,
        Alpha = p.Alpha, Color = p.Color, Sprite = p.Sprite, Visible = p.Visible, Order = p.Order,
    };
}
