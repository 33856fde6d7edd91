/*
 * Joins a ref accessor to one field with a pair of delegates that write and read its value, so one
 * class serves the different member kinds.
 */
using System.Formats.Nrbf;

namespace TinyChoices.Engine.Serialization.Nrbf;

/// <summary>A member stored in a field of <typeparamref name="TOwner"/>, with its way to be written and read.</summary>
internal sealed class NrbfFieldMember<TOwner, TValue> : NrbfMember where TOwner : class
{
    private readonly NrbfFieldRef<TOwner, TValue> field;
    private readonly Action<NrbfGraphWriter, TValue> write;
    private readonly Func<NrbfGraphReader, ClassRecord, string, TValue> read;

    public NrbfFieldMember(
        string name,
        NrbfMemberKind kind,
        NrbfClass? type,
        NrbfFieldRef<TOwner, TValue> field,
        Action<NrbfGraphWriter, TValue> write,
        Func<NrbfGraphReader, ClassRecord, string, TValue> read)
        : base(name, kind, type, typeof(TValue))
    {
        this.field = field ?? throw new ArgumentNullException(nameof(field));
        this.write = write;
        this.read = read;
    }

    public override object? GetValue(object owner) => field((TOwner)owner);

    /// <summary>
    /// Goes straight to the field without the reader's checks; the value must already be a TValue,
    /// and null fails when TValue is a non-nullable value type.
    /// </summary>
    public override void SetValue(object owner, object? value) => field((TOwner)owner) = (TValue)value!;

    internal override void Write(object owner, NrbfGraphWriter writer) => write(writer, field((TOwner)owner));

    /// <summary>
    /// The field is assigned after the delegate returns, so it keeps its default while nested
    /// objects are read and when reading throws.
    /// </summary>
    internal override void Read(object owner, NrbfGraphReader reader, ClassRecord record, string memberName) =>
        field((TOwner)owner) = read(reader, record, memberName);
}
