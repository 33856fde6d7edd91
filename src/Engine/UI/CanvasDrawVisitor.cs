/*
 * Appends to one draw list in walk order, so clip commands enclose the graphics visited between
 * them.
 */
using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

/// <summary>Turns a canvas walk into draw commands.</summary>
internal sealed class CanvasDrawVisitor(DrawList list) : CanvasTraversal.IVisitor
{
    public void PushClip(RectF screenRect) => list.Add(new PushClipCommand(screenRect));

    public void PopClip() => list.Add(PopClipCommand.Instance);

    public void Visit(Graphic graphic, in GraphicContext context)
    {
        // An exception escaping here would end the walk and skip the pending PopClip calls.
        try { graphic.Emit(list, context); }
        catch (Exception e) { Log.Exception(e, graphic); }
    }
}
