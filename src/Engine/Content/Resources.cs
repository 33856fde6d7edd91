namespace TinyChoices.Engine;

/// <summary>
/// Named files of the content folder, asked for by path without extension ("lang/en-UK",
/// "tracks/theme_1"). Text assets, strings and bytes load built in; other types (audio clips,
/// textures) through the loaders registered with <see cref="Content.RegisterLoader{T}"/>. Names
/// match exactly first, then ignoring case. A name that would leave the content folder is
/// refused (logged, and nothing is returned); a missing one returns null.
/// </summary>
public static class Resources
{
    private static ContentSystem System => ThisRun.Service<ContentSystem>();

    public static T? Load<T>(string name) where T : class
    {
        var path = System.FindResource(name, typeof(T), out var loader);
        return path is null ? null : ContentSystem.ReadResource(path, loader!) as T;
    }

    /// <summary>Loads on a later frame of the frame loop; yield or await the request.</summary>
    public static ResourceRequest<T> LoadAsync<T>(string name) where T : class =>
        new(System.LoadResourceOperation(name, typeof(T)));

    /// <summary>Every file of a folder (and its sub-folders) that loads as the type, in path order; "" is the whole content folder.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        var list = new List<T>();
        foreach (var (path, loader) in System.FindResources(folder, typeof(T)))
            if (ContentSystem.ReadResource(path, loader) is T item) list.Add(item);
        return list.ToArray();
    }
}
