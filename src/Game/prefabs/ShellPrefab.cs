using TinyChoices.Engine;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Prefabs;

/// <summary>
/// The first scene's part of the UI shell and its side services: the shell's settings, the music
/// source with its home track, the settings popup whose switches the sound and music managers
/// follow, the debug panel, and (for developers only) the screenshot tool. Built after the
/// screens, so the debug panel draws over them.
/// </summary>
public static class ShellPrefab
{
    public const string HomeTrack = "music/home_loop";
    public const string FeedbackAddress = "feedback@tinychoices.example";

    public static void Build(SceneObject canvas)
    {
        // The managers wake when the scene has loaded, after this build: find them by their objects.
        var shell = Manager<UIManager>(canvas);
        if (shell is not null)
        {
            shell.email = FeedbackAddress;
            shell.uiContainer = canvas.RectTransform;
        }

        var settings = SettingsPrefab.Build(canvas);
        if (Manager<SoundManager>(canvas) is { } sound)
        {
            sound.soundToggle = settings.soundSwitch;
            // The flow's start-up loads the sound table; loading it here as well would read every file twice.
            sound.loadAllSoundsAtStart = false;
        }
        if (Manager<MusicManager>(canvas) is { } music)
        {
            var source = music.SceneObject.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.Loop = true;
            source.Volume = music.maxVolume;
            music.audioSourceReal = source;
            music.musicToggle = settings.musicSwitch;
            music.defaultClip = Resources.Load<AudioClip>(HomeTrack);
            music.playDefaultAtHome = true;
        }

        DebugPanelPrefab.Build(canvas, shell);
        if (DeveloperSetting.IsOn) new SceneObject(nameof(CameraTakeScreenShot1)).AddComponent<CameraTakeScreenShot1>();
    }

    private static T? Manager<T>(SceneObject inScene) where T : Component =>
        inScene.Scene?.Find(typeof(T).Name)?.GetComponent<T>();
}
