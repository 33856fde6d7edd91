using System.Reflection.Metadata;

namespace TinyChoices.Engine.Serialization.Nrbf;

/// <summary>
/// The description of one stored class: the name written in its record, its library, how to make
/// an empty one and its members in record order. Stored classes are described by hand, not found
/// by reflection, so the file format of a class is visible in one place, and reading never
/// resolves a type from the text of a stream: a record is accepted only when its name matches a
/// description reachable from the root.
/// </summary>
public sealed class NrbfClass
{
    private const string ListTypeName = "System.Collections.Generic.List`1";

    private readonly Func<object>? create;
    private readonly Func<object, string?>? settle;
    private readonly Func<TypeName, bool> matches;
    private NrbfMember[] members = [];
    private Dictionary<string, NrbfMember> byField = [];

    private NrbfClass(string name, string? library, Type clrType, bool isValueType,
        Func<object>? create, Func<object, string?>? settle, Func<TypeName, bool>? matches)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Library = library;
        ClrType = clrType;
        IsValueType = isValueType;
        this.create = create;
        this.settle = settle;
        this.matches = matches ?? (typeName => IsPlainName(typeName, name));
    }

    /// <summary>The class name as written ("UserData"); for a system class its full name.</summary>
    public string Name { get; }

    /// <summary>The library (assembly) name of a game class; null for a system class, which has none.</summary>
    public string? Library { get; }

    public Type ClrType { get; }

    /// <summary>An enumeration: written inline with a negative id, never referenced.</summary>
    public bool IsValueType { get; }

    public IReadOnlyList<NrbfMember> Members => members;

    /// <summary>A member by its field name (without the declaring-class prefix).</summary>
    public NrbfMember? Member(string fieldName) => byField.GetValueOrDefault(fieldName);

    /// <summary>
    /// A game class, its members listed by <paramref name="describe"/> in record order. Members
    /// that a stream lacks keep what <paramref name="create"/> gave them.
    /// </summary>
    public static NrbfClass Define<T>(string name, string library, Func<T> create, Action<NrbfMemberList<T>> describe) where T : class
    {
        ArgumentException.ThrowIfNullOrEmpty(library);
        ArgumentNullException.ThrowIfNull(create);
        ArgumentNullException.ThrowIfNull(describe);
        var type = new NrbfClass(name, library, typeof(T), false, () => create(), null, null);
        var list = new NrbfMemberList<T>(type);
        describe(list);
        type.SetMembers(list.ToArray());
        return type;
    }

    /// <summary>An enumeration of the game's library, stored as its Int32 value.</summary>
    public static NrbfClass Enum<TEnum>(string name, string library) where TEnum : struct, Enum
    {
        ArgumentException.ThrowIfNullOrEmpty(library);
        if (System.Enum.GetUnderlyingType(typeof(TEnum)) != typeof(int))
            throw new ArgumentException($"{typeof(TEnum).Name} must have an Int32 underlying type.");
        var type = new NrbfClass(name, library, typeof(TEnum), true, null, null, null);
        type.SetMembers([new NrbfEnumValueMember()]);
        return type;
    }

    /// <summary>
    /// <see cref="List{T}"/> of a game class, as the system class
    /// <c>System.Collections.Generic.List`1[[Element, Library]]</c> with its members <c>_items</c>,
    /// <c>_size</c> and <c>_version</c>.
    /// </summary>
    public static NrbfClass ListOf<T>(NrbfClass elementType) where T : class
    {
        ArgumentNullException.ThrowIfNull(elementType);
        if (elementType.ClrType != typeof(T) || elementType.IsValueType || elementType.Library == null)
            throw new ArgumentException($"The element class must be a game class describing {typeof(T).Name}.");
        var name = $"{ListTypeName}[[{elementType.Name}, {elementType.Library}]]";
        var type = new NrbfClass(name, null, typeof(List<T>), false, () => new List<T>(), ListFields<T>.Settle,
            typeName => IsListOf(typeName, elementType));
        var list = new NrbfMemberList<List<T>>(type)
            .ObjectArray("_items", ListFields<T>.Items, elementType)
            .Int32("_size", ListFields<T>.Size)
            .Int32("_version", ListFields<T>.Version);
        type.SetMembers(list.ToArray());
        return type;
    }

    /// <summary>Whether a record's type name stands for this class (any namespace and library).</summary>
    public bool Matches(TypeName typeName) => matches(typeName);

    internal object Create() => create?.Invoke() ?? throw new InvalidOperationException($"{Name} is not created from a record.");

    /// <summary>Checks and settles an object once all its members are read; a text says what is wrong.</summary>
    internal string? Settle(object value) => settle?.Invoke(value);

    private void SetMembers(NrbfMember[] list)
    {
        members = list;
        byField = new Dictionary<string, NrbfMember>(StringComparer.Ordinal);
        foreach (var m in list)
        {
            if (!byField.TryAdd(m.FieldName, m)) throw new ArgumentException($"{Name} lists the field {m.FieldName} twice.");
        }
    }

    private static bool IsPlainName(TypeName typeName, string name) =>
        !typeName.IsArray && !typeName.IsConstructedGenericType && !typeName.IsPointer && !typeName.IsByRef &&
        string.Equals(typeName.Name, name, StringComparison.Ordinal);

    private static bool IsListOf(TypeName typeName, NrbfClass elementType)
    {
        if (!typeName.IsConstructedGenericType) return false;
        if (!string.Equals(typeName.GetGenericTypeDefinition().FullName, ListTypeName, StringComparison.Ordinal)) return false;
        var arguments = typeName.GetGenericArguments();
        return arguments.Length == 1 && elementType.Matches(arguments[0]);
    }
}
