namespace TinyChoices.Engine;

/// <summary>One playing sound of a source: its main clip or one of its one-shots.</summary>
internal sealed class AudioVoice(int id, AudioSource owner, AudioClip clip, bool oneShot, float volumeScale)
{
    public int Id { get; } = id;
    public AudioSource Owner { get; } = owner;
    public AudioClip Clip { get; } = clip;
    public bool IsOneShot { get; } = oneShot;
    public float VolumeScale { get; } = volumeScale;
    public bool Loop { get; set; }
    public bool Paused { get; set; }
    public double Position;
    public bool Finished { get; set; }

    // What the backend was last told, so unchanged values are not sent again.
    public float SentVolume = float.NaN;
    public float SentPitch = float.NaN;
    public bool SentPaused;
}
