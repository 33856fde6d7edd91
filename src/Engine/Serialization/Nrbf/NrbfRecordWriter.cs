using System.Text;

namespace TinyChoices.Engine.Serialization.Nrbf;

/// <summary>
/// Writes single records of the binary object-graph format: the bytes only, no bookkeeping of
/// ids or order (that is <see cref="NrbfGraphWriter"/>'s job). All integers are little-endian;
/// strings are length-prefixed UTF-8 with the byte count as a 7-bit varint.
/// </summary>
internal sealed class NrbfRecordWriter
{
    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private readonly BinaryWriter output;

    public NrbfRecordWriter(Stream stream) => output = new BinaryWriter(stream, utf8, leaveOpen: true);

    public void Flush() => output.Flush();

    public void WriteHeader(int rootId)
    {
        output.Write((byte)NrbfRecordType.SerializedStreamHeader);
        output.Write(rootId);
        output.Write(-1); // header id
        output.Write(1);  // major version
        output.Write(0);  // minor version
    }

    public void WriteLibrary(int libraryId, string name)
    {
        output.Write((byte)NrbfRecordType.BinaryLibrary);
        output.Write(libraryId);
        WriteLengthPrefixed(name);
    }

    /// <summary>
    /// The full description of a class: 05 with its library, or 04 for a system class, followed
    /// by the member names and types. The member values come next, written by the caller.
    /// </summary>
    public void WriteClassWithMembersAndTypes(int objectId, NrbfClass type, Func<string, int> libraryId)
    {
        var system = type.Library == null;
        output.Write((byte)(system ? NrbfRecordType.SystemClassWithMembersAndTypes : NrbfRecordType.ClassWithMembersAndTypes));
        output.Write(objectId);
        WriteLengthPrefixed(type.Name);
        var members = type.Members;
        output.Write(members.Count);
        foreach (var member in members) WriteLengthPrefixed(member.Name);
        foreach (var member in members) output.Write((byte)member.BinaryType);
        foreach (var member in members)
        {
            switch (member.BinaryType)
            {
                case NrbfBinaryType.Primitive:
                case NrbfBinaryType.PrimitiveArray:
                    output.Write((byte)member.PrimitiveType);
                    break;
                case NrbfBinaryType.SystemClass:
                    WriteLengthPrefixed(member.TypeName!);
                    break;
                case NrbfBinaryType.Class:
                    WriteLengthPrefixed(member.TypeName!);
                    output.Write(libraryId(member.TypeLibrary!));
                    break;
            }
        }
        if (!system) output.Write(libraryId(type.Library!));
    }

    public void WriteClassWithId(int objectId, int metadataId)
    {
        output.Write((byte)NrbfRecordType.ClassWithId);
        output.Write(objectId);
        output.Write(metadataId);
    }

    public void WriteString(int objectId, string value)
    {
        output.Write((byte)NrbfRecordType.BinaryObjectString);
        output.Write(objectId);
        WriteLengthPrefixed(value);
    }

    public void WriteMemberReference(int idRef)
    {
        output.Write((byte)NrbfRecordType.MemberReference);
        output.Write(idRef);
    }

    public void WriteNull() => output.Write((byte)NrbfRecordType.ObjectNull);

    /// <summary>A run of nulls inside an array, in its shortest form: 0A, 0D n or 0E n.</summary>
    public void WriteNullRun(int count)
    {
        if (count <= 0) return;
        if (count == 1)
        {
            WriteNull();
        }
        else if (count <= byte.MaxValue)
        {
            output.Write((byte)NrbfRecordType.ObjectNullMultiple256);
            output.Write((byte)count);
        }
        else
        {
            output.Write((byte)NrbfRecordType.ObjectNullMultiple);
            output.Write(count);
        }
    }

    public void WriteArraySinglePrimitive(int objectId, bool[] values)
    {
        WriteArraySinglePrimitiveHeader(objectId, values.Length, NrbfPrimitiveType.Boolean);
        foreach (var v in values) output.Write(v);
    }

    public void WriteArraySinglePrimitive(int objectId, int[] values)
    {
        WriteArraySinglePrimitiveHeader(objectId, values.Length, NrbfPrimitiveType.Int32);
        foreach (var v in values) output.Write(v);
    }

    /// <summary>A single-dimension array of a class: 07, then the caller writes the elements.</summary>
    public void WriteClassArrayHeader(int objectId, int length, NrbfClass elementType, Func<string, int> libraryId)
    {
        output.Write((byte)NrbfRecordType.BinaryArray);
        output.Write(objectId);
        output.Write((byte)0); // single
        output.Write(1);       // rank
        output.Write(length);
        if (elementType.Library == null)
        {
            output.Write((byte)NrbfBinaryType.SystemClass);
            WriteLengthPrefixed(elementType.Name);
        }
        else
        {
            output.Write((byte)NrbfBinaryType.Class);
            WriteLengthPrefixed(elementType.Name);
            output.Write(libraryId(elementType.Library));
        }
    }

    public void WriteMessageEnd() => output.Write((byte)NrbfRecordType.MessageEnd);

    public void WriteBoolean(bool value) => output.Write(value);
    public void WriteInt32(int value) => output.Write(value);
    public void WriteInt64(long value) => output.Write(value);
    public void WriteSingle(float value) => output.Write(value);
    public void WriteDouble(double value) => output.Write(value);

    /// <summary>
    /// A date as the format stores it: the ticks in bits 0-61 and the kind in bits 62-63 (not
    /// <see cref="DateTime.ToBinary"/>, which shifts a local time to UTC).
    /// </summary>
    public void WriteDateTime(DateTime value) => output.Write(EncodeDateTime(value));

    internal static long EncodeDateTime(DateTime value) => (long)((ulong)value.Ticks | ((ulong)value.Kind << 62));

    private void WriteArraySinglePrimitiveHeader(int objectId, int length, NrbfPrimitiveType type)
    {
        output.Write((byte)NrbfRecordType.ArraySinglePrimitive);
        output.Write(objectId);
        output.Write(length);
        output.Write((byte)type);
    }

    private void WriteLengthPrefixed(string value)
    {
        var count = utf8.GetByteCount(value);
        WriteVarint(count);
        if (count <= 256)
        {
            Span<byte> buffer = stackalloc byte[count];
            utf8.GetBytes(value, buffer);
            output.Write(buffer);
        }
        else
        {
            output.Write(utf8.GetBytes(value));
        }
    }

    /// <summary>The 7-bit varint of a length: low group first, high bit set while more follow.</summary>
    internal void WriteVarint(int value)
    {
        var v = (uint)value;
        while (v >= 0x80)
        {
            output.Write((byte)(v | 0x80));
            v >>= 7;
        }
        output.Write((byte)v);
    }
}
