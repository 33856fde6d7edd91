namespace TinyChoices.Engine;

/// <summary>What a clip timeline drives on a part. Sprite, Visible and Order switch at their keys; the rest are eased.</summary>
public enum RigProperty { X, Y, Rotation, ScaleX, ScaleY, Alpha, Color, Sprite, Visible, Order }
