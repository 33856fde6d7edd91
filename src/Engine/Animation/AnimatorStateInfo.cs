namespace TinyChoices.Engine;

/// <summary>
/// A snapshot of the state an animator is in. <see cref="NormalizedTime"/> counts passes of the
/// state's clip: 0.5 is half way through the first, 2.25 a quarter into the third.
/// </summary>
public readonly record struct AnimatorStateInfo(
    string Name,
    int ShortNameHash,
    int FullPathHash,
    float NormalizedTime,
    float Length,
    float Speed,
    bool IsLooping,
    string Tag)
{
    public bool IsName(string name)
    {
        var h = Animator.StringToHash(name);
        return h == ShortNameHash || h == FullPathHash;
    }

    public bool IsTag(string tag) => Tag == tag;
}
