namespace TinyChoices.Engine;

/// <summary>
/// An object in a scene: a name, an active flag, a layer, a parent with ordered children and a list
/// of components, the first of which is always its <see cref="Transform"/>.
/// A root created with no scene (<see cref="CreateTemplate"/>) is a template: never active in the
/// hierarchy, so its behaviours never wake until it is instantiated.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<SceneObject> children = [];
    internal readonly List<Component> components = [];
    private SceneObject? parent;
    private Scene? scene;
    private bool activeSelf = true;
    private readonly World? home;

    /// <summary>Creates an active root object in the scene being built, or else the active scene, of the calling run.</summary>
    public SceneObject(string name = "SceneObject", bool rect = false)
        : this(name, ThisRun.World.Scenes.SceneForNewObjects, rect) { }

    private SceneObject(string name, Scene? scene, bool rect)
    {
        // A template made with no engine running (a builder called by a tool) has no world until
        // it is copied into one.
        home = scene?.World ?? ThisRun.WorldOrNull;
        Name = name;
        var transform = rect ? new RectTransform() : new Transform();
        transform.Attach(this);
        components.Add(transform);
        Transform = transform;
        this.scene = scene;
        scene?.AddRoot(this);
    }

    /// <summary>
    /// Creates a root outside every scene: the start of a template tree. It is never active in the
    /// hierarchy, so nothing in it wakes until it is instantiated into a scene.
    /// </summary>
    public static SceneObject CreateTemplate(string name, bool rect = false) => new(name, null, rect);

    /// <summary>Creates a child under <paramref name="parent"/> (local position zero).</summary>
    public static SceneObject CreateChild(SceneObject parent, string name, bool rect = false)
    {
        var child = new SceneObject(name, null, rect || parent.Transform is RectTransform);
        child.SetParent(parent, worldPositionStays: false);
        return child;
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; private set; }
    public RectTransform? RectTransform => Transform as RectTransform;

    public override string DisplayName => Name;

    public Scene? Scene => parent is null ? scene : Root.scene;
    public bool IsTemplate => Scene is null;

    /// <summary>The world this object lives in: its scene's, or for a template the one it was made in.</summary>
    public World World => WorldOrNull ?? throw new InvalidOperationException($"'{Name}' was made with no engine running and belongs to no world.");

    internal World? WorldOrNull => Scene?.World ?? home;

    internal override World? HomeWorld => WorldOrNull;

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeSelf && (parent is null ? scene is not null && scene.IsLoaded : parent.ActiveInHierarchy);

    // ---- hierarchy ----------------------------------------------------------------

    public SceneObject? Parent => parent;
    public IReadOnlyList<SceneObject> Children => children;
    public int ChildCount => children.Count;
    public SceneObject GetChild(int index) => children[index];

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.parent is not null) o = o.parent;
            return o;
        }
    }

    public int SiblingIndex
    {
        get => parent?.children.IndexOf(this) ?? scene?.IndexOfRoot(this) ?? 0;
        set
        {
            if (parent is null) { scene?.MoveRoot(this, value); return; }
            parent.children.Remove(this);
            parent.children.Insert(System.Math.Clamp(value, 0, parent.children.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    public bool IsChildOf(SceneObject other)
    {
        for (var o = this; o is not null; o = o.parent)
            if (ReferenceEquals(o, other)) return true;
        return false;
    }

    /// <summary>
    /// Moves this object under <paramref name="newParent"/> (or to the root of its scene).
    /// With <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.
    /// </summary>
    public void SetParent(SceneObject? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parent)) return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{newParent.Name}'.");

        var wasActive = ActiveInHierarchy;
        var oldScene = Scene;
        var world = worldPositionStays ? Transform.CaptureWorld() : default;

        if (parent is not null) parent.children.Remove(this);
        else scene?.RemoveRoot(this);

        parent = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            scene = null;
        }
        else
        {
            // A child lifted to the root stays in its scene; a template child stays a template.
            scene = oldScene;
            scene?.AddRoot(this);
        }

        if (worldPositionStays) Transform.RestoreWorld(world);
        Transform.MarkDirty();
        ApplyActivationChange(wasActive);
    }

    internal void MoveToScene(Scene target)
    {
        if (parent is not null) throw new InvalidOperationException("Only a root object can move between scenes.");
        var wasActive = ActiveInHierarchy;
        scene?.RemoveRoot(this);
        scene = target;
        target.AddRoot(this);
        ApplyActivationChange(wasActive);
    }

    /// <summary>Finds a descendant by a slash-separated path of child names ("Panel/Buttons/Play").</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            foreach (var c in current.children)
                if (c.Name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of the whole subtree (this object included) for a name.</summary>
    public SceneObject? FindDeep(string name, bool includeInactive = true)
    {
        if (Name == name && (includeInactive || ActiveInHierarchy)) return this;
        foreach (var c in children)
        {
            var hit = c.FindDeep(name, includeInactive);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>The first active object with this name in any loaded scene (or a path from a root).</summary>
    public static SceneObject? FindInScenes(string nameOrPath)
    {
        var parts = nameOrPath.Split('/', 2);
        foreach (var scene in ThisRun.World.Scenes.Loaded)
            foreach (var root in scene.Roots)
            {
                if (parts.Length == 2)
                {
                    if (root.Name == parts[0] && root.Find(parts[1]) is { } byPath && byPath.ActiveInHierarchy) return byPath;
                    continue;
                }
                var hit = root.FindDeep(nameOrPath, includeInactive: false);
                if (hit is not null) return hit;
            }
        return null;
    }

    /// <summary>This object and every descendant, parents before children.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in children.ToArray())
            foreach (var d in c.SelfAndDescendants())
                yield return d;
    }

    // ---- components -------------------------------------------------------------

    public IReadOnlyList<Component> Components => components;
    internal Component ComponentAt(int index) => components[index];
    internal int IndexOfComponent(Component c) => components.IndexOf(c);

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type} is not a component.");
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        if (!IsAlive) throw new InvalidOperationException($"Cannot add a component to destroyed '{Name}'.");
        if (component is Transform newTransform)
        {
            // A rect transform replaces the plain one, as UI objects need.
            if (Transform.GetType() == component.GetType()) return Transform;
            newTransform.Attach(this);
            newTransform.CopyFrom(Transform);
            components[0] = newTransform;
            Transform = newTransform;
            return newTransform;
        }
        component.Attach(this);
        components.Add(component);
        if (component is Behaviour b && ActiveInHierarchy) b.Activate();
        return component;
    }

    /// <summary>Attaches without waking: used by the cloner, which wakes the whole copy afterwards.</summary>
    internal Component AddComponentDormant(Type type)
    {
        if (typeof(Transform).IsAssignableFrom(type))
        {
            if (Transform.GetType() != type)
            {
                var t = (Transform)Activator.CreateInstance(type)!;
                t.Attach(this);
                components[0] = t;
                Transform = t;
            }
            return Transform;
        }
        var c = (Component)Activator.CreateInstance(type)!;
        c.Attach(this);
        components.Add(c);
        return c;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && c.IsAlive) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && c.IsAlive) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var c in children)
        {
            if (!includeInactive && !c.activeSelf) continue;
            var hit = c.GetComponentInChildren<T>(includeInactive);
            if (hit is not null) return hit;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list.ToArray();

        static void Collect(SceneObject o, List<T> into, bool inactive)
        {
            if (!inactive && !o.activeSelf) return;
            into.AddRange(o.GetComponents<T>());
            foreach (var c in o.children) Collect(c, into, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.parent)
        {
            var hit = o.GetComponent<T>();
            if (hit is not null) return hit;
        }
        return null;
    }

    // ---- activation --------------------------------------------------------------

    public void SetActive(bool value)
    {
        if (activeSelf == value || !IsAlive) return;
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        ApplyActivationChange(wasActive);
    }

    internal void ApplyActivationChange(bool wasActive)
    {
        var nowActive = ActiveInHierarchy;
        if (wasActive == nowActive) return;
        if (nowActive) Activate();
        else Deactivate();
    }

    /// <summary>Wakes this subtree: Awake then OnEnable per behaviour, object by object, parents first.</summary>
    internal void Activate()
    {
        foreach (var c in components.ToArray())
        {
            if (!ActiveInHierarchy) return; // a hook deactivated us again
            if (c is Behaviour b && c.IsAlive) b.Activate();
        }
        foreach (var child in children.ToArray())
            if (child.activeSelf && ActiveInHierarchy) child.Activate();
    }

    internal void Deactivate()
    {
        foreach (var child in children.ToArray())
            if (child.activeSelf) child.Deactivate();
        foreach (var c in components.ToArray())
            if (c is Behaviour b && c.IsAlive) b.Deactivate();
    }

    // ---- destruction -------------------------------------------------------------

    internal override void DestroyNow()
    {
        if (!IsAlive) return;
        // Hooks first (children before parents), while the tree is still whole.
        if (ActiveInHierarchy) Deactivate();
        RunDestroyHooks();

        if (parent is not null) parent.children.Remove(this);
        else scene?.RemoveRoot(this);
        parent = null;
        scene = null;
        MarkDead();
    }

    private void RunDestroyHooks()
    {
        foreach (var child in children.ToArray()) child.RunDestroyHooks();
        foreach (var c in components.ToArray())
            if (c.IsAlive) c.BeforeDestroy();
    }

    private void MarkDead()
    {
        foreach (var child in children) child.MarkDead();
        foreach (var c in components) c.MarkDead();
        IsAlive = false;
    }
}
