namespace TinyChoices.Engine.Tests.Support;

/// <summary>
/// Where recorders write. A plain class, so an instantiated copy of a recorder shares it (a
/// <c>List</c> field would be copied with the template).
/// </summary>
public sealed class Journal
{
    public List<string> Lines { get; } = [];
    public void Add(string line) => Lines.Add(line);
}

/// <summary>A behaviour that writes every hook it receives into a shared journal.</summary>
public class Recorder : Behaviour
{
    public Journal? journal;
    public string label = "";

    /// <summary>Sets where to write; hooks that ran before (Awake, OnEnable) are replayed so the journal is complete.</summary>
    public Recorder Set(Journal into, string name)
    {
        journal = into;
        label = name;
        foreach (var h in early) journal.Add($"{label}.{h}");
        early.Clear();
        return this;
    }

    private readonly List<string> early = [];

    private void Note(string hook)
    {
        if (journal is null) early.Add(hook);
        else journal.Add($"{label}.{hook}");
    }

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
