/*
 * Stores 0 for both switches, then checks the managers, a played clip and the music volume. The
 * settings screen is opened only afterwards, so the quiet cannot come from that screen applying
 * the stored values.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Tests.Shell;

/// <summary>A run that starts with both switches stored off by an earlier run.</summary>
public sealed class StoredSwitchesTests() : ShellFixture(data: _ =>
{
    Prefs.SetInt(UIToggle.SoundSwitchName, 0);
    Prefs.SetInt(UIToggle.MusicSwitchName, 0);
})
{
    [Fact]
    public void Switches_stored_off_keep_the_game_quiet_before_the_settings_are_ever_opened()
    {
        Assert.False(SoundManager.IsOn);
        Assert.False(MusicManager.IsOn);
        var holder = SoundManager.instance!.SceneObject;
        SoundManager.Play("sfx_ok");
        Assert.DoesNotContain(Enumerable.Range(0, holder.ChildCount).Select(holder.GetChild), c => c.Name.StartsWith("TempAudio", StringComparison.Ordinal));
        // Two seconds of frames pass first, so music that started late would show as a volume
        // above 0.
        Host.RunSeconds(2);
        Assert.Equal(0f, MusicManager.AudioSourceReal!.Volume);

        var settings = OpenSettings();
        Assert.False(settings.soundSwitch!.isOn);
        Assert.False(settings.musicSwitch!.isOn);
    }
}
