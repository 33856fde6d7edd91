namespace TinyChoices.Engine;

/// <summary>A named clip of a rig: timelines of part properties and sound cues over <see cref="Duration"/> seconds.</summary>
public sealed class RigClip
{
    public RigClip(string name, float duration, IReadOnlyList<RigTimeline> timelines, IReadOnlyList<RigSoundCue> sounds)
    {
        Name = name;
        Duration = duration;
        Timelines = timelines;
        Sounds = sounds;
    }

    public string Name { get; }
    public float Duration { get; }
    public IReadOnlyList<RigTimeline> Timelines { get; }
    /// <summary>In time order.</summary>
    public IReadOnlyList<RigSoundCue> Sounds { get; }

    public override string ToString() => $"{Name} ({Duration:0.###} s)";
}
