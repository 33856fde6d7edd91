using System.Numerics;
using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// A full-screen panel that turns pointer events into static position events: a press raises
/// <see cref="OnPointerDownHandle"/> and then <see cref="OnDragBeginHandle"/>, a drag
/// <see cref="OnDragHandle"/>, a release <see cref="OnDragEndHandle"/>; each carries the pointer's
/// screen position with depth 0. The listeners belong to the run. Each override first runs the
/// trigger's own callbacks for that event.
/// </summary>
public sealed class TouchPanelEventScript : EventTrigger
{
    private sealed class Handlers
    {
        public Action<Vector3>? pointerDown, drag, dragEnd, dragBegin;
    }

    private static readonly PerRun<Handlers> run = new();

    public static event Action<Vector3> OnPointerDownHandle
    {
        add => run.Value.pointerDown += value;
        remove => run.Value.pointerDown -= value;
    }

    public static event Action<Vector3> OnDragHandle
    {
        add => run.Value.drag += value;
        remove => run.Value.drag -= value;
    }

    public static event Action<Vector3> OnDragEndHandle
    {
        add => run.Value.dragEnd += value;
        remove => run.Value.dragEnd -= value;
    }

    public static event Action<Vector3> OnDragBeginHandle
    {
        add => run.Value.dragBegin += value;
        remove => run.Value.dragBegin -= value;
    }

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        run.Value.drag?.Invoke(PointOf(eventData));
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        var point = PointOf(eventData);
        run.Value.pointerDown?.Invoke(point);
        run.Value.dragBegin?.Invoke(point);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        run.Value.dragEnd?.Invoke(PointOf(eventData));
    }

    private static Vector3 PointOf(PointerEventData eventData) => new(eventData.Position, 0f);
}
