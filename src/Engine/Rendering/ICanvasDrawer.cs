namespace TinyChoices.Engine;

/// <summary>A UI canvas as the render system sees it: drawn after the world, lowest sort order first.</summary>
public interface ICanvasDrawer
{
    int SortOrder { get; }
    bool IsVisible { get; }
    void Emit(DrawList list);
}

/// <summary>A world camera as the render system sees it: drawn lowest depth first, before any canvas.</summary>
public interface IWorldDrawer
{
    float Depth { get; }
    bool IsVisible { get; }
    void Emit(DrawList list);
}
