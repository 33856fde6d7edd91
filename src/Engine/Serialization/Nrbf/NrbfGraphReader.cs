/*
 * Turns the bytes of a stream into an object graph in stages: a bounded copy, decoding into
 * records, checks over the whole record table, then a recursive walk from the root. In the walk,
 * ReadObject creates an object and lets each described member read itself, and those members call
 * back into the Read methods here, which may enter ReadObject again. One instance serves one call,
 * because the built objects, the path and the depth belong to a single walk. Failures leave as
 * NrbfFormatException, apart from null arguments, errors of the stream itself and the process
 * failures that IsReadFailure lets through.
 */
using System.Formats.Nrbf;
using System.Text;

namespace TinyChoices.Engine.Serialization.Nrbf;

/// <summary>
/// Reads a graph through the safe decoder of System.Formats.Nrbf, which parses records and never
/// loads a type. On top of it: a size cap before decoding, no bytes after the end record, an
/// allow-list over every record (only described classes, their arrays, bool and int arrays and
/// strings, each within its length cap), and then a walk from the root that accepts each
/// reference only when it points at the kind the member expects. Members are matched by name,
/// with or without a declaring-class prefix; unknown ones are ignored and missing ones keep the
/// defaults of a new object. Shared records become shared objects.
/// </summary>
internal sealed class NrbfGraphReader
{
    private readonly NrbfReadLimits limits;
    /// <summary>
    /// Objects, arrays and strings made so far, by record id. Each Read method that finds an id
    /// here must still check the type of what it gets, since a stream can point at one record from
    /// members of different kinds.
    /// </summary>
    private readonly Dictionary<SerializationRecordId, object> built = [];
    /// <summary>
    /// Serves only the error messages. Entries are removed on success and not in a finally, so
    /// after an exception the path still names the place that failed.
    /// </summary>
    private readonly List<string> path = [];
    private int depth;

    private NrbfGraphReader(NrbfReadLimits limits) => this.limits = limits;

    public static object Read(Stream stream, NrbfClass rootClass, NrbfReadLimits limits)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(rootClass);
        ArgumentNullException.ThrowIfNull(limits);
        // The limit has to apply before decoding, because the record and length limits further
        // down can only be tested once the decoder has done its work.
        var bytes = ReadBounded(stream, limits.MaxBytes);
        using var buffer = new MemoryStream(bytes, writable: false);

        SerializationRecord root;
        IReadOnlyDictionary<SerializationRecordId, SerializationRecord> records;
        try
        {
            root = NrbfDecoder.Decode(buffer, out records, options: null, leaveOpen: true);
        }
        catch (Exception e) when (IsReadFailure(e))
        {
            throw new NrbfFormatException($"not a readable object-graph stream: {e.Message}", e);
        }
        // The decoder stops after the end record, so the position tells how much it used: 500 of
        // 512 bytes read means 12 bytes follow, and the stream is refused.
        if (buffer.Position != buffer.Length)
            throw new NrbfFormatException($"{buffer.Length - buffer.Position} byte(s) follow the end of the stream");
        if (records.Count > limits.MaxRecords)
            throw new NrbfFormatException($"{records.Count} records, more than the {limits.MaxRecords} allowed");

        var reader = new NrbfGraphReader(limits);
        try
        {
            // Runs while the path is still empty, so a decoder error raised here is reported under
            // "stream" and not under the root's name.
            new NrbfAllowList(rootClass).Check(records.Values, limits);
            reader.path.Add(rootClass.Name);
            return reader.ReadObject(root, rootClass);
        }
        catch (Exception e) when (IsReadFailure(e))
        {
            // Wraps what the decoder's accessors or a cast throw during the walk; a format error
            // raised by the checks passes the filter and keeps its own message.
            throw new NrbfFormatException($"{reader.Where()}: {e.Message}", e);
        }
    }

    /// <summary>
    /// As in the other number readers, the stored type must be exact and nothing is converted: an
    /// Int32 stored for an Int64 member is refused. The name is the one FindMember found in the
    /// record, which may differ from the described name.
    /// </summary>
    internal bool ReadBoolean(ClassRecord record, string name) =>
        record.GetRawValue(name) is bool v ? v : throw Unexpected(record, name, "a Boolean");

    internal int ReadInt32(ClassRecord record, string name) =>
        record.GetRawValue(name) is int v ? v : throw Unexpected(record, name, "an Int32");

    internal long ReadInt64(ClassRecord record, string name) =>
        record.GetRawValue(name) is long v ? v : throw Unexpected(record, name, "an Int64");

    internal float ReadSingle(ClassRecord record, string name) =>
        record.GetRawValue(name) is float v ? v : throw Unexpected(record, name, "a Single");

    internal double ReadDouble(ClassRecord record, string name) =>
        record.GetRawValue(name) is double v ? v : throw Unexpected(record, name, "a Double");

    internal DateTime ReadDateTime(ClassRecord record, string name) =>
        record.GetRawValue(name) is DateTime v ? v : throw Unexpected(record, name, "a DateTime");

    internal string? ReadString(ClassRecord record, string name)
    {
        var value = record.GetSerializationRecord(name);
        if (value == null) return null;
        if (value is not PrimitiveTypeRecord<string> text) throw Fail($"expected a string, found {Describe(value)}");
        if (text.Value.Length > limits.MaxStringLength) throw Fail($"a string longer than {limits.MaxStringLength} characters");
        // String records of other types are not entered in the table, so each read of one makes
        // its own string; a BinaryObjectString can be referenced again and has to give the same
        // object.
        if (value.RecordType != SerializationRecordType.BinaryObjectString) return Own(text.Value);
        if (built.TryGetValue(value.Id, out var seen))
            return seen as string ?? throw Fail($"the record of a {seen.GetType().Name} used as a string");
        var own = Own(text.Value);
        built.Add(value.Id, own);
        return own;
    }

    internal bool[]? ReadBooleanArray(ClassRecord record, string name) => ReadPrimitiveArray<bool>(record, name, "Boolean");

    internal int[]? ReadInt32Array(ClassRecord record, string name) => ReadPrimitiveArray<int>(record, name, "Int32");

    internal object? ReadReference(ClassRecord record, string name, NrbfClass type)
    {
        var value = record.GetSerializationRecord(name);
        // A stored null is returned and overwrites the member's default, unlike a member the
        // record lacks, which is not read at all.
        return value == null ? null : ReadObject(value, type);
    }

    internal int ReadEnumValue(ClassRecord record, string name, NrbfClass type)
    {
        switch (record.GetRawValue(name))
        {
            case int plain:
                return plain; // a writer that stored the bare number
            case ClassRecord value when type.Matches(value.TypeName):
                return value.GetRawValue(NrbfEnumValueMember.MemberName) is int number
                    ? number
                    : throw Fail($"the {type.Name} value has no Int32 {NrbfEnumValueMember.MemberName}");
            case var other:
                // A null also ends here, since neither pattern above accepts it.
                throw Fail($"expected a {type.Name} value, found {Describe(other)}");
        }
    }

    internal TElement?[]? ReadObjectArray<TElement>(ClassRecord record, string name, NrbfClass elementType) where TElement : class
    {
        var value = record.GetSerializationRecord(name);
        if (value == null) return null;
        if (value is not SZArrayRecord<SerializationRecord> array || !array.TypeName.IsSZArray || !elementType.Matches(array.TypeName.GetElementType()))
            throw Fail($"expected an array of {elementType.Name}, found {Describe(value)}");
        if (built.TryGetValue(value.Id, out var seen))
            return seen as TElement?[] ?? throw Fail($"the record of a {seen.GetType().Name} used as an array of {elementType.Name}");
        // Tested before GetArray, which allocates by the length the record claims.
        if (array.Length > limits.MaxArrayLength) throw Fail($"{array.Length} elements, more than the {limits.MaxArrayLength} allowed");

        var elements = array.GetArray();
        var result = new TElement?[elements.Length];
        // Registered before it is filled, so an element that leads back to this array finds the
        // same one.
        built.Add(value.Id, result);
        path.Add(name);
        for (var i = 0; i < elements.Length; i++)
        {
            // A null element keeps its slot: the records [a, null, b] give an array of three with
            // null at index 1.
            if (elements[i] is not { } element) continue;
            path.Add($"[{i}]");
            result[i] = (TElement)ReadObject(element, elementType);
            path.RemoveAt(path.Count - 1);
        }
        path.RemoveAt(path.Count - 1);
        return result;
    }

    private T[]? ReadPrimitiveArray<T>(ClassRecord record, string name, string typeName) where T : unmanaged
    {
        var value = record.GetSerializationRecord(name);
        if (value == null) return null;
        if (value is not SZArrayRecord<T> array) throw Fail($"expected an array of {typeName}, found {Describe(value)}");
        // Two members that point at one array record receive the same array, not two copies.
        if (built.TryGetValue(value.Id, out var seen))
            return seen as T[] ?? throw Fail($"the record of a {seen.GetType().Name} used as an array of {typeName}");
        if (array.Length > limits.MaxArrayLength) throw Fail($"{array.Length} elements, more than the {limits.MaxArrayLength} allowed");
        var result = array.GetArray();
        built.Add(value.Id, result);
        return result;
    }

    private object ReadObject(SerializationRecord value, NrbfClass type)
    {
        // Enumerations are refused here even when the name fits, because their values are inline
        // and go through ReadEnumValue.
        if (value is not ClassRecord record || type.IsValueType)
            throw Fail($"expected a {type.Name} object, found {Describe(value)}");
        if (built.TryGetValue(record.Id, out var seen))
        {
            // The type must be exactly the described one; this also stops an array or string that
            // was registered under the id.
            if (seen.GetType() != type.ClrType) throw Fail($"a reference to a {seen.GetType().Name} where a {type.Name} belongs");
            return seen;
        }
        if (!type.Matches(record.TypeName)) throw Fail($"expected a {type.Name} object, found class {record.TypeName.FullName}");
        // Bounds the recursion. With a limit of 2, the root is at depth 1 and its child at 2, and
        // a grandchild fails. An object already built returns earlier and adds no depth.
        if (++depth > limits.MaxDepth) throw Fail($"objects nested more than {limits.MaxDepth} deep");

        // Registered before its members are read, so a cycle ends on the object itself.
        var result = type.Create();
        built.Add(record.Id, result);
        // Goes by the order of the description, not of the record, so names in the record that
        // match no description are passed over.
        foreach (var member in type.Members)
        {
            var name = FindMember(record, member);
            if (name == null) continue;
            path.Add(member.FieldName);
            member.Read(result, this, record, name);
            path.RemoveAt(path.Count - 1);
        }
        // Has to follow the loop, since a list's count can only be compared with its slots once
        // both are read.
        if (type.Settle(result) is { } problem) throw Fail(problem);
        depth--;
        return result;
    }

    /// <summary>The record's name for a member: exact, without the prefix, or with any prefix.</summary>
    private static string? FindMember(ClassRecord record, NrbfMember member)
    {
        if (record.HasMember(member.Name)) return member.Name;
        // Equal lengths mean the described name has no prefix, and the test above has already
        // tried it.
        if (member.Name.Length != member.FieldName.Length && record.HasMember(member.FieldName)) return member.FieldName;
        foreach (var name in record.MemberNames)
        {
            // For the field "level", the name "Base+level" has 10 characters and a '+' at index 10
            // - 5 - 1 = 4, so it matches; "sublevel" has a 'b' at that spot and does not. The
            // first match in the record's order wins.
            if (name.Length > member.FieldName.Length + 1 &&
                name.EndsWith(member.FieldName, StringComparison.Ordinal) &&
                name[name.Length - member.FieldName.Length - 1] == '+')
                return name;
        }
        return null;
    }

    private NrbfFormatException Unexpected(ClassRecord record, string name, string expected) =>
        Fail($"expected {expected}, found {Describe(record.GetRawValue(name))}");

    private NrbfFormatException Fail(string reason) => new($"{Where()}: {reason}");

    private string Where()
    {
        var text = new StringBuilder();
        foreach (var part in path)
        {
            // An index joins its array without a dot: the parts "UserData", "items" and "[2]"
            // become "UserData.items[2]".
            if (text.Length > 0 && !part.StartsWith('[')) text.Append('.');
            text.Append(part);
        }
        return text.Length == 0 ? "stream" : text.ToString();
    }

    /// <summary>
    /// Class and array records are also SerializationRecords, so their cases must come before the
    /// general one to show the type name.
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        null => "null",
        ClassRecord c => $"class {c.TypeName.FullName}",
        ArrayRecord a => $"array {a.TypeName.FullName}",
        SerializationRecord r => r.RecordType.ToString(),
        _ => value.GetType().Name,
    };

    /// <summary>A string object of our own per record: equal text in two records stays two objects, as written.</summary>
    private static string Own(string text) => text.Length == 0 ? string.Empty : new string(text.AsSpan());

    private static byte[] ReadBounded(Stream stream, int maxBytes)
    {
        if (stream.CanSeek)
        {
            // Counts from the current position, and refuses an oversized seekable stream before
            // reading any of it.
            var remaining = stream.Length - stream.Position;
            if (remaining > maxBytes) throw new NrbfFormatException($"the stream holds {remaining} bytes, more than the {maxBytes} allowed");
        }
        using var copy = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            // Tested before the chunk is stored, so the copy never grows past the limit, even when
            // the stream cannot tell its length. With a limit of 100000, a first chunk of 81920 is
            // kept and a second of 30000 is refused, as the sum is 111920.
            if (copy.Length + read > maxBytes) throw new NrbfFormatException($"the stream holds more than the {maxBytes} bytes allowed");
            copy.Write(chunk, 0, read);
        }
        return copy.ToArray();
    }

    // Everything the decoder or a record accessor throws on bad input; never our own format error
    // twice, and never a failure of the process itself.
    private static bool IsReadFailure(Exception e) =>
        e is not NrbfFormatException and not OutOfMemoryException and not StackOverflowException and not ThreadAbortException;
}
