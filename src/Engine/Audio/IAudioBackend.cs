namespace TinyChoices.Engine;

/// <summary>
/// The sound device behind the <see cref="AudioSystem"/>. A voice is one playing sound, named by an
/// id the audio system hands out; every value it receives is final (the volume already includes the
/// source's volume, mute, one-shot scale and the listener volume, clamped to 0..1; the pause already
/// includes the listener pause).
/// <para>The engine's clock is the one source of truth for playback time: the audio system advances
/// every voice itself, stops a voice that reached its end and seeks on request. A backend follows
/// those calls; it does not report its own position back.</para>
/// <para>A clip's data may have been unloaded (<see cref="AudioClip.IsDataLoaded"/> false): play
/// nothing for that voice then. Calls for an unknown voice id are ignored.</para>
/// </summary>
public interface IAudioBackend
{
    void Play(int voice, AudioClip clip, AudioVoiceSettings settings);
    void Stop(int voice);
    void SetPaused(int voice, bool paused);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void SetLoop(int voice, bool loop);
    void SetPosition(int voice, double seconds);
    /// <summary>Called once a frame after the voices were advanced, with the real seconds of the frame (streams refill here).</summary>
    void Update(double realSeconds);
}
