namespace TinyChoices.Engine.Serialization.Nrbf;

/// <summary>
/// Writes a whole graph in the order and with the ids of the standard formatter:
/// <list type="bullet">
/// <item>the header, then the root, then every other object in the order it was first met (a
/// queue), each as its own record; the end record last;</item>
/// <item>the first object of a class carries the class description, later ones only the id of
/// that first record;</item>
/// <item>a library record just before the first record that needs it;</item>
/// <item>strings inline at their first use and referenced afterwards; enumerations inline as
/// value records with negative ids; nulls in arrays as runs.</item>
/// </list>
/// </summary>
internal sealed class NrbfGraphWriter
{
    private readonly NrbfObjectIds ids = new();
    private readonly Queue<Pending> queue = new();
    private readonly Dictionary<NrbfClass, int> metadataIds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> libraryIds = new(StringComparer.Ordinal);
    private readonly Func<string, int> libraryIdOf;

    private NrbfGraphWriter(Stream stream)
    {
        Records = new NrbfRecordWriter(stream);
        libraryIdOf = name => libraryIds[name];
    }

    public NrbfRecordWriter Records { get; }

    public static void Write(Stream stream, object root, NrbfClass rootClass)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(rootClass);
        if (rootClass.IsValueType) throw new ArgumentException("The root must be an object, not a value.", nameof(rootClass));
        new NrbfGraphWriter(stream).WriteGraph(root, rootClass);
    }

    private void WriteGraph(object root, NrbfClass rootClass)
    {
        RequireExactType(root, rootClass);
        var rootId = ids.Lookup(root, out _);
        Records.WriteHeader(rootId);
        queue.Enqueue(new Pending(root, rootId, rootClass, NrbfMemberKind.Object));
        while (queue.TryDequeue(out var next))
        {
            switch (next.Kind)
            {
                case NrbfMemberKind.Object:
                    WriteClassHeader(next.Id, next.Class!);
                    foreach (var member in next.Class!.Members) member.Write(next.Value, this);
                    break;
                case NrbfMemberKind.BooleanArray:
                    Records.WriteArraySinglePrimitive(next.Id, (bool[])next.Value);
                    break;
                case NrbfMemberKind.Int32Array:
                    Records.WriteArraySinglePrimitive(next.Id, (int[])next.Value);
                    break;
                case NrbfMemberKind.ObjectArray:
                    WriteObjectArray(next.Id, (object?[])next.Value, next.Class!);
                    break;
            }
        }
        Records.WriteMessageEnd();
        Records.Flush();
    }

    /// <summary>A string member: null, the string inline at its first use, or a reference to it.</summary>
    public void WriteString(string? value)
    {
        if (value == null)
        {
            Records.WriteNull();
            return;
        }
        var id = ids.Lookup(value, out var isNew);
        if (isNew) Records.WriteString(id, value);
        else Records.WriteMemberReference(id);
    }

    /// <summary>An object or array member: null, or a reference to it, queueing it when it is new.</summary>
    public void WriteReference(object? value, NrbfClass? type, NrbfMemberKind kind)
    {
        if (value == null)
        {
            Records.WriteNull();
            return;
        }
        var id = ids.Lookup(value, out var isNew);
        if (isNew)
        {
            if (kind == NrbfMemberKind.Object) RequireExactType(value, type!);
            queue.Enqueue(new Pending(value, id, type, kind));
        }
        Records.WriteMemberReference(id);
    }

    /// <summary>An enumeration member: its value record inline, with the next number negated.</summary>
    public void WriteInlineInt32(NrbfClass valueType, int value)
    {
        WriteClassHeader(ids.NextValueId(), valueType);
        Records.WriteInt32(value);
    }

    private void WriteObjectArray(int id, object?[] elements, NrbfClass elementType)
    {
        if (elementType.Library != null) EnsureLibrary(elementType.Library);
        Records.WriteClassArrayHeader(id, elements.Length, elementType, libraryIdOf);
        var nulls = 0;
        foreach (var element in elements)
        {
            if (element == null)
            {
                nulls++;
                continue;
            }
            Records.WriteNullRun(nulls);
            nulls = 0;
            WriteReference(element, elementType, NrbfMemberKind.Object);
        }
        Records.WriteNullRun(nulls);
    }

    private void WriteClassHeader(int id, NrbfClass type)
    {
        if (metadataIds.TryGetValue(type, out var metadataId))
        {
            Records.WriteClassWithId(id, metadataId);
            return;
        }
        if (type.Library != null) EnsureLibrary(type.Library);
        foreach (var member in type.Members)
        {
            if (member.TypeLibrary != null) EnsureLibrary(member.TypeLibrary);
        }
        Records.WriteClassWithMembersAndTypes(id, type, libraryIdOf);
        metadataIds.Add(type, id);
    }

    private void EnsureLibrary(string name)
    {
        if (libraryIds.ContainsKey(name)) return;
        // A library takes a number like an object does, at its first use.
        var id = ids.Lookup(new object(), out _);
        Records.WriteLibrary(id, name);
        libraryIds.Add(name, id);
    }

    private static void RequireExactType(object value, NrbfClass type)
    {
        if (value.GetType() != type.ClrType)
            throw new InvalidOperationException($"A {value.GetType().Name} cannot be stored as {type.Name}: only that exact class is described.");
    }

    private readonly record struct Pending(object Value, int Id, NrbfClass? Class, NrbfMemberKind Kind);
}
