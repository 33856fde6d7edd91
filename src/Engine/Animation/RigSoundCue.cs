namespace TinyChoices.Engine;

/// <summary>A sound the game should play when a clip passes <see cref="Time"/> (every cycle of a loop).</summary>
public readonly record struct RigSoundCue(float Time, string Sound);
