using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// Plays a rig's clips: the stand-in for skeletal animation. <see cref="Load"/> builds one child
/// object per part (with a sprite or shape renderer, so the camera draws it) and each frame, after
/// every Update, the tracks advance with game time and the pose is written onto the parts: the
/// setup pose first, then each track's clip in track order (higher tracks win). The part objects
/// belong to the player: change the player's own object to move the whole character.
/// </summary>
public sealed class ClipPlayer : Behaviour, IFrameTicked
{
    [SerializeField] private RigDefinition? rig;
    [SerializeField] private List<SceneObject> parts = [];
    [SerializeField] private float timeScale = 1f;
    [SerializeField] private string sortingLayerName = SortingLayerTable.DefaultLayer;
    [SerializeField] private int sortingOrder;

    private readonly SortedDictionary<int, ClipTrack> tracks = [];
    private RigPoser? poser;

    public RigDefinition? Rig => rig;
    /// <summary>Multiplies game time for every track (0 freezes the character).</summary>
    public float TimeScale { get => timeScale; set => timeScale = Math.Max(0, value); }

    public string SortingLayerName
    {
        get => sortingLayerName;
        set { sortingLayerName = string.IsNullOrEmpty(value) ? SortingLayerTable.DefaultLayer : value; ApplySorting(); }
    }

    public int SortingOrder { get => sortingOrder; set { sortingOrder = value; ApplySorting(); } }

    /// <summary>A sound cue of a playing clip was passed; the game plays the named sound.</summary>
    public event Action<string>? SoundCue;

    /// <summary>The part objects, in the rig's order (parents first).</summary>
    public IReadOnlyList<SceneObject> Parts => parts;

    public SceneObject? FindPart(string id)
    {
        var i = rig?.IndexOfPart(id) ?? -1;
        return i >= 0 && i < parts.Count ? parts[i] : null;
    }

    /// <summary>Replaces the character: clears every track, removes the old parts and builds the new ones in the setup pose.</summary>
    public void Load(RigDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        ClearTracks();
        foreach (var old in parts) DestroyImmediate(old);
        parts.Clear();
        rig = definition;
        foreach (var part in definition.Parts)
        {
            var parent = part.ParentIndex >= 0 ? parts[part.ParentIndex] : SceneObject;
            var obj = SceneObject.CreateChild(parent, part.Id);
            obj.Layer = SceneObject.Layer;
            AddRenderer(obj, part, parts.Count, definition);
            parts.Add(obj);
        }
        poser = null;
        ApplySorting();
        ApplyPose();
    }

    private void AddRenderer(SceneObject obj, RigPart part, int index, RigDefinition definition)
    {
        switch (part.Shape)
        {
            case RigShape.Sprite:
                var sr = obj.AddComponent<SpriteRenderer>();
                if (part.Size is { } size) { sr.DrawMode = SpriteDrawMode.Sliced; sr.Size = size; }
                sr.Sprite = RigPoser.CreateSprite(definition, index, part.Sprite!);
                break;
            case RigShape.None:
                break;
            default:
                var sh = obj.AddComponent<ShapeRenderer>();
                sh.Shape = part.Shape switch
                {
                    RigShape.Rect => ShapeType.Rectangle,
                    RigShape.Rounded => ShapeType.RoundedRectangle,
                    RigShape.Circle => ShapeType.Circle,
                    RigShape.Ellipse => ShapeType.Ellipse,
                    _ => ShapeType.Polygon,
                };
                sh.Size = part.Size ?? Vector2.One;
                sh.Pivot = part.Pivot;
                sh.CornerRadius = part.CornerRadius;
                sh.Points = part.Points;
                break;
        }
    }

    // ---- playing -------------------------------------------------------------------------------

    public bool HasAnimation(string name) => rig?.HasClip(name) ?? false;

    /// <summary>Plays a clip on a track at once, replacing what the track played (the old entry ends without completing) and its queue.</summary>
    public TrackEntry SetAnimation(int trackIndex, string name, bool loop)
    {
        var clip = ClipNamed(name);
        var track = TrackAt(trackIndex);
        var entry = new TrackEntry(this, trackIndex, clip, loop);
        var old = track.Current;
        var queued = new List<TrackEntry>();
        for (var q = old?.Next; q is not null; q = q.Next) queued.Add(q);
        track.Current = entry;
        old?.Retire();
        foreach (var q in queued) q.Retire();
        ApplyPose();
        return entry;
    }

    /// <summary>
    /// Queues a clip to follow the last one on the track: it starts <paramref name="delay"/> seconds
    /// after that one's end (for a loop, the end of the cycle in progress). On an empty track it
    /// starts after <paramref name="delay"/> seconds.
    /// </summary>
    public TrackEntry AddAnimation(int trackIndex, string name, bool loop, float delay = 0)
    {
        var clip = ClipNamed(name);
        var track = TrackAt(trackIndex);
        var entry = new TrackEntry(this, trackIndex, clip, loop);
        var wait = Math.Max(0, (double)delay);
        var last = track.Last;
        if (last is null)
        {
            entry.DelayLeft = wait;
            track.Current = entry;
            ApplyPose();
            return entry;
        }
        double d = last.Duration;
        double end = d;
        if (last.Loop && d > 0 && last.Time > 0) end = Math.Max(1, Math.Ceiling(last.Time / d)) * d;
        else if (!last.Loop) end = Math.Max(d, last.Time); // a clip already past its end: count from now
        entry.StartAt = end + wait;
        last.Next = entry;
        return entry;
    }

    public TrackEntry? GetCurrent(int trackIndex) => tracks.TryGetValue(trackIndex, out var t) ? t.Current : null;

    /// <summary>Stops a track; its entries end without completing and the parts it keyed return to the setup pose.</summary>
    public void ClearTrack(int trackIndex)
    {
        if (tracks.TryGetValue(trackIndex, out var t)) t.Clear();
        ApplyPose();
    }

    public void ClearTracks()
    {
        foreach (var t in tracks.Values.ToArray()) t.Clear();
        ApplyPose();
    }

    /// <summary>Back to the rig's setup pose (tracks keep playing and pose again next frame).</summary>
    public void SetToSetupPose()
    {
        if (Poser() is not { } p) return;
        p.Reset();
        p.Commit();
    }

    // ---- frame ---------------------------------------------------------------------------------

    protected internal override void OnEnable() => World.Service<FrameTicker<ClipPlayer>>().Add(this);

    protected internal override void OnDisable() => World.Service<FrameTicker<ClipPlayer>>().Remove(this);

    void IFrameTicked.Tick(float deltaTime, float unscaledDeltaTime) => Advance(deltaTime);

    /// <summary>Advances every track by <paramref name="deltaTime"/> seconds of game time (the frame loop calls it), then poses the parts.</summary>
    public void Advance(float deltaTime)
    {
        if (rig is null) return;
        var dt = (double)deltaTime * timeScale;
        foreach (var track in tracks.Values.ToArray()) track.Advance(dt, this);
        ApplyPose();
    }

    internal void RaiseSoundCue(string sound)
    {
        try { SoundCue?.Invoke(sound); }
        catch (Exception e) { Logging.Log.Exception(e, this); }
    }

    private void ApplyPose()
    {
        if (Poser() is not { } p) return;
        p.Reset();
        foreach (var track in tracks.Values)
            if (track.Current is { DelayLeft: <= 0 } e) p.Apply(e.Animation, (float)e.ClipTime);
        p.Commit();
    }

    private RigPoser? Poser()
    {
        if (rig is null || parts.Count != rig.Parts.Count) return null;
        return poser ??= new RigPoser(rig, parts);
    }

    private RigClip ClipNamed(string name)
    {
        if (rig is null) throw new InvalidOperationException($"Clip player '{Name}' has no rig loaded; cannot play '{name}'.");
        return rig.FindClip(name) ?? throw new ArgumentException(
            $"Rig '{rig.Name}' has no clip '{name}'. Its clips: {string.Join(", ", rig.ClipNames.Select(n => $"'{n}'"))}.", nameof(name));
    }

    private ClipTrack TrackAt(int index)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index), "Track numbers start at 0.");
        if (!tracks.TryGetValue(index, out var t)) tracks[index] = t = new ClipTrack();
        return t;
    }

    private void ApplySorting()
    {
        foreach (var obj in parts)
            if (obj.IsAlive && obj.GetComponent<WorldRenderer>() is { } r)
            {
                r.SortingLayerName = sortingLayerName;
                r.SortingOrder = sortingOrder;
            }
    }
}
