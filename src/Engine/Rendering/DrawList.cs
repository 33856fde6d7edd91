namespace TinyChoices.Engine;

/// <summary>The frame's ordered drawing: world first (by camera), then canvases by sort order.</summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> commands = [];

    public IReadOnlyList<DrawCommand> Commands => commands;
    public int Count => commands.Count;
    public Color Background { get; set; } = new(0.12f, 0.12f, 0.16f);

    public void Add(DrawCommand command) => commands.Add(command);
    public void Clear() => commands.Clear();
}

/// <summary>What a backend implements to put a frame's draw list on screen.</summary>
public interface IRenderBackend
{
    void Render(DrawList frame);
}

/// <summary>Keeps the last frame's commands; tests read them.</summary>
public sealed class RecordingRenderBackend : IRenderBackend
{
    public IReadOnlyList<DrawCommand> LastFrame { get; private set; } = [];
    public int FramesRendered { get; private set; }

    public void Render(DrawList frame)
    {
        LastFrame = frame.Commands.ToArray();
        FramesRendered++;
    }
}
