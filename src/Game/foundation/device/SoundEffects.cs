using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// Where the foundation's widgets send their one-shot sounds (the toast's notice, error and unlock
/// sounds). The sound manager plugs itself in as <see cref="Player"/> when it is created, and decides
/// there whether the sound switch lets the sound through; until then nothing plays.
/// </summary>
public static class SoundEffects
{
    /// <summary>Plays a sound effect by name; empty until the sound manager installs itself.</summary>
    public static Action<string>? Player { get; set; }

    /// <summary>Plays <paramref name="name"/> when a player is installed; a failing player is logged, never raised.</summary>
    public static void Play(string? name)
    {
        if (string.IsNullOrEmpty(name) || Player is not { } player) return;
        try { player(name); }
        catch (Exception e) { Log.Exception(e); }
    }
}
