using System.Numerics;
using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// A full-screen panel that turns pointer events into static position events: a press raises
/// <see cref="OnPointerDownHandle"/> and then <see cref="OnDragBeginHandle"/>, a drag
/// <see cref="OnDragHandle"/>, a release <see cref="OnDragEndHandle"/>; each carries the pointer's
/// screen position with depth 0. The events start with an empty handler, so raising them never
/// finds them missing. Each override first runs the trigger's own callbacks for that event.
/// </summary>
public sealed class TouchPanelEventScript : EventTrigger
{
    public static event Action<Vector3> OnPointerDownHandle = static _ => { };
    public static event Action<Vector3> OnDragHandle = static _ => { };
    public static event Action<Vector3> OnDragEndHandle = static _ => { };
    public static event Action<Vector3> OnDragBeginHandle = static _ => { };

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        OnDragHandle(PointOf(eventData));
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        var point = PointOf(eventData);
        OnPointerDownHandle(point);
        OnDragBeginHandle(point);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        OnDragEndHandle(PointOf(eventData));
    }

    private static Vector3 PointOf(PointerEventData eventData) => new(eventData.Position, 0f);
}
