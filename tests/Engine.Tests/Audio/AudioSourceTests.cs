/*
 * Checks AudioSource, AudioListener and AudioSystem against a silent backend that keeps its voices
 * in a list. A test makes a clip and a source with the helpers, plays, advances the host by
 * frames, then compares what the source says of itself with the voice the device holds for the
 * same clip. Changed settings must reach that voice without a frame in between, while playing time
 * and the end of a clip come with the frames. Clips have 600 samples a second, so one frame is 10
 * samples and 0.5 s is 30 frames.
 */
using System.Numerics;
using TinyChoices.Engine.Logging;
using TinyChoices.Engine.Tests.Support;

namespace TinyChoices.Engine.Tests.Audio;

public class AudioSourceTests : EngineFixture
{
    private const double Frame = HeadlessHost.FrameSeconds;

    private AudioSystem Audio => World.Service<AudioSystem>();
    /// <summary>
    /// Reads the backend afresh on each use, so it follows a swap of Audio.Backend. The cast throws
    /// once a test has installed a backend of another type.
    /// </summary>
    private SilentAudioBackend Device => (SilentAudioBackend)Audio.Backend;

    /// <summary>A silent clip of a length that is a whole number of frames at 600 Hz.</summary>
    private static AudioClip Clip(double seconds, string name = "tone") =>
        AudioClip.FromSamples(name, new float[(int)Math.Round(seconds * 600)], channels: 1, frequency: 600);

    /// <summary>
    /// Puts the source on a new object of its own and leaves starting it to the test. A null clip
    /// suits tests that play only one-shots.
    /// </summary>
    private static AudioSource Source(AudioClip? clip = null, bool loop = false)
    {
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    /// <summary>
    /// Finds the voice by clip reference. Single throws unless exactly one voice plays the clip, so
    /// this also checks that it is on the device once; overlapping one-shots of one clip have to be
    /// counted in Device.Voices instead.
    /// </summary>
    private SilentVoice OnDevice(AudioClip clip) => Device.Voices.Single(v => v.Clip == clip);

    /// <summary>
    /// The frame count is seconds x 60 / pitch, so 0.25 s at pitch 3 gives 15 / 3 = 5.
    /// </summary>
    [Theory]
    [InlineData(0.5, 1f, 30)]
    [InlineData(1.0, 1f, 60)]
    [InlineData(1.0, 2f, 30)]  // pitch is speed: twice as fast, half as long
    [InlineData(1.0, 0.5f, 120)]
    [InlineData(0.25, 3f, 5)]  // 15 frames of clip at three times the speed
    public void A_clip_that_does_not_loop_plays_its_length_over_pitch_then_stops(double seconds, float pitch, int frames)
    {
        var clip = Clip(seconds);
        var source = Source(clip);
        source.Pitch = pitch;
        source.Play();

        // Stops one frame short, so that the single frame run below is the one that must end the
        // clip.
        Host.RunFrames(frames - 1);
        Assert.True(source.IsPlaying);
        // Time is the position in the clip, not the time since Play, so it moves at the speed of
        // the pitch: 29 frames at pitch 2 give 0.967 s.
        Assert.Equal((frames - 1) * Frame * pitch, source.Time, 9);
        Assert.Equal(source.Time, OnDevice(clip).Position, 9);

        Host.RunFrame();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.Time);
        Assert.Empty(Device.Voices);
    }

    [Fact]
    public void One_shots_overlap_each_for_its_own_length()
    {
        var click = Clip(0.25, "sfx_click");
        var source = Source();
        source.PlayOneShot(click);
        // The first shot has a lead of 5 frames. It ends at frame 15 and the other two at frame
        // 20, which the runs of 10, 4 and 1 frames below step through.
        Host.RunFrames(5);
        source.PlayOneShot(click);
        source.PlayOneShot(click, 0.5f);

        Assert.Equal(3, source.OneShotCount);
        Assert.Equal(3, Device.Voices.Count(v => v.Clip == click));
        Assert.False(source.IsPlaying); // IsPlaying speaks of the main clip only

        Host.RunFrames(10); // the first one has played its 15 frames
        Assert.Equal(2, source.OneShotCount);
        Host.RunFrames(4);
        Assert.Equal(2, source.OneShotCount);
        Host.RunFrame();
        Assert.Equal(0, source.OneShotCount);
        Assert.Empty(Device.Voices);
        // PlayCount counts starts and does not fall when voices end.
        Assert.Equal(3, Device.PlayCount);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_its_time_wraps()
    {
        var clip = Clip(1.0, "amb1");
        var source = Source(clip, loop: true);
        source.Play();

        // 90 frames are 1.5 s, which wraps to 0.5 s in a clip of one second.
        Host.RunFrames(90);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5, source.Time, 9);
        Assert.Equal(0.5, OnDevice(clip).Position, 9);

        Host.RunFrames(600);
        Assert.True(source.IsPlaying);
        // Ten more whole cycles lead back to the same place. Fewer decimals are compared than
        // before, which leaves room for rounding that adds up over 690 frames.
        Assert.Equal(0.5, source.Time, 6);

        source.Loop = false; // the current cycle finishes, then it stops
        Assert.False(OnDevice(clip).Loop);
        // The loop stands at 0.5 s, so 30 frames of the cycle remain: still playing after 29,
        // stopped after one more.
        Host.RunFrames(29);
        Assert.True(source.IsPlaying);
        Host.RunFrame();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_time_and_UnPause_goes_on_from_it()
    {
        var clip = Clip(1.0, "Bgm Gameplay 01");
        var source = Source(clip);
        source.Play();
        Host.RunFrames(20);

        source.Pause();
        Host.RunFrames(100); // longer than the clip
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(20 * Frame, source.Time, 9);
        Assert.True(OnDevice(clip).Paused);
        Assert.Equal(20 * Frame, OnDevice(clip).Position, 9);

        source.UnPause();
        Assert.False(OnDevice(clip).Paused);
        Host.RunFrames(10);
        Assert.True(source.IsPlaying);
        // 20 frames before the pause and 10 after it make 0.5 s; the 100 paused frames do not
        // count.
        Assert.Equal(0.5, source.Time, 9);
        Host.RunFrames(29);
        Assert.True(source.IsPlaying);
        Host.RunFrame(); // 60 frames played in all
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Time_seeks_while_playing_and_sets_the_start_while_stopped()
    {
        var clip = Clip(1.0);
        var source = Source(clip);
        source.Play();
        Host.RunFrames(3);

        source.Time = 0.75;
        Assert.Equal(0.75, OnDevice(clip).Position, 9);
        // From 0.75 s there are 0.25 s left, or 15 frames: 14 here and the last one below.
        Host.RunFrames(14);
        Assert.True(source.IsPlaying);
        Host.RunFrame();
        Assert.False(source.IsPlaying);

        source.Time = 0.5; // stopped: where the next Play starts
        Assert.Equal(0.5, source.Time);
        source.Play();
        Assert.Equal(0.5, OnDevice(clip).Position, 9);
        // Starting at 0.5 s leaves 30 frames of the clip.
        Host.RunFrames(30);
        Assert.False(source.IsPlaying);

        source.Play(); // a plain Play starts from the beginning again
        Assert.Equal(0, OnDevice(clip).Position);
        source.Time = 7; // kept within the clip
        Assert.Equal(1.0, source.Time, 9);
    }

    /// <summary>
    /// The main clip gets volume x listener, and a one-shot is multiplied by its own scale as well:
    /// 0.5 x 0.5 x 0.5 = 0.125. The clamp comes last, so 0.6 x 3 = 1.8 becomes 1, and mute gives 0
    /// whatever the volume.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1f, 1f, 1f, 1f)]
    [InlineData(0.5f, false, 1f, 1f, 0.5f, 0.5f)]
    [InlineData(0.5f, false, 0.5f, 0.5f, 0.25f, 0.125f)]
    [InlineData(0.8f, true, 1f, 1f, 0f, 0f)]
    [InlineData(0.6f, false, 1f, 3f, 0.6f, 1f)]   // a louder one-shot is clamped at full volume
    [InlineData(1f, false, 0f, 1f, 0f, 0f)]       // the listener faded out for an advert
    public void Source_volume_mute_one_shot_scale_and_listener_volume_reach_the_device(
        float volume, bool mute, float listener, float scale, float mainExpected, float oneShotExpected)
    {
        var music = Clip(2.0, "music");
        var sting = Clip(1.0, "sting");
        var source = Source(music, loop: true);
        source.Volume = volume;
        source.Mute = mute;
        AudioListener.Volume = listener;
        source.Play();
        source.PlayOneShot(sting, scale);

        Assert.Equal(mainExpected, OnDevice(music).Volume, 6);
        Assert.Equal(oneShotExpected, OnDevice(sting).Volume, 6);
    }

    [Fact]
    public void Changes_while_playing_reach_the_device_at_once()
    {
        var music = Clip(2.0, "music");
        var sting = Clip(1.0, "sting");
        var source = Source(music, loop: true);
        source.Play();
        source.PlayOneShot(sting, 0.5f);

        for (var step = 10; step >= 0; step--) // the advert fade: listener volume down to 0
        {
            AudioListener.Volume = step / 10f;
            Host.RunFrame();
            Assert.Equal(step / 10f, OnDevice(music).Volume, 6);
        }
        // The sting lasts 60 frames and only 11 have run, so it is still on the device and has
        // followed the fade too.
        Assert.Equal(0f, OnDevice(sting).Volume);
        AudioListener.Volume = 1f;

        source.Mute = true;
        Assert.Equal(0f, OnDevice(music).Volume);
        Assert.Equal(0f, OnDevice(sting).Volume);
        source.Mute = false;
        source.Volume = 0.4f;
        source.Pitch = 1.5f;
        Assert.Equal(0.4f, OnDevice(music).Volume, 6);
        // The source's 0.4 times the one-shot's own scale of 0.5. No frame has run since the
        // setters, so each of them must pass its change on by itself, to one-shots as well as to
        // the main clip.
        Assert.Equal(0.2f, OnDevice(sting).Volume, 6);
        Assert.Equal(1.5f, OnDevice(sting).Pitch);
        Assert.True(source.IsPlaying); // muted sources keep playing on in time
    }

    [Fact]
    public void The_listener_pause_holds_every_voice_while_sources_still_count_as_playing()
    {
        var clip = Clip(0.5);
        var source = Source(clip);
        source.Play();
        Host.RunFrames(6);

        AudioListener.Pause = true;
        Assert.True(OnDevice(clip).Paused);
        Host.RunFrames(120);
        // Unlike the source's own Pause, the listener's pause leaves IsPlaying true while the time
        // stands still at 6 frames, or 0.1 s.
        Assert.True(source.IsPlaying);
        Assert.Equal(0.1, source.Time, 9);

        AudioListener.Pause = false;
        Assert.False(OnDevice(clip).Paused);
        // 6 of the clip's 30 frames were played before the pause, so 24 remain.
        Host.RunFrames(24);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Sound_plays_on_real_time_so_time_scale_zero_does_not_hold_it()
    {
        var source = Source(Clip(0.5));
        // Stops game time only; the 30 frames still bring the 0.5 s clip to its end.
        World.Clock.TimeScale = 0f;
        source.Play();
        Host.RunFrames(30);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Deactivating_the_object_or_disabling_the_source_stops_everything_it_plays()
    {
        var loop = Clip(1.0, "loop");
        var source = Source(loop, loop: true);
        source.Play();
        source.PlayOneShot(Clip(1.0, "shot"));
        Host.RunFrames(10);

        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.OneShotCount);
        Assert.Empty(Device.Voices);

        // On an inactive object Play and PlayOneShot start nothing and log a warning with the
        // clip's name instead of throwing.
        source.Play();
        source.PlayOneShot(loop);
        Assert.Empty(Device.Voices);
        Assert.True(Logs.Contains("'loop' was not played", LogLevel.Warning));

        source.SceneObject.SetActive(true);
        source.PlayOnAwake = false;
        source.Play();
        Assert.True(source.IsPlaying);
        // Disabling the component alone must stop the sound just as deactivating the whole object
        // does.
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.Empty(Device.Voices);
    }

    [Fact]
    public void An_authored_source_plays_on_enable_and_its_settings_are_copied_with_its_template()
    {
        var clip = Clip(1.0, "amb1");
        var template = SceneObject.CreateTemplate("LevelAudio");
        var authored = template.AddComponent<AudioSource>();
        authored.Clip = clip;
        authored.Volume = 0.3f;
        authored.Loop = true;
        Assert.Empty(Device.Voices); // a template does not play

        // Instantiate is given the component and returns the matching component on the copy, which
        // is already playing because the copy is active.
        var copy = EngineObject.Instantiate(authored);

        Assert.True(copy.IsPlaying);
        Assert.Equal(0.3f, OnDevice(clip).Volume, 6);
        Assert.True(OnDevice(clip).Loop);

        copy.SceneObject.SetActive(false);
        // Set while the object is inactive, because the flag takes effect when the source is
        // enabled again on the next line.
        copy.PlayOnAwake = false;
        copy.SceneObject.SetActive(true);
        Assert.False(copy.IsPlaying);
    }

    [Fact]
    public void Giving_another_clip_stops_the_one_playing()
    {
        var first = Clip(1.0, "first");
        var source = Source(first);
        source.Play();
        // A new clip stops the old one but does not start by itself; that takes another Play.
        source.Clip = Clip(1.0, "second");
        Assert.False(source.IsPlaying);
        Assert.Empty(Device.Voices);
    }

    [Fact]
    public void Stop_ends_the_one_shots_too()
    {
        var source = Source(Clip(1.0));
        source.Play();
        source.PlayOneShot(Clip(1.0, "a"));
        source.PlayOneShot(Clip(1.0, "b"));
        source.Stop();
        // The system's own count and the device's list are kept apart, so both have to be empty.
        Assert.Equal(0, Audio.VoiceCount);
        Assert.Empty(Device.Voices);
    }

    [Fact]
    public void A_clip_played_at_a_point_removes_its_object_when_it_ends_even_with_the_game_paused()
    {
        World.Clock.TimeScale = 0f;
        var source = AudioSource.PlayClipAtPoint(Clip(0.25, "sfx_pop"), new Vector3(1, 2, 0), 0.5f)!;
        var obj = source.SceneObject;
        Assert.Equal("One shot audio", obj.Name);
        Assert.Equal(new Vector3(1, 2, 0), obj.Transform.Position);
        Assert.Equal(0.5f, Device.Voices.Single().Volume, 6);

        // 0.25 s is 15 frames of real time. The object must outlive 14 of them and be gone after
        // the next, although game time stands still.
        Host.RunFrames(14);
        Assert.True(obj.IsAlive);
        Host.RunFrame();
        Assert.False(obj.IsAlive);
    }

    [Fact]
    public void A_new_backend_takes_over_the_playing_voices_where_they_are()
    {
        var clip = Clip(1.0);
        var source = Source(clip, loop: true);
        source.Volume = 0.5f;
        source.Play();
        // Pausing for one frame makes the playing time differ from the time since Play: 31 frames
        // run but only 30 count, so the position handed over below must be 0.5 s.
        source.Pause();
        Host.RunFrames(1);
        source.UnPause();
        Host.RunFrames(30);
        // Kept before the swap, since Device would give the replacement afterwards.
        var old = Device;

        var replacement = new SilentAudioBackend();
        // The assignment itself moves the voices: the old backend is emptied, and the new one
        // starts them with their position, volume and loop setting.
        Audio.Backend = replacement;

        Assert.Empty(old.Voices);
        var moved = replacement.Voices.Single();
        Assert.Equal(0.5, moved.Position, 9);
        Assert.Equal(0.5f, moved.Volume, 6);
        Assert.True(moved.Loop);
        Host.RunFrames(6);
        // 0.5 s plus 6 frames of 1/60 s, which shows that the new backend is now the one being
        // advanced.
        Assert.Equal(0.6, moved.Position, 9);
    }

    [Fact]
    public void A_failing_device_is_logged_and_the_game_goes_on_in_time()
    {
        Audio.Backend = new BrokenBackend();
        var source = Source(Clip(0.5));

        source.Play();
        Host.RunFrames(30);

        // The source ends after its 30 frames even though the device never played it, so its
        // timing does not depend on the backend.
        Assert.False(source.IsPlaying);
        // Single demands exactly one error with this text, so a failing device must not fill the
        // log during the frames that follow.
        Assert.Single(Logs.Messages(LogLevel.Error), m => m.Contains("no sound device"));
    }

    [Fact]
    public void A_clip_whose_data_was_unloaded_plays_silently_with_its_timing()
    {
        var clip = Clip(0.5);
        // Unloading drops the samples but keeps the length, so the source can still end after 30
        // frames.
        clip.UnloadAudioData();
        var source = Source(clip);
        source.Play();
        Assert.True(Logs.Contains("has no data loaded", LogLevel.Warning));
        Host.RunFrames(30);
        Assert.False(source.IsPlaying);
    }

    private sealed class BrokenBackend : IAudioBackend
    {
        /// <summary>
        /// Returns the exception instead of throwing it, so that each member below can be a throw
        /// expression and needs no return value.
        /// </summary>
        private static Exception Fail() => new InvalidOperationException("no sound device");
        public void Play(int voice, AudioClip clip, AudioVoiceSettings settings) => throw Fail();
        public void Stop(int voice) => throw Fail();
        public void SetPaused(int voice, bool paused) => throw Fail();
        public void SetVolume(int voice, float volume) => throw Fail();
        public void SetPitch(int voice, float pitch) => throw Fail();
        public void SetLoop(int voice, bool loop) => throw Fail();
        public void SetPosition(int voice, double seconds) => throw Fail();
        public void Update(double realSeconds) => throw Fail();
    }
}
