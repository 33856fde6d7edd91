/*
 * Drives the static MusicManager calls against one AudioSource and reads its volume, pitch and
 * playing state while the host advances time. The constructor builds the object; all tests but the
 * one for a missing track then go through PlayTone, which starts a tone and lets its fade in
 * finish. Full volume is 0.75 throughout, so the fade limits are to be read against that value.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Tests.Support;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Tests.Shell;

public sealed class MusicTests : GameFixture
{
    private readonly MusicManager music;
    private readonly AudioSource source;

    public MusicTests()
    {
        var obj = new SceneObject("MusicManager");
        // Stays inactive until both components are on it and PlayOnAwake is off, so activation
        // finds a finished setup.
        obj.SetActive(false);
        source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        music = obj.AddComponent<MusicManager>();
        obj.SetActive(true);
        Host.RunFrame();
    }

    /// <summary>
    /// One channel of silence at 8000 samples a second: 10 seconds gives 80000 samples.
    /// </summary>
    private static AudioClip Tone(string name, float seconds = 10f) => AudioClip.FromSamples(name, new float[(int)(seconds * 8000)], 1, 8000);

    private void PlayTone()
    {
        // Null means the callback has not come yet, which a plain bool could not tell from a
        // reported failure.
        bool? started = null;
        MusicManager.Init(ok => started = ok, Tone("theme"), autoPlay: true);
        Assert.True(Host.RunUntil(() => started is not null, 6));
        Assert.True(started);
        Host.RunSeconds(1);
    }

    [Fact]
    public void Without_a_switch_played_music_fades_up_to_the_maximum()
    {
        PlayTone();
        Assert.True(source.IsPlaying);
        Assert.Equal(0.75f, source.Volume, 3);
    }

    [Fact]
    public void Stop_with_the_pitch_effect_slows_the_music_as_it_fades_then_restores_it()
    {
        PlayTone();
        var done = false;
        MusicManager.Stop(() => done = true, pitch: true, fadeTime: 1.5f);
        // Half of the 1.5 second fade. The wide limits leave the easing curve free, while the
        // pitch has to match the volume.
        Host.RunSeconds(0.75);
        Assert.True(source.Volume is > 0.05f and < 0.6f);
        Assert.Equal(source.Volume, source.Pitch, 3);
        // 0.75 + 0.8 = 1.55 seconds, just past the fade. Pitch and volume must be back at their
        // normal values for the next track.
        Host.RunSeconds(0.8);

        Assert.True(done);
        Assert.False(source.IsPlaying);
        Assert.Equal(1f, source.Pitch);
        Assert.Equal(0.75f, source.Volume, 3);
    }

    [Fact]
    public void Stop_without_a_fade_stops_and_calls_back_at_once()
    {
        PlayTone();
        var done = false;
        MusicManager.Stop(() => done = true, false, 0);
        // No frame runs after Stop, so the callback has to come from inside the call.
        Assert.True(done);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void UnPause_fades_up_from_silence_over_its_time()
    {
        PlayTone();
        MusicManager.Pause();
        Assert.True(MusicManager.IsPaused);
        MusicManager.UnPause(1f);
        Assert.Equal(0f, source.Volume);
        Host.RunSeconds(0.5);
        Assert.True(source.Volume is > 0.2f and < 0.6f);
        Host.RunSeconds(0.6);
        Assert.Equal(0.75f, source.Volume, 3);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_clip_of_the_current_name_neither_stops_nor_replaces_the_music()
    {
        PlayTone();
        var current = MusicManager.AudioClip;
        var changes = 0;
        MusicManager.OnClipChanged += _ => changes++;

        // A new clip object with the same name: the comparison goes by name, not by reference, or
        // the music would restart.
        MusicManager.AudioClip = Tone("theme");
        MusicManager.Init(null, Tone("theme"), autoPlay: true);

        Assert.Same(current, MusicManager.AudioClip);
        Assert.Equal(0, changes);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_track_that_is_not_there_reports_its_status()
    {
        FoundationStatus? status = null;
        music.StartRoutine(MusicManager.Load((clip, s) => status = new FoundationStatus(clip, s), "no_such_track", "", true, false));
        Assert.True(Host.RunUntil(() => status is not null, 3));
        Assert.Null(status!.Clip);
        Assert.Equal(TinyChoices.Game.Foundation.FileStatus.NotFound, status.Status);
    }

    private sealed record FoundationStatus(AudioClip? Clip, TinyChoices.Game.Foundation.FileStatus Status);
}
