namespace TinyChoices.Engine;

/// <summary>Reads the sizes an element asks for from its <see cref="ILayoutElement"/> components.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, RectAxis axis) => Read(rect, e => e.GetMinSize(axis), 0);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, RectAxis axis) =>
        System.Math.Max(GetMinSize(rect, axis), Read(rect, e => e.GetPreferredSize(axis), 0));

    public static float GetFlexibleSize(RectTransform rect, RectAxis axis) => Read(rect, e => e.GetFlexibleSize(axis), 0);

    /// <summary>Whether an element takes part in its parent's layout (active, not ignoring layout).</summary>
    public static bool TakesPart(SceneObject obj) =>
        obj.ActiveSelf && obj.Transform is RectTransform && obj.GetComponent<LayoutElement>() is not { Enabled: true, IgnoreLayout: true };

    private static float Read(RectTransform rect, Func<ILayoutElement, float> pick, float fallback)
    {
        var best = fallback;
        var bestPriority = int.MinValue;
        foreach (var c in rect.SceneObject.Components)
        {
            if (c is not ILayoutElement e || c is Behaviour { Enabled: false } || !c.IsAlive) continue;
            var value = pick(e);
            if (value < 0) continue;
            if (e.LayoutPriority > bestPriority) { bestPriority = e.LayoutPriority; best = value; }
            else if (e.LayoutPriority == bestPriority && value > best) best = value;
        }
        return best;
    }
}
