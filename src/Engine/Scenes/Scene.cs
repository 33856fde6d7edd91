namespace TinyChoices.Engine;

/// <summary>A loaded scene: a name and its ordered root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(World world, string name, int handle)
    {
        World = world;
        Name = name;
        Handle = handle;
    }

    /// <summary>The world this scene was loaded in.</summary>
    public World World { get; }

    public string Name { get; }
    /// <summary>Unique per load: a scene loaded again gets a new handle.</summary>
    public int Handle { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<SceneObject> Roots => roots;
    public int RootCount => roots.Count;

    public SceneObject[] GetRootObjects() => roots.ToArray();

    /// <summary>The first root with this name, or a path from a root ("Canvas/Home/Play").</summary>
    public SceneObject? Find(string nameOrPath)
    {
        var parts = nameOrPath.Split('/', 2);
        foreach (var r in roots)
            if (r.Name == parts[0]) return parts.Length == 1 ? r : r.Find(parts[1]);
        return null;
    }

    internal void AddRoot(SceneObject o) => roots.Add(o);
    internal void RemoveRoot(SceneObject o) => roots.Remove(o);
    internal int IndexOfRoot(SceneObject o) => roots.IndexOf(o);

    internal void MoveRoot(SceneObject o, int index)
    {
        roots.Remove(o);
        roots.Insert(Math.Clamp(index, 0, roots.Count), o);
    }

    public override string ToString() => Name;
}
