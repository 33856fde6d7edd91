using System.Runtime.CompilerServices;

namespace TinyChoices.Engine.Serialization.Nrbf;

/// <summary>
/// The three stored fields of <see cref="List{T}"/>. The file format holds a list as exactly these
/// (its backing array with the spare capacity, the count and the change counter), so the codec
/// reads and writes them as they are.
/// </summary>
internal static class ListFields<T>
{
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_items")]
    public static extern ref T[] Items(List<T> list);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_size")]
    public static extern ref int Size(List<T> list);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    public static extern ref int Version(List<T> list);

    /// <summary>The one zero-length array that every empty list of <typeparamref name="T"/> shares.</summary>
    public static readonly T[] SharedEmpty = Items(new List<T>());

    /// <summary>
    /// After reading: the count must fit the slots; the list gets storage of its own (two lists
    /// of a damaged file must not share one array), and an empty one the shared empty array.
    /// </summary>
    public static string? Settle(object value)
    {
        var list = (List<T>)value;
        ref var items = ref Items(list);
        ref var size = ref Size(list);
        items ??= SharedEmpty;
        if (size < 0 || size > items.Length) return $"the list claims {size} rows in {items.Length} slots";
        if (items.Length == 0)
        {
            items = SharedEmpty;
        }
        else
        {
            var own = new T[items.Length];
            Array.Copy(items, own, size); // slots past the count stay empty, as a list keeps them
            items = own;
        }
        return null;
    }
}
