/*
 * Turns the class descriptions into four facts, which are the classes met, the element classes of
 * object arrays, and whether bool or int arrays occur, and tests decoded records against them. The
 * constructor gathers these by walking from the root, and Check only reads them. The graph reader
 * runs Check over the whole record table before it builds an object, so a record that no member
 * points to is tested too.
 */
using System.Formats.Nrbf;

namespace TinyChoices.Engine.Serialization.Nrbf;

/// <summary>
/// What a stream may hold at all, taken from the classes reachable from the root: their records,
/// arrays of them, the primitive arrays they declare, strings and libraries. Any other record,
/// reachable or not, makes the stream unreadable, and so does any array or string over its cap.
/// </summary>
internal sealed class NrbfAllowList
{
    private readonly List<NrbfClass> classes = [];
    private readonly List<NrbfClass> arrayElements = [];
    private bool booleanArrays;
    private bool int32Arrays;

    public NrbfAllowList(NrbfClass root)
    {
        var pending = new Stack<NrbfClass>();
        pending.Push(root);
        while (pending.TryPop(out var type))
        {
            // A class can be pushed several times and descriptions can refer back to each other;
            // skipping those already listed is what makes the walk end.
            if (classes.Contains(type)) continue;
            classes.Add(type);
            foreach (var member in type.Members)
            {
                switch (member.Kind)
                {
                    case NrbfMemberKind.BooleanArray: booleanArrays = true; break;
                    case NrbfMemberKind.Int32Array: int32Arrays = true; break;
                    case NrbfMemberKind.ObjectArray:
                        // The array and its elements are separate records, so the element class is
                        // noted here and also pushed to be listed as a class.
                        if (!arrayElements.Contains(member.Class!)) arrayElements.Add(member.Class!);
                        pending.Push(member.Class!);
                        break;
                    case NrbfMemberKind.Object or NrbfMemberKind.Enum:
                        pending.Push(member.Class!);
                        break;
                }
            }
        }
    }

    public void Check(IEnumerable<SerializationRecord> records, NrbfReadLimits limits)
    {
        foreach (var record in records)
        {
            switch (record)
            {
                case ClassRecord c:
                    if (!classes.Exists(k => k.Matches(c.TypeName)))
                        throw new NrbfFormatException($"the class {c.TypeName.FullName} is not one of the stored classes");
                    break;
                case PrimitiveTypeRecord<string> s:
                    if (s.Value.Length > limits.MaxStringLength)
                        throw new NrbfFormatException($"a string of {s.Value.Length} characters, more than the {limits.MaxStringLength} allowed");
                    break;
                case SZArrayRecord<bool> a when booleanArrays:
                    CheckLength(a.Length, limits);
                    break;
                case SZArrayRecord<int> a when int32Arrays:
                    CheckLength(a.Length, limits);
                    break;
                case SZArrayRecord<SerializationRecord> a when a.TypeName.IsSZArray && arrayElements.Exists(k => k.Matches(a.TypeName.GetElementType())):
                    CheckLength(a.Length, limits);
                    break;
                // Must stay below the three guarded array cases: a bool or int array that no
                // member declares fails its guard there and falls through to this refusal.
                case ArrayRecord a:
                    throw new NrbfFormatException($"the array type {a.TypeName.FullName} is not one of the stored arrays");
                default:
                    if (record.RecordType != SerializationRecordType.BinaryLibrary)
                        throw new NrbfFormatException($"a {record.RecordType} record, which the stored classes never use");
                    break;
            }
        }
    }

    private static void CheckLength(int length, NrbfReadLimits limits)
    {
        // A length equal to the cap passes: with a cap of 100, 100 elements are accepted and 101
        // refused.
        if (length > limits.MaxArrayLength)
            throw new NrbfFormatException($"an array of {length} elements, more than the {limits.MaxArrayLength} allowed");
    }
}
