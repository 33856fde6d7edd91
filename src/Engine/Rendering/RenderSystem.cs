namespace TinyChoices.Engine;

/// <summary>
/// Builds the frame's draw list at frame step 8 and hands it to the backend: every visible world
/// camera by depth, then every visible canvas by sort order (ties: registration order).
/// Cameras and canvases register themselves while enabled.
/// </summary>
public sealed class RenderSystem : IWorldSystem
{
    private readonly List<IWorldDrawer> cameras = [];
    private readonly List<ICanvasDrawer> canvases = [];

    public DrawList Frame { get; } = new();
    public IRenderBackend Backend { get; set; } = new RecordingRenderBackend();

    public void Install(World world) => world.AddSystem(FramePhase.Draw, Draw);

    public void Register(IWorldDrawer camera) { if (!cameras.Contains(camera)) cameras.Add(camera); }
    public void Unregister(IWorldDrawer camera) => cameras.Remove(camera);
    public void Register(ICanvasDrawer canvas) { if (!canvases.Contains(canvas)) canvases.Add(canvas); }
    public void Unregister(ICanvasDrawer canvas) => canvases.Remove(canvas);

    public IReadOnlyList<ICanvasDrawer> Canvases => canvases;

    /// <summary>Builds the list without rendering it (tests, screenshots).</summary>
    public DrawList Build()
    {
        Frame.Clear();
        foreach (var cam in cameras.Where(c => c.IsVisible).OrderBy(c => c.Depth)) cam.Emit(Frame);
        foreach (var canvas in canvases.Where(c => c.IsVisible).OrderBy(c => c.SortOrder)) canvas.Emit(Frame);
        return Frame;
    }

    private void Draw() => Backend.Render(Build());
}
