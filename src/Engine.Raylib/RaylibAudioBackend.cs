/*
 * Turns numbered voices into raylib playback. Play builds a StreamVoice for Vorbis clips and a
 * SoundVoice for the rest, and stores it under the voice number; the setters look that number up
 * and ignore one that has no entry. Decoded sounds are kept per clip and shared by their aliases
 * until the clip's data is unloaded. Update has to run every frame, because streams are refilled
 * and looping sounds restarted there. Start with TryOpen, which opens the device, and finish with
 * Dispose, which closes it.
 */
using System.Text;
using Raylib_cs;
using TinyChoices.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace TinyChoices.Engine.Raylib;

/// <summary>
/// Plays the engine's voices on the sound device: WAV clips as sounds (decoded once per clip,
/// an alias per voice), OGG clips as music streams refilled every frame. Follows the audio
/// system's calls; the engine's clock stays the one source of playback time.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Owns the decoded source sounds; a SoundVoice holds only an alias that shares their sample
    /// data.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> sounds = [];
    private readonly Dictionary<int, Voice> voices = [];

    private RaylibAudioBackend() { }

    /// <summary>Opens the device; null (after one log line) when there is none, so the caller keeps the silent backend.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        RL.InitAudioDevice();
        if (RL.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Log.Warning("[Audio] no sound device could be opened; the game plays silently.");
        return null;
    }

    public void Play(int voice, AudioClip clip, AudioVoiceSettings settings)
    {
        // Frees whatever held this number first, so a reused voice number cannot leak its old
        // alias or stream.
        Stop(voice);
        // From here a clip that has no data or fails to open leaves the number without an entry,
        // and later setter calls for it do nothing.
        if (!clip.IsDataLoaded) return;
        var v = clip.Format == AudioClipFormat.Vorbis ? OpenStream(clip) : OpenSound(clip);
        if (v is null) return;
        voices[voice] = v;
        // Loop, volume and pitch go in before Start: StreamVoice.Start copies Loop into the
        // stream, and the first audible samples already have the right level. Pausing comes after,
        // since starting playback would undo it.
        v.Loop = settings.Loop;
        SetVolume(voice, settings.Volume);
        SetPitch(voice, settings.Pitch);
        v.Start(settings.Position);
        if (settings.Paused) v.Pause(true);
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        v.Dispose();
    }

    public void SetPaused(int voice, bool paused) { if (voices.TryGetValue(voice, out var v)) v.Pause(paused); }
    public void SetVolume(int voice, float volume) { if (voices.TryGetValue(voice, out var v)) v.Volume(volume); }
    public void SetPitch(int voice, float pitch) { if (voices.TryGetValue(voice, out var v)) v.Pitch(pitch); }
    public void SetLoop(int voice, bool loop) { if (voices.TryGetValue(voice, out var v)) v.Loop = loop; }
    public void SetPosition(int voice, double seconds) { if (voices.TryGetValue(voice, out var v)) v.Seek(seconds); }

    public void Update(double realSeconds)
    {
        foreach (var v in voices.Values) v.Update();
    }

    private Voice? OpenSound(AudioClip clip)
    {
        if (!sounds.TryGetValue(clip, out var sound))
        {
            // The array is pinned only for the load call, which is enough because the device keeps
            // its own copy.
            var samples = clip.PcmSamples.ToArray();
            fixed (float* data = samples)
            {
                var wave = new Wave { SampleCount = (uint)clip.Samples, SampleRate = (uint)clip.Frequency, SampleSize = 32, Channels = (uint)clip.Channels, Data = data };
                sound = RL.LoadSoundFromWave(wave); // copies the samples
            }
            // The failure is not stored, so the next Play of this clip tries the load again.
            if (sound.FrameCount == 0) { Log.Warning($"[Audio] '{clip.Name}' could not be loaded on the device."); return null; }
            sounds[clip] = sound;
            // Ties the cached sound to the clip's data: when that is unloaded, Forget drops the
            // entry and a later Play decodes afresh.
            clip.DataUnloaded += Forget;
        }
        // An alias has its own volume, pitch and play position, so several voices can play one
        // clip at once without a second copy of the samples.
        return new SoundVoice(RL.LoadSoundAlias(sound));
    }

    private static Voice? OpenStream(AudioClip clip)
    {
        var bytes = clip.EncodedData.ToArray();
        // The decoder goes on reading these bytes while the music plays, so the array must stay
        // pinned until the voice is disposed. The handle passes to StreamVoice, or is freed here
        // if opening fails.
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(bytes, System.Runtime.InteropServices.GCHandleType.Pinned);
        Music music;
        fixed (byte* type = Encoding.ASCII.GetBytes(".ogg\0"))
            music = RL.LoadMusicStreamFromMemory((sbyte*)type, (byte*)handle.AddrOfPinnedObject(), bytes.Length);
        if (music.FrameCount == 0)
        {
            handle.Free();
            Log.Warning($"[Audio] '{clip.Name}' could not be opened as a stream.");
            return null;
        }
        return new StreamVoice(music, handle);
    }

    private void Forget(AudioClip clip)
    {
        if (sounds.Remove(clip, out var s)) RL.UnloadSound(s);
    }

    public void Dispose()
    {
        // Aliases go before the sounds whose samples they share, and the device closes last
        // because both unload calls need it.
        foreach (var v in voices.Values) v.Dispose();
        voices.Clear();
        foreach (var s in sounds.Values) RL.UnloadSound(s);
        sounds.Clear();
        RL.CloseAudioDevice();
    }

    private abstract class Voice : IDisposable
    {
        /// <summary>
        /// Setting this only stores the flag; both kinds of voice act on it in their next Update.
        /// </summary>
        public bool Loop { get; set; }
        public abstract void Start(double position);
        public abstract void Pause(bool paused);
        public abstract void Volume(float v);
        public abstract void Pitch(float p);
        public abstract void Seek(double seconds);
        public abstract void Update();
        public abstract void Dispose();
    }

    private sealed class SoundVoice(Sound alias) : Voice
    {
        /// <summary>
        /// Needed by Update: raylib reports a paused sound as not playing, so without this flag a
        /// paused loop would start again by itself.
        /// </summary>
        private bool paused;

        // Sounds cannot seek: a voice asked to start late plays from the start of the clip.
        public override void Start(double position) => RL.PlaySound(alias);
        public override void Pause(bool p)
        {
            paused = p;
            if (p) RL.PauseSound(alias); else RL.ResumeSound(alias);
        }
        public override void Volume(float v) => RL.SetSoundVolume(alias, v);
        /// <summary>
        /// Zero and negative pitches become 0.01, which keeps the playback rate positive.
        /// </summary>
        public override void Pitch(float p) => RL.SetSoundPitch(alias, MathF.Max(0.01f, p));
        /// <summary>
        /// Only a return to the start can be honoured, by playing again; a seek to 2.5 seconds
        /// leaves the sound where it is.
        /// </summary>
        public override void Seek(double seconds) { if (seconds <= 0.001) RL.PlaySound(alias); }
        public override void Update()
        {
            if (Loop && !paused && !RL.IsSoundPlaying(alias)) RL.PlaySound(alias);
        }
        public override void Dispose()
        {
            RL.StopSound(alias);
            RL.UnloadSoundAlias(alias);
        }
    }

    private sealed class StreamVoice(Music music, System.Runtime.InteropServices.GCHandle pinned) : Voice
    {
        /// <summary>
        /// Music is a struct passed to raylib by value, so Looping has to be set on this copy
        /// before the call that reads it.
        /// </summary>
        private Music stream = music;

        public override void Start(double position)
        {
            stream.Looping = Loop;
            RL.PlayMusicStream(stream);
            if (position > 0) RL.SeekMusicStream(stream, (float)position);
        }
        public override void Pause(bool p) { if (p) RL.PauseMusicStream(stream); else RL.ResumeMusicStream(stream); }
        public override void Volume(float v) => RL.SetMusicVolume(stream, v);
        public override void Pitch(float p) => RL.SetMusicPitch(stream, MathF.Max(0.01f, p));
        public override void Seek(double seconds) => RL.SeekMusicStream(stream, (float)seconds);
        public override void Update()
        {
            stream.Looping = Loop;
            RL.UpdateMusicStream(stream);
        }
        public override void Dispose()
        {
            // The stream is unloaded before the pin is released, as the decoder still points into
            // the pinned bytes until then.
            RL.StopMusicStream(stream);
            RL.UnloadMusicStream(stream);
            pinned.Free();
        }
    }
}
