namespace TinyChoices.Engine;

/// <summary>The ear of the running world: master volume and a pause of every sound (see <see cref="AudioSystem"/>).</summary>
public static class AudioListener
{
    private static AudioSystem Audio => ThisRun.Service<AudioSystem>();

    /// <summary>Master volume, 0..1 (the game fades it to 0 while an advert shows).</summary>
    public static float Volume
    {
        get => Audio.ListenerVolume;
        set => Audio.ListenerVolume = value;
    }

    /// <summary>Pauses every sound of the world while true.</summary>
    public static bool Pause
    {
        get => Audio.ListenerPaused;
        set => Audio.ListenerPaused = value;
    }
}
