namespace TinyChoices.Engine;

/// <summary>Advances every live tween at frame step 5. Lives in the frame loop, not in a scene.</summary>
public sealed class TweenRunner
{
    internal void Advance(float scaledDelta, float unscaledDelta) { }
}
