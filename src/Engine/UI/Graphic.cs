using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// Something a canvas draws: a colour, whether the pointer can hit it, and the commands it emits.
/// A graphic whose colour is fully transparent draws nothing but can still take the pointer
/// (an invisible click catcher); hiding its object or fading its canvas group to 0 removes both.
/// </summary>
public abstract class Graphic : Behaviour
{
    [SerializeField] private Color color = Color.White;
    [SerializeField] private bool raycastTarget = true;

    /// <summary>Set by widgets (press tint, toggle checkmark); multiplies <see cref="Color"/> when drawn.</summary>
    internal Color stateTint = Color.White;

    public Color Color { get => color; set => color = value; }

    public float Alpha { get => color.A; set => color = color.WithAlpha(value); }

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get => raycastTarget; set => raycastTarget = value; }

    /// <summary>The tint a widget currently puts on this graphic (white when none).</summary>
    public Color StateTint => stateTint;

    /// <summary>Raised when something that changes this element's preferred size changes (text, font, sprite).</summary>
    public event Action? LayoutDirty;

    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>The colour to draw with: own colour × widget tint, alpha × canvas groups.</summary>
    public Color DrawColor(in GraphicContext context)
    {
        var c = color * stateTint;
        return c with { A = c.A * context.Alpha };
    }

    protected void SetLayoutDirty() => LayoutDirty?.Invoke();

    /// <summary>Adds this graphic's commands for one frame.</summary>
    protected internal abstract void Emit(DrawList list, in GraphicContext context);

    /// <summary>Whether a point of the rectangle's space (pivot origin, y up) hits this graphic.</summary>
    protected internal virtual bool HitTest(Vector2 localPoint, in GraphicContext context) => context.Rect.Contains(localPoint);
}
