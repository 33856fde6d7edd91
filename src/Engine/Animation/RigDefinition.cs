using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// A parsed, checked rig: its parts (parents before children) and its named clips. Immutable, so
/// one definition can drive any number of players. Built by <see cref="RigParser"/>.
/// </summary>
public sealed class RigDefinition
{
    private readonly Dictionary<string, RigClip> clips;
    private readonly Dictionary<string, int> partIndex;

    internal RigDefinition(string name, float pixelsPerUnit, IReadOnlyList<RigPart> parts, Dictionary<string, RigClip> clips, Dictionary<string, Vector2> pictureSizes)
    {
        Name = name;
        PixelsPerUnit = pixelsPerUnit;
        Parts = parts;
        this.clips = clips;
        PictureSizes = pictureSizes;
        partIndex = parts.Select((p, i) => (p.Id, i)).ToDictionary(x => x.Id, x => x.i, StringComparer.Ordinal);
    }

    public string Name { get; }
    /// <summary>Picture pixels per world unit for sprite parts drawn at their own size.</summary>
    public float PixelsPerUnit { get; }
    public IReadOnlyList<RigPart> Parts { get; }
    public IReadOnlyCollection<RigClip> Clips => clips.Values;
    public IEnumerable<string> ClipNames => clips.Keys;
    /// <summary>Natural pixel size of every picture the rig uses that was measured, by content path.</summary>
    public IReadOnlyDictionary<string, Vector2> PictureSizes { get; }

    public bool HasClip(string name) => name is not null && clips.ContainsKey(name);

    public RigClip? FindClip(string name) => name is not null && clips.TryGetValue(name, out var c) ? c : null;

    public int IndexOfPart(string id) => partIndex.TryGetValue(id, out var i) ? i : -1;

    /// <summary>The names in <paramref name="required"/> that this rig lacks.</summary>
    public IReadOnlyList<string> MissingClips(IEnumerable<string> required) => required.Where(n => !HasClip(n)).Distinct().ToArray();

    /// <summary>Throws a <see cref="RigFormatException"/> naming every required clip the rig lacks.</summary>
    public void RequireClips(IEnumerable<string> required)
    {
        var missing = MissingClips(required);
        if (missing.Count > 0)
            throw new RigFormatException(Name, missing.Select(n => $"clips: missing clip '{n}'").ToArray());
    }
}
