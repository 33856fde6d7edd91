using System.Formats.Nrbf;

namespace TinyChoices.Engine.Serialization.Nrbf;

/// <summary>
/// One stored member of a described class: its name in the record, what it holds and where the
/// value lives. Built with <see cref="NrbfMemberList{T}"/>.
/// </summary>
public abstract class NrbfMember
{
    private protected NrbfMember(string name, NrbfMemberKind kind, NrbfClass? type, Type valueType)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        FieldName = name[(name.LastIndexOf('+') + 1)..];
        Kind = kind;
        Class = type;
        ValueType = valueType;
        (BinaryType, PrimitiveType, TypeName, TypeLibrary) = kind switch
        {
            NrbfMemberKind.Boolean => (NrbfBinaryType.Primitive, NrbfPrimitiveType.Boolean, null, null),
            NrbfMemberKind.Int32 => (NrbfBinaryType.Primitive, NrbfPrimitiveType.Int32, null, null),
            NrbfMemberKind.Int64 => (NrbfBinaryType.Primitive, NrbfPrimitiveType.Int64, null, null),
            NrbfMemberKind.Single => (NrbfBinaryType.Primitive, NrbfPrimitiveType.Single, null, null),
            NrbfMemberKind.Double => (NrbfBinaryType.Primitive, NrbfPrimitiveType.Double, null, null),
            NrbfMemberKind.DateTime => (NrbfBinaryType.Primitive, NrbfPrimitiveType.DateTime, null, null),
            NrbfMemberKind.String => (NrbfBinaryType.String, default, null, null),
            NrbfMemberKind.BooleanArray => (NrbfBinaryType.PrimitiveArray, NrbfPrimitiveType.Boolean, null, null),
            NrbfMemberKind.Int32Array => (NrbfBinaryType.PrimitiveArray, NrbfPrimitiveType.Int32, null, null),
            NrbfMemberKind.Object or NrbfMemberKind.Enum => ClassInfo(type!.Name, type.Library),
            NrbfMemberKind.ObjectArray => ClassInfo(type!.Name + "[]", type.Library),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
    }

    /// <summary>The member's name in the record, with a declaring-class prefix where it has one ("UserAnalysic+session").</summary>
    public string Name { get; }

    /// <summary>The field's own name, without the prefix.</summary>
    public string FieldName { get; }

    public NrbfMemberKind Kind { get; }

    /// <summary>The class of an object or enumeration member, the element class of an object array; otherwise null.</summary>
    public NrbfClass? Class { get; }

    /// <summary>The CLR type of the field.</summary>
    public Type ValueType { get; }

    internal NrbfBinaryType BinaryType { get; }
    internal NrbfPrimitiveType PrimitiveType { get; }
    internal string? TypeName { get; }
    internal string? TypeLibrary { get; }

    /// <summary>The field's value, boxed (tools and tests; the codec itself does not box).</summary>
    public abstract object? GetValue(object owner);

    public abstract void SetValue(object owner, object? value);

    internal abstract void Write(object owner, NrbfGraphWriter writer);

    internal abstract void Read(object owner, NrbfGraphReader reader, ClassRecord record, string memberName);

    private static (NrbfBinaryType, NrbfPrimitiveType, string?, string?) ClassInfo(string typeName, string? library) =>
        library == null
            ? (NrbfBinaryType.SystemClass, default, typeName, null)
            : (NrbfBinaryType.Class, default, typeName, library);
}
