namespace TinyChoices.Engine;

/// <summary>How a voice starts: where in the clip, how loud (0..1, listener and mute already applied), how fast, looping, paused.</summary>
public readonly record struct AudioVoiceSettings(double Position, float Volume, float Pitch, bool Loop, bool Paused);
