using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace TinyChoices.Engine;

/// <summary>
/// Deep copy of an object tree with its components, the way a template is instantiated.
/// <para>What is copied from a component (its "serialisable fields"): every public instance field and
/// every non-public one marked <see cref="SerializeFieldAttribute"/>, unless marked
/// <see cref="NonSerializedAttribute"/>; fields declared by the engine's own base classes are
/// not (their state is copied by the engine). Properties are not copied.</para>
/// <para>How a value is copied: numbers, strings, enums and structs by value; a reference to an
/// object or component inside the copied tree is remapped to its copy, one outside is kept; arrays
/// and <see cref="List{T}"/> are new collections with each element copied the same way; a delegate
/// bound to a component inside the tree is rebound to the copy (lambdas keep their target); a
/// class marked <see cref="SerializableAttribute"/> is copied field by field; any other reference
/// is shared.</para>
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    public static SceneObject Clone(SceneObject original, SceneObject? parent, Vector3? position, float? rotationZ, bool worldPositionStays)
    {
        if (!original.IsAlive) throw new ArgumentException("Cannot instantiate a destroyed object.");
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);

        // 1. The object tree and its components, dormant (no hooks yet).
        var copy = CopyTree(original, map);
        copy.Name = original.Name.EndsWith("(Clone)", StringComparison.Ordinal) ? original.Name : original.Name + "(Clone)";

        // 2. Field values, with inner references remapped.
        foreach (var (from, to) in map.ToArray())
            if (from is Component fc && to is Component tc && from is not Transform)
                CopyFields(fc, tc, map);

        // 3. Place it under the parent, or at the root of the scene being filled, while it is
        //    switched off, so that Awake and OnEnable see the final place.
        var activeFlag = copy.ActiveSelf;
        copy.SetActive(false);
        if (parent is not null) copy.SetParent(parent, worldPositionStays);
        else
        {
            // A copy of a scene object joins that object's world; a template's copy joins the calling run's.
            var world = original.Scene?.World ?? ThisRun.World;
            copy.MoveToScene(world.Scenes.SceneForNewObjects ?? throw new InvalidOperationException("No scene is loaded."));
        }
        if (position is { } p) copy.Transform.Position = p;
        if (rotationZ is { } r) copy.Transform.RotationZ = r;
        copy.SetActive(activeFlag);
        return copy;
    }

    private static SceneObject CopyTree(SceneObject src, Dictionary<object, object> map)
    {
        var dst = SceneObject.CreateTemplate(src.Name, src.Transform is RectTransform);
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        map[src] = dst;
        foreach (var c in src.Components)
        {
            if (!c.IsAlive) continue;
            var cc = dst.AddComponentDormant(c.GetType());
            if (c is Transform t) ((Transform)cc).CopyFrom(t);
            if (c is Behaviour b) ((Behaviour)cc).Enabled = b.Enabled;
            map[c] = cc;
        }
        foreach (var child in src.Children)
        {
            if (!child.IsAlive) continue;
            var cc = CopyTree(child, map);
            cc.SetParent(dst, worldPositionStays: false);
        }
        if (!src.ActiveSelf) dst.SetActive(false);
        return dst;
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(from.GetType()))
            f.SetValue(to, CopyValue(f.GetValue(from), map));
    }

    internal static FieldInfo[] FieldsOf(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var cur = t; cur is not null && cur != typeof(object); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute)) || f.IsInitOnly || f.IsLiteral) continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) list.Add(f);
            }
        }
        return list.ToArray();
    });

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string or ValueType:
                return value;
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Delegate d:
                return RebindDelegate(d, map);
            case Array arr:
            {
                var copy = Array.CreateInstance(arr.GetType().GetElementType()!, arr.Length);
                for (var i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(CopyValue(item, map));
                return copy;
            }
        }

        var type = value.GetType();
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !type.IsAbstract)
        {
            if (map.TryGetValue(value, out var done)) return done;
            var copy = System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type);
            map[value] = copy;
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                f.SetValue(copy, f.IsDefined(typeof(NonSerializedAttribute)) ? null : CopyValue(f.GetValue(value), map));
            return copy;
        }
        return value;
    }

    private static Delegate RebindDelegate(Delegate d, Dictionary<object, object> map)
    {
        var parts = d.GetInvocationList();
        var rebound = new Delegate[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            rebound[i] = p.Target is EngineObject target && map.TryGetValue(target, out var newTarget)
                ? Delegate.CreateDelegate(p.GetType(), newTarget, p.Method)
                : p;
        }
        return Delegate.Combine(rebound)!;
    }
}
