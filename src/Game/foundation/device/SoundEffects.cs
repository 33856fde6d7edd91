using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// Where the foundation's widgets send their one-shot sounds (the toast's notice, error and unlock
/// sounds, the number counter's). The first scene connects <see cref="Player"/> to the sound
/// manager, which decides whether the sound switch lets the sound through; until then nothing plays.
/// </summary>
public static class SoundEffects
{
    /// <summary>Plays a sound effect by name.</summary>
    public static readonly Port<Action<string>> Player = new(nameof(Player), static _ => { });

    /// <summary>Plays <paramref name="name"/>; a failing player is logged, never raised.</summary>
    public static void Play(string? name)
    {
        if (string.IsNullOrEmpty(name)) return;
        try { Player.Service(name); }
        catch (Exception e) { Log.Exception(e); }
    }
}
