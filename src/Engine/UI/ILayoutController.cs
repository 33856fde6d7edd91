namespace TinyChoices.Engine;

/// <summary>A component that sets rectangles during the canvas layout pass (groups, fitters, safe areas).</summary>
public interface ILayoutController
{
    void ApplyLayout();
}
