namespace TinyChoices.Engine.Tests.ContentLoading;

/// <summary>
/// A stand-in for the game's level-template loader: a JSON file naming a root and its children
/// becomes a template tree with a <see cref="WakeProbe"/> on the root. It counts its loads.
/// </summary>
public sealed class TemplateFiles
{
    public int Loads { get; private set; }

    public SceneObject Load(string path)
    {
        Loads++;
        var file = JsonMapper.FromJson<TemplateFile>(File.ReadAllText(path));
        var root = SceneObject.CreateTemplate(file.name);
        root.AddComponent<WakeProbe>();
        foreach (var child in file.children) SceneObject.CreateChild(root, child);
        return root;
    }

    public void Register() => Content.RegisterLoader<SceneObject>("template", Load, ".json");

    /// <summary>Notes its Awake: a template never wakes, its instances do.</summary>
    public sealed class WakeProbe : Behaviour
    {
        public bool woke;

        protected internal override void Awake() => woke = true;
    }

    public sealed class TemplateFile
    {
        public string name = "Unnamed";
        public List<string> children = [];
    }
}
