namespace TinyChoices.Engine;

/// <summary>The ear of the running world: master volume and a pause of every sound (see <see cref="AudioSystem"/>).</summary>
public static class AudioListener
{
    /// <summary>Master volume, 0..1 (the game fades it to 0 while an advert shows).</summary>
    public static float Volume
    {
        get => World.Current.Service<AudioSystem>().ListenerVolume;
        set => World.Current.Service<AudioSystem>().ListenerVolume = value;
    }

    /// <summary>Pauses every sound of the world while true.</summary>
    public static bool Pause
    {
        get => World.Current.Service<AudioSystem>().ListenerPaused;
        set => World.Current.Service<AudioSystem>().ListenerPaused = value;
    }
}
