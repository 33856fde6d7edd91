using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

/// <summary>
/// The canvas layout pass: after LateUpdate each frame (and before pointer events), size fitters,
/// safe areas and layout groups set the rectangles of every drawn canvas. Fitters run first from
/// the leaves up, so that groups see their children's fitted sizes; then, from the root down, each
/// object's safe area, fitter and group run before its children are visited.
/// </summary>
public sealed class CanvasUpdateSystem : IWorldSystem
{
    private World? world;

    public void Install(World world)
    {
        this.world = world;
        world.AddSystem(FramePhase.LateUpdate, Run);
    }

    public void Run()
    {
        // Not installed in a world yet: no canvas to lay out.
        if (world is not { } w || !w.HasService<RenderSystem>()) return;
        foreach (var drawer in w.Service<RenderSystem>().Canvases.ToArray())
        {
            if (drawer is not Canvas { IsRootCanvas: true } canvas || !canvas.IsActiveAndEnabled) continue;
            canvas.ApplyScale();
            FitLeavesFirst(canvas.SceneObject);
            LayOutTopDown(canvas.SceneObject);
        }
    }

    private static void FitLeavesFirst(SceneObject obj)
    {
        if (!obj.ActiveSelf) return;
        foreach (var child in obj.Children) FitLeavesFirst(child);
        foreach (var c in obj.Components)
            if (c is ContentSizeFitter { Enabled: true } fitter) Apply(fitter);
    }

    private static void LayOutTopDown(SceneObject obj)
    {
        if (!obj.ActiveSelf) return;
        foreach (var c in obj.Components) if (c is SafeArea { Enabled: true } s) Apply(s);
        foreach (var c in obj.Components) if (c is ContentSizeFitter { Enabled: true } f) Apply(f);
        foreach (var c in obj.Components)
            if (c is ILayoutController controller and Behaviour { Enabled: true } and not SafeArea and not ContentSizeFitter) Apply(controller);
        foreach (var child in obj.Children) LayOutTopDown(child);
    }

    private static void Apply(ILayoutController controller)
    {
        try { controller.ApplyLayout(); }
        catch (Exception e) { Log.Exception(e, controller); }
    }
}
