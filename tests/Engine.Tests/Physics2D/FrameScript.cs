namespace TinyChoices.Engine.Tests.Physics;

/// <summary>Runs a test's action in its Update: moves and lifts inside one frame.</summary>
public sealed class FrameScript : Behaviour
{
    public Action? action;

    protected internal override void Update() => action?.Invoke();
}
