namespace TinyChoices.Engine;

/// <summary>A component advanced once a frame by a <see cref="FrameTicker{T}"/>, right after every Update.</summary>
internal interface IFrameTicked
{
    bool IsActiveAndEnabled { get; }
    void Tick(float deltaTime, float unscaledDeltaTime);
}
