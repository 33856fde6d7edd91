/*
 * Holds one pose per part and turns it into changes on the scene objects. A frame runs as Reset,
 * then Apply for each playing clip, then Commit; a later Apply overwrites what an earlier one set
 * for the same property. The pose, effectiveAlpha and objects arrays share the index of rig.Parts,
 * so the objects must be passed in that order.
 */
using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// Writes a rig's pose onto the part objects a clip player built: transforms, visibility,
/// colour with alpha (alpha multiplies down the part tree, colour does not), pictures and draw order.
/// </summary>
internal sealed class RigPoser
{
    private readonly RigDefinition rig;
    private readonly SceneObject[] objects;
    private readonly RigPartPose[] pose;
    private readonly float[] effectiveAlpha;
    private readonly Dictionary<(int part, string path), Sprite> sprites = [];

    public RigPoser(RigDefinition rig, IReadOnlyList<SceneObject> objects)
    {
        this.rig = rig;
        this.objects = objects.ToArray();
        pose = new RigPartPose[rig.Parts.Count];
        effectiveAlpha = new float[rig.Parts.Count];
        Reset();
    }

    public void Reset()
    {
        for (var i = 0; i < pose.Length; i++) pose[i] = RigPartPose.Setup(rig.Parts[i]);
    }

    /// <summary>
    /// The Try methods return false before a timeline's first key, which leaves the value from the
    /// setup pose or an earlier clip in place.
    /// </summary>
    public void Apply(RigClip clip, float time)
    {
        foreach (var tl in clip.Timelines)
        {
            // Taken by reference because RigPartPose is a struct; a plain local would change only
            // a copy.
            ref var p = ref pose[tl.PartIndex];
            switch (tl.Property)
            {
                case RigProperty.Color:
                    if (tl.TryColor(time, out var c)) p.Color = c;
                    break;
                case RigProperty.Sprite:
                    if (tl.TrySegment(time, out var key, out _, out _)) p.Sprite = key.Sprite;
                    break;
                default:
                    if (!tl.TryNumber(time, out var v)) break;
                    switch (tl.Property)
                    {
                        case RigProperty.X: p.X = v; break;
                        case RigProperty.Y: p.Y = v; break;
                        case RigProperty.Rotation: p.Rotation = v; break;
                        case RigProperty.ScaleX: p.ScaleX = v; break;
                        case RigProperty.ScaleY: p.ScaleY = v; break;
                        case RigProperty.Alpha: p.Alpha = Math.Clamp(v, 0f, 1f); break;
                        case RigProperty.Visible: p.Visible = v >= 0.5f; break;
                        // MathF.Round sends halves to the even number, so 2.5 becomes 2.
                        case RigProperty.Order: p.Order = (int)MathF.Round(v); break;
                    }
                    break;
            }
        }
    }

    public void Commit()
    {
        for (var i = 0; i < pose.Length; i++)
        {
            var part = rig.Parts[i];
            var obj = objects[i];
            if (!obj.IsAlive) continue;
            ref readonly var p = ref pose[i];
            // Needs parents before children, as the parent's product is read here. A part at 0.5
            // under a parent at 0.5 gets 0.25.
            effectiveAlpha[i] = p.Alpha * (part.ParentIndex >= 0 ? effectiveAlpha[part.ParentIndex] : 1f);

            var t = obj.Transform;
            t.LocalPosition = new Vector3(p.X, p.Y, t.LocalPosition.Z);
            t.LocalRotationZ = p.Rotation;
            t.LocalScale = new Vector3(p.ScaleX, p.ScaleY, 1f);
            if (obj.ActiveSelf != p.Visible) obj.SetActive(p.Visible);

            var tint = p.Color with { A = p.Color.A * effectiveAlpha[i] };
            if (obj.GetComponent<SpriteRenderer>() is { } sr)
            {
                sr.Color = tint;
                sr.SubOrder = p.Order;
                // With no picture in the pose, the renderer keeps the one it has.
                if (p.Sprite is not null) sr.Sprite = SpriteFor(i, p.Sprite);
            }
            else if (obj.GetComponent<ShapeRenderer>() is { } sh)
            {
                sh.Color = tint;
                sh.SubOrder = p.Order;
            }
        }
    }

    public Sprite SpriteFor(int partIndex, string path)
    {
        // Keyed by part as well as path, because the pivot comes from the part and two parts may
        // share a picture.
        if (sprites.TryGetValue((partIndex, path), out var s)) return s;
        return sprites[(partIndex, path)] = CreateSprite(rig, partIndex, path);
    }

    /// <summary>The picture of a sprite part, pivoted as the part says; measured pictures keep their own pixel size.</summary>
    public static Sprite CreateSprite(RigDefinition rig, int partIndex, string path)
    {
        var part = rig.Parts[partIndex];
        var ppu = rig.PixelsPerUnit;
        // An unmeasured picture takes the part's size, or 1 by 1 units if it has none: 2 by 3 at
        // 100 pixels per unit gives 200 by 300 pixels.
        var pixels = rig.PictureSizes.TryGetValue(path, out var measured) ? measured : (part.Size ?? Vector2.One) * ppu;
        return new Sprite(Path.GetFileNameWithoutExtension(path), path, pixels) { Pivot = part.Pivot, PixelsPerUnit = ppu };
    }
}
