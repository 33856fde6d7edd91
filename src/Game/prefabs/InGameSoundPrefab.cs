/*
 * Creates the sound manager with two child audio sources, so effects and music have separate
 * volume and loop settings, and loads its clips by name.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Prefabs;

/// <summary>Builds the play scene's sound: an effect source, a looping music source and the level clips from the "Sounds" folder.</summary>
public static class InGameSoundPrefab
{
    public const string ObjectName = "InGameSoundManager";

    public static InGameSoundManager Build()
    {
        var obj = new SceneObject(ObjectName);
        // Kept inactive during assembly, so the manager first becomes active with its sources and
        // clips already assigned. Activating it earlier would let it start with empty fields.
        obj.SetActive(false);
        var effects = SceneObject.CreateChild(obj, "Effects").AddComponent<AudioSource>();
        effects.PlayOnAwake = false;
        effects.Volume = 0.65f;
        var music = SceneObject.CreateChild(obj, "Music").AddComponent<AudioSource>();
        music.PlayOnAwake = false;
        music.Loop = true;

        var manager = obj.AddComponent<InGameSoundManager>();
        manager.audioSource = effects;
        manager.musicSource = music;
        manager.optionAppear = Clip("sfx_optionAppear");
        manager.pickOption = Clip("sfx_pickOption");
        manager.winClip = Clip("sfx_winClip");
        manager.loseClip = Clip("sfx_loseClip");
        manager.vTickSound = Clip("sfx_vTickSound");
        manager.xTickSound = Clip("sfx_xTickSound");
        manager.halloweenTheme = Clip("sfx_halloweenTheme");
        manager.halloweenPremiumSelectLevel = Clip("sfx_halloweenPremiumSelectLevel");
        manager.halloweenSelectStoryLevel = Clip("sfx_halloweenSelectStoryLevel");
        obj.SetActive(true);
        return manager;
    }

    /// <summary>
    /// Adds the folder, so "sfx_winClip" loads "Sounds/sfx_winClip". A null result is passed on and
    /// ends up in the manager's field.
    /// </summary>
    private static AudioClip? Clip(string name) => Resources.Load<AudioClip>("Sounds/" + name);
}
