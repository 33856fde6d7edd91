using System.Numerics;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

/// <summary>
/// The world's input, first step of every frame: polls the backend, then dispatches pointer events
/// to UI and world objects (<see cref="EventSystem"/>), then updates the finger gestures
/// (<see cref="GestureSystem"/>). <see cref="Input"/> reads it.
/// </summary>
public sealed class InputSystem : IWorldSystem
{
    private World? world;
    private IInputBackend backend = NullInputBackend.Instance;

    public IInputBackend Backend { get => backend; set => backend = value ?? NullInputBackend.Instance; }

    public InputSnapshot Frame { get; } = new();

    /// <summary>How far the pointer moved since the last frame, in screen points.</summary>
    public Vector2 PointerDelta { get; private set; }

    public void Install(World world)
    {
        this.world = world;
        world.AddSystem(FramePhase.Input, Step);
    }

    private void Step()
    {
        var before = Frame.PointerPosition;
        Frame.BeginFrame();
        try { backend.Poll(Frame); }
        catch (Exception e) { Log.Exception(e); }
        PointerDelta = Frame.PointerPosition - before;

        var w = world!; // the step is added by Install
        w.Service<EventSystem>().Process(this);
        w.Service<GestureSystem>().Process(this, w.Service<EventSystem>(), w.Clock.UnscaledTime);
    }
}
