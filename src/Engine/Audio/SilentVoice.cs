namespace TinyChoices.Engine;

/// <summary>What the silent backend holds for one voice: what a device would be playing, and where.</summary>
public sealed class SilentVoice
{
    internal SilentVoice(int id, AudioClip clip) { Id = id; Clip = clip; }

    public int Id { get; }
    public AudioClip Clip { get; }
    public float Volume { get; internal set; }
    public float Pitch { get; internal set; }
    public bool Loop { get; internal set; }
    public bool Paused { get; internal set; }
    /// <summary>Seconds into the clip.</summary>
    public double Position { get; internal set; }
}
