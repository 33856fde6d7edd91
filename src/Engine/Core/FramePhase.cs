namespace TinyChoices.Engine;

/// <summary>The steps of one frame, in order.</summary>
public enum FramePhase
{
    Input = 1,
    Start = 2,
    Update = 3,
    Routines = 4,
    Tweens = 5,
    Tasks = 6,
    LateUpdate = 7,
    Draw = 8,
    EndOfFrame = 9,
    Cleanup = 10,
}
