using System.Numerics;
using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// Axis getters and setters on transforms. World values are the transform's place in the scene,
/// local values are relative to its parent; a setter of one axis keeps the other two. Rotation is
/// about z only (the game is 2D): Euler x and y read as 0 and are ignored when set.
/// </summary>
public static class TransformExtend
{
    // ---- position -------------------------------------------------------------------------------

    public static float GetPosX(this Transform t) => t.Position.X;
    public static float GetPosY(this Transform t) => t.Position.Y;
    public static float GetPosZ(this Transform t) => t.Position.Z;

    public static float GetLocalPosX(this Transform t) => t.LocalPosition.X;
    public static float GetLocalPosY(this Transform t) => t.LocalPosition.Y;
    public static float GetLocalPosZ(this Transform t) => t.LocalPosition.Z;

    public static void SetPosition(this Transform t, Vector3 pos) => t.Position = pos;
    public static void SetPosition(this Transform t, float x, float y, float z) => t.Position = new Vector3(x, y, z);

    public static void SetX(this Transform t, float x) => t.Position = t.Position with { X = x };
    public static void SetY(this Transform t, float y) => t.Position = t.Position with { Y = y };
    public static void SetZ(this Transform t, float z) => t.Position = t.Position with { Z = z };

    public static void SetLocalPosition(this Transform t, Vector3 pos) => t.LocalPosition = pos;
    public static void SetLocalPosition(this Transform t, float x, float y, float z) => t.LocalPosition = new Vector3(x, y, z);

    public static void SetLocalX(this Transform t, float x) => t.LocalPosition = t.LocalPosition with { X = x };
    public static void SetLocalY(this Transform t, float y) => t.LocalPosition = t.LocalPosition with { Y = y };
    public static void SetLocalZ(this Transform t, float z) => t.LocalPosition = t.LocalPosition with { Z = z };

    public static void AddLocalX(this Transform t, float x) => t.LocalPosition += new Vector3(x, 0, 0);
    public static void AddLocalY(this Transform t, float y) => t.LocalPosition += new Vector3(0, y, 0);
    public static void AddLocalZ(this Transform t, float z) => t.LocalPosition += new Vector3(0, 0, z);

    // ---- scale ----------------------------------------------------------------------------------

    public static float GetScaleX(this Transform t) => t.LocalScale.X;
    public static float GetScaleY(this Transform t) => t.LocalScale.Y;
    public static float GetScaleZ(this Transform t) => t.LocalScale.Z;

    /// <summary>Local scale (scale, scale, scale).</summary>
    public static void SetScale(this Transform t, float scale) => t.LocalScale = new Vector3(scale);
    public static void SetScale(this Transform t, Vector3 scale) => t.LocalScale = scale;
    public static void SetScale(this Transform t, float x, float y, float z) => t.LocalScale = new Vector3(x, y, z);

    public static void SetScaleX(this Transform t, float x) => t.LocalScale = t.LocalScale with { X = x };
    public static void SetScaleY(this Transform t, float y) => t.LocalScale = t.LocalScale with { Y = y };
    public static void SetScaleZ(this Transform t, float z) => t.LocalScale = t.LocalScale with { Z = z };

    // ---- rotation -------------------------------------------------------------------------------

    /// <summary>World Euler angles, z in [0, 360).</summary>
    public static Vector3 GetRotation(this Transform t) => t.EulerAngles;

    /// <summary>Local Euler angles with z above 180 given as z − 360, so z lies in (−180, 180].</summary>
    public static Vector3 GetLocalRotation(this Transform t)
    {
        var angles = t.LocalEulerAngles;
        if (angles.Z > 180f) angles.Z -= 360f;
        return angles;
    }

    /// <summary>World Euler z, in [0, 360).</summary>
    public static float GetRotation2D(this Transform t) => t.EulerAngles.Z;

    /// <summary>Local Euler z, in [0, 360).</summary>
    public static float GetLocalRotation2D(this Transform t) => t.LocalEulerAngles.Z;

    public static void SetRotation(this Transform t, Vector3 rot) => t.EulerAngles = rot;
    public static void SetLocalRotation(this Transform t, Vector3 rot) => t.LocalEulerAngles = rot;

    public static void SetRotation2D(this Transform t, float angle) => t.RotationZ = angle;
    public static void SetLocalRotation2D(this Transform t, float angle) => t.LocalRotationZ = angle;

    // ---- children and layers --------------------------------------------------------------------

    /// <summary>
    /// Recycles every child's object to the pool, last child first; children the pool did not hand
    /// out are destroyed.
    /// </summary>
    public static Transform ClearChild(this Transform t)
    {
        var obj = t.SceneObject;
        for (var i = obj.ChildCount - 1; i >= 0; i--)
        {
            if (i >= obj.ChildCount) continue; // a recycle hook may have moved more than one child
            obj.GetChild(i).Recycle();
        }
        return t;
    }

    /// <summary>As <see cref="ClearChild"/>, through the pool's component form.</summary>
    public static Transform RecycleChild(this Transform t)
    {
        var obj = t.SceneObject;
        for (var i = obj.ChildCount - 1; i >= 0; i--)
        {
            if (i >= obj.ChildCount) continue;
            obj.GetChild(i).Transform.Recycle();
        }
        return t;
    }

    /// <summary>A new list of the direct children, in child order.</summary>
    public static List<Transform> GetChilds(this Transform t)
    {
        var children = t.SceneObject.Children;
        var list = new List<Transform>(children.Count);
        foreach (var child in children) list.Add(child.Transform);
        return list;
    }

    /// <summary>Sets the layer of the object and of every descendant, depth first in child order.</summary>
    public static void SetLayer(this Transform t, int layer)
    {
        t.SceneObject.Layer = layer;
        foreach (var child in t.SceneObject.Children) child.Transform.SetLayer(layer);
    }
}
