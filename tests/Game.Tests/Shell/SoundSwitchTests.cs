/*
 * Follows the sound and music switches from the tap through the stored value to what is heard,
 * both at home and in a level. Taps go through the real settings panel and store 0 or 1 in Prefs;
 * a missing key counts as on. Effects of SoundManager are seen as temporary child objects, and
 * those of a level through the clip, mute and playing state of the sources that InGameSoundPrefab
 * builds. A test that needs a stored value writes it before the build.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Prefabs;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Tests.Shell;

public sealed class SoundSwitchTests : ShellFixture
{
    private const string SoundSwitch = "Canvas/UISetting/Panel/Card/SoundRow/BtnSound";
    private const string MusicSwitch = "Canvas/UISetting/Panel/Card/MusicRow/BtnMusic";

    /// <summary>
    /// The name prefix picks out the effects among the children of the holder. The IsAlive test
    /// leaves out destroyed objects that may still be listed.
    /// </summary>
    private static int TempSounds(SceneObject parent) =>
        Enumerable.Range(0, parent.ChildCount).Count(i => parent.GetChild(i) is { IsAlive: true } c && c.Name.StartsWith("TempAudio - ", StringComparison.Ordinal));

    [Theory]
    [InlineData(SoundSwitch, UIToggle.SoundSwitchName)]
    [InlineData(MusicSwitch, UIToggle.MusicSwitchName)]
    public void A_switch_tapped_off_and_on_stores_0_then_1_and_a_new_run_reads_it_back(string path, string key)
    {
        OpenSettings();
        // Opening the settings must not write the key by itself.
        Assert.False(Prefs.HasKey(key)); // nothing stored: on
        Assert.True(Find(path).GetComponent<UIToggle>()!.isOn);

        Tap(Find(path));
        Prefs.Reload(); // what the next run finds on disk
        // The default of -1 tells a missing key from a stored 0.
        Assert.Equal(0, Prefs.GetInt(key, -1));

        Tap(Find(path));
        Prefs.Reload();
        Assert.Equal(1, Prefs.GetInt(key, -1));

        // The third tap leaves the switch off. A new one must then come up off, which cannot be
        // mistaken for the default of on.
        Tap(Find(path));
        Prefs.Reload();
        var again = ShellWidgets.StoredSwitch(Find("Canvas"), key, default, UiPalette.Green);
        Assert.False(again.isOn);
    }

    [Fact]
    public void Effects_play_while_the_sound_switch_is_on_and_turning_it_on_clicks()
    {
        var holder = SoundManager.instance!.SceneObject;
        SoundManager.Play("sfx_ok");
        SoundManager.Play("sfx_ok");
        Assert.Equal(2, TempSounds(holder)); // the same name twice in a frame: both heard

        OpenSettings();
        Tap(Find(SoundSwitch));
        // Gives the first effects and the click time to end and be removed, so that the zero below
        // speaks only for the last Play.
        Host.RunSeconds(1.5);
        SoundManager.Play("sfx_ok");
        Assert.Equal(0, TempSounds(holder));

        Tap(Find(SoundSwitch));
        // The click is heard only if the switch is already on when it is played, so the new state
        // has to take effect first.
        Assert.Contains(Enumerable.Range(0, holder.ChildCount).Select(i => holder.GetChild(i)), c => c.IsAlive && c.Name == "TempAudio - sfx_click");
    }

    [Fact]
    public void A_name_without_a_clip_warns_and_adds_nothing()
    {
        SoundManager.Play("sfx_nothing_here");
        Assert.Contains(Logs.Messages(Engine.Logging.LogLevel.Warning), m => m.Contains("There is no sound file with the name [sfx_nothing_here]", StringComparison.Ordinal));
        // A failed lookup must not leave an entry behind, or the name would seem to be known from
        // then on.
        Assert.False(SoundManager.allSounds.ContainsKey("sfx_nothing_here"));
    }

    [Fact]
    public void The_music_switch_fades_the_home_music_out_and_back_in_while_it_keeps_playing()
    {
        var source = MusicManager.AudioSourceReal!;
        Assert.True(source.IsPlaying); // the home track starts when the game comes home
        // Lets the fade in of the home track finish, so that the fade out starts from the full
        // level.
        Host.RunSeconds(6);
        Assert.Equal(MusicManager.MaxVolume, source.Volume, 3);

        OpenSettings();
        Tap(Find(MusicSwitch));
        Host.RunSeconds(0.6);
        Assert.Equal(0f, source.Volume);
        // Switched off, the track runs on at volume 0, so switching it on again only has to raise
        // the volume and does not restart it.
        Assert.True(source.IsPlaying);

        Tap(Find(MusicSwitch));
        Host.RunSeconds(0.2);
        Assert.Equal(MusicManager.MaxVolume, source.Volume, 3);
    }

    [Theory]
    [InlineData(null, false)] // nothing stored counts as on
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void The_in_game_effects_follow_the_stored_sound_switch(int? stored, bool muted)
    {
        // For null nothing is written, which leaves the key missing and tests the default.
        if (stored is { } v) Prefs.SetInt(UIToggle.SoundSwitchName, v);
        var sound = InGameSoundPrefab.Build();
        Host.RunFrame();

        sound.PostEvent(EventID.OnPassLevel);

        // The event sets and plays the clip in all three cases; the stored switch shows only in
        // Mute.
        Assert.True(sound.audioSource!.IsPlaying);
        Assert.Same(sound.winClip, sound.audioSource.Clip);
        Assert.Equal(muted, sound.audioSource.Mute);
    }

    [Fact]
    public void The_in_game_music_follows_the_music_switch_tapped_during_play()
    {
        var sound = InGameSoundPrefab.Build();
        var music = sound.musicSource!;
        // The level music arrives some frames after the build, so the test waits for the clip
        // before it looks at the source.
        Assert.True(Host.RunUntil(() => music.Clip is not null, 5));
        Assert.True(music.IsPlaying);
        // The resource path is folder and name, and the clip carries the part after the slash.
        Assert.Equal(InGameSoundManager.MusicResource.Split('/')[1], music.Clip!.Name);

        OpenSettings();
        Tap(Find(MusicSwitch));
        // In a level the switch mutes the source at once, without a fade, and the music runs on.
        Assert.True(music.Mute);
        Assert.True(music.IsPlaying);

        Tap(Find(MusicSwitch));
        Assert.False(music.Mute);
    }

    [Fact]
    public void Stored_music_off_keeps_the_level_music_silent_until_the_switch_comes_on()
    {
        Prefs.SetInt(UIToggle.MusicSwitchName, 0);
        var sound = InGameSoundPrefab.Build();
        Assert.True(Host.RunUntil(() => sound.musicSource!.Clip is not null, 5));
        // One more frame after the clip has arrived, so that a start tied to its loading would
        // show.
        Host.RunFrame();
        Assert.False(sound.musicSource!.IsPlaying);

        // The music was never started here, so the event has to play it and not only lift the
        // mute.
        sound.PostEvent(EventID.OnMusicChange, 1);
        Assert.True(sound.musicSource.IsPlaying);
        Assert.False(sound.musicSource.Mute);
    }

    [Fact]
    public void The_two_names_of_43_run_in_order_and_a_disabled_manager_hears_nothing()
    {
        var sound = InGameSoundPrefab.Build();
        Host.RunFrame();
        sound.PostEvent(EventID.OnHalloweenMainMenuSound);
        Assert.Same(sound.halloweenPremiumSelectLevel, sound.audioSource!.Clip);

        // Off, on and off again: each switch-off has to end the listening that the switch-on
        // began. One left over would still answer the event.
        sound.SceneObject.SetActive(false);
        sound.SceneObject.SetActive(true);
        sound.SceneObject.SetActive(false);
        // Cleared so that a handler that still ran would show itself by setting a clip.
        sound.audioSource.Clip = null;
        sound.PostEvent(EventID.OnPassLevel);
        Assert.Null(sound.audioSource.Clip);
    }

    [Fact]
    public void Every_clip_the_game_plays_by_name_is_in_the_sounds_folder()
    {
        // Clips are found by text at run time, and a wrong name only logs a warning during play,
        // so this list is what catches a missing file. A new name used by the game has to be added
        // here.
        string[] names =
        [
            "sfx_click", "sfx_intro", "sfx_type", "sfx_score_loop", "sfx_score_stop", "sfx_timer_0", "sfx_timer_1", "sfx_timer_-1",
            "sfx_crowd_oohs_01", "sfx_crowd_oohs_02", "sfx_crowd_oohs_03", "sfx_crowd_applause_01", "sfx_crowd_applause_02", "sfx_crowd_applause_03",
            ToastPrefab.SoundNotification, ToastPrefab.SoundError, ToastPrefab.SoundUnlock,
        ];
        // The name is passed as the message, so a failure tells which clip is missing.
        foreach (var name in names) Assert.True(Resources.Load<AudioClip>("Sounds/" + name) is not null, name);
        var sound = InGameSoundPrefab.Build();
        Assert.All(new[] { sound.optionAppear, sound.pickOption, sound.winClip, sound.loseClip, sound.vTickSound, sound.xTickSound,
            sound.halloweenTheme, sound.halloweenPremiumSelectLevel, sound.halloweenSelectStoryLevel }, Assert.NotNull);
    }
}
