using System.Formats.Nrbf;

namespace TinyChoices.Engine.Serialization.Nrbf;

/// <summary>
/// The one member <c>value__</c> of an enumeration's value record. It only describes the record:
/// the owner's enumeration member writes and reads the number itself.
/// </summary>
internal sealed class NrbfEnumValueMember : NrbfMember
{
    public const string MemberName = "value__";

    public NrbfEnumValueMember() : base(MemberName, NrbfMemberKind.Int32, null, typeof(int)) { }

    public override object? GetValue(object owner) => Convert.ToInt32(owner, System.Globalization.CultureInfo.InvariantCulture);

    public override void SetValue(object owner, object? value) =>
        throw new NotSupportedException("An enumeration value is set through the member that holds it.");

    internal override void Write(object owner, NrbfGraphWriter writer) =>
        throw new NotSupportedException("An enumeration value is written through the member that holds it.");

    internal override void Read(object owner, NrbfGraphReader reader, ClassRecord record, string memberName) =>
        throw new NotSupportedException("An enumeration value is read through the member that holds it.");
}
