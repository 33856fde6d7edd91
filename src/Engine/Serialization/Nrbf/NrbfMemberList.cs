/*
 * Collects member descriptions through chained calls, each pairing a field accessor with one
 * delegate that writes the value and one that reads it back. Primitive values go straight to the
 * record writer, while strings, arrays and objects go through the graph writer, which decides
 * between null, inline data and a reference. Class-typed members are checked against the field's
 * type before they are added, so a wrong description fails while the list is built, not during a
 * save or load. The order of the calls becomes the order of the list.
 */
using System.Runtime.CompilerServices;

namespace TinyChoices.Engine.Serialization.Nrbf;

/// <summary>
/// Lists the stored members of <typeparamref name="T"/> in record order. Each call names the
/// member as it appears in the record and gives the field that holds it.
/// </summary>
public sealed class NrbfMemberList<T> where T : class
{
    private readonly List<NrbfMember> members = [];
    /// <summary>
    /// Full record names, prefix included: "Base+id" and "id" can both be listed although their
    /// FieldName is the same.
    /// </summary>
    private readonly HashSet<string> names = new(StringComparer.Ordinal);

    /// <summary>
    /// A member that refers to Self reads its ClrType, IsValueType, Name and Library at once, so
    /// these must be set before the list is filled.
    /// </summary>
    internal NrbfMemberList(NrbfClass self) => Self = self;

    /// <summary>The class being described, for a member that refers to its own class.</summary>
    public NrbfClass Self { get; }

    /// <summary>
    /// Copies the list, so members added later do not appear in an array already handed out.
    /// </summary>
    internal NrbfMember[] ToArray() => [.. members];

    public NrbfMemberList<T> Boolean(string name, NrbfFieldRef<T, bool> field) =>
        Add(new NrbfFieldMember<T, bool>(name, NrbfMemberKind.Boolean, null, field,
            static (w, v) => w.Records.WriteBoolean(v), static (r, rec, n) => r.ReadBoolean(rec, n)));

    public NrbfMemberList<T> Int32(string name, NrbfFieldRef<T, int> field) =>
        Add(new NrbfFieldMember<T, int>(name, NrbfMemberKind.Int32, null, field,
            static (w, v) => w.Records.WriteInt32(v), static (r, rec, n) => r.ReadInt32(rec, n)));

    public NrbfMemberList<T> Int64(string name, NrbfFieldRef<T, long> field) =>
        Add(new NrbfFieldMember<T, long>(name, NrbfMemberKind.Int64, null, field,
            static (w, v) => w.Records.WriteInt64(v), static (r, rec, n) => r.ReadInt64(rec, n)));

    public NrbfMemberList<T> Single(string name, NrbfFieldRef<T, float> field) =>
        Add(new NrbfFieldMember<T, float>(name, NrbfMemberKind.Single, null, field,
            static (w, v) => w.Records.WriteSingle(v), static (r, rec, n) => r.ReadSingle(rec, n)));

    public NrbfMemberList<T> Double(string name, NrbfFieldRef<T, double> field) =>
        Add(new NrbfFieldMember<T, double>(name, NrbfMemberKind.Double, null, field,
            static (w, v) => w.Records.WriteDouble(v), static (r, rec, n) => r.ReadDouble(rec, n)));

    public NrbfMemberList<T> DateTime(string name, NrbfFieldRef<T, DateTime> field) =>
        Add(new NrbfFieldMember<T, DateTime>(name, NrbfMemberKind.DateTime, null, field,
            static (w, v) => w.Records.WriteDateTime(v), static (r, rec, n) => r.ReadDateTime(rec, n)));

    /// <summary>
    /// Uses the graph writer's WriteString, not the one on Records, because a shared instance needs
    /// its id looked up: inline the first time, a reference after that.
    /// </summary>
    public NrbfMemberList<T> String(string name, NrbfFieldRef<T, string?> field) =>
        Add(new NrbfFieldMember<T, string?>(name, NrbfMemberKind.String, null, field,
            static (w, v) => w.WriteString(v), static (r, rec, n) => r.ReadString(rec, n)));

    /// <summary>
    /// Only a reference is written here; a new array is queued and gets its own record later. A
    /// null array is written as a null record, and the ! on reading only quiets the compiler, so a
    /// null result would reach the field.
    /// </summary>
    public NrbfMemberList<T> BooleanArray(string name, NrbfFieldRef<T, bool[]> field) =>
        Add(new NrbfFieldMember<T, bool[]>(name, NrbfMemberKind.BooleanArray, null, field,
            static (w, v) => w.WriteReference(v, null, NrbfMemberKind.BooleanArray),
            static (r, rec, n) => r.ReadBooleanArray(rec, n)!));

    public NrbfMemberList<T> Int32Array(string name, NrbfFieldRef<T, int[]> field) =>
        Add(new NrbfFieldMember<T, int[]>(name, NrbfMemberKind.Int32Array, null, field,
            static (w, v) => w.WriteReference(v, null, NrbfMemberKind.Int32Array),
            static (r, rec, n) => r.ReadInt32Array(rec, n)!));

    /// <summary>A reference to an object of <paramref name="type"/> (null allowed).</summary>
    public NrbfMemberList<T> Object<TValue>(string name, NrbfFieldRef<T, TValue> field, NrbfClass type) where TValue : class
    {
        RequireClass(type, typeof(TValue), valueType: false);
        // The lambdas capture type, so they cannot be static like those above. On writing, a new
        // object whose runtime class is not exactly type.ClrType, such as a subclass, throws.
        return Add(new NrbfFieldMember<T, TValue>(name, NrbfMemberKind.Object, type, field,
            (w, v) => w.WriteReference(v, type, NrbfMemberKind.Object),
            (r, rec, n) => (TValue)r.ReadReference(rec, n, type)!));
    }

    /// <summary>An enumeration with an Int32 underlying type, described by <see cref="NrbfClass.Enum{TEnum}"/>.</summary>
    public NrbfMemberList<T> Enum<TEnum>(string name, NrbfFieldRef<T, TEnum> field, NrbfClass type) where TEnum : struct, Enum
    {
        RequireClass(type, typeof(TEnum), valueType: true);
        // Reinterprets the enum's four bytes as an int without boxing, which holds only for a
        // 32-bit underlying type.
        return Add(new NrbfFieldMember<T, TEnum>(name, NrbfMemberKind.Enum, type, field,
            (w, v) => w.WriteInlineInt32(type, Unsafe.As<TEnum, int>(ref v)),
            (r, rec, n) =>
            {
                var number = r.ReadEnumValue(rec, n, type);
                return Unsafe.As<int, TEnum>(ref number);
            }));
    }

    /// <summary>A single-dimension array of <paramref name="elementType"/> objects (null elements allowed).</summary>
    public NrbfMemberList<T> ObjectArray<TElement>(string name, NrbfFieldRef<T, TElement[]> field, NrbfClass elementType) where TElement : class
    {
        RequireClass(elementType, typeof(TElement), valueType: false);
        // Class holds the element class, and the member's type name gets "[]" appended: elements
        // of "A" are declared as "A[]".
        return Add(new NrbfFieldMember<T, TElement[]>(name, NrbfMemberKind.ObjectArray, elementType, field,
            (w, v) => w.WriteReference(v, elementType, NrbfMemberKind.ObjectArray),
            (r, rec, n) => r.ReadObjectArray<TElement>(rec, n, elementType)!));
    }

    private NrbfMemberList<T> Add(NrbfMember member)
    {
        // Checked before the list changes, so a rejected duplicate leaves it as it was.
        if (!names.Add(member.Name)) throw new ArgumentException($"The member {member.Name} is listed twice.");
        members.Add(member);
        return this;
    }

    private static void RequireClass(NrbfClass type, Type clrType, bool valueType)
    {
        ArgumentNullException.ThrowIfNull(type);
        // The types must be identical; a description of a base or derived class is refused.
        if (type.ClrType != clrType || type.IsValueType != valueType)
            throw new ArgumentException($"The class {type.Name} describes {type.ClrType.Name}, not {clrType.Name}.");
    }
}
