namespace TinyChoices.Engine.Serialization.Nrbf;

/// <summary>
/// The change counter that a <see cref="List{T}"/> keeps and the file format stores. Tools that
/// show or rebuild a stored list exactly need it; game code never does.
/// </summary>
public static class ListVersion
{
    public static int Get<T>(List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return ListFields<T>.Version(list);
    }

    public static void Set<T>(List<T> list, int version)
    {
        ArgumentNullException.ThrowIfNull(list);
        ListFields<T>.Version(list) = version;
    }
}
