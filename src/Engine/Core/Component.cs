/*
 * Links a component to its owning object and forwards transform, world and component lookups to
 * it. Attach must run before SceneObject, or anything that goes through it, is read; Name,
 * DisplayName and HomeWorld cope with a missing owner. DestroyNow runs the hooks while the
 * component is still attached and alive, then removes it from its object and marks it dead.
 */
namespace TinyChoices.Engine;

/// <summary>Something attached to a <see cref="SceneObject"/>.</summary>
public abstract class Component : EngineObject
{
    /// <summary>
    /// Set only by Attach and not cleared by DestroyNow, so a destroyed component can still reach
    /// its object.
    /// </summary>
    private SceneObject? owner;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => SceneObject.Transform;
    public RectTransform? RectTransform => SceneObject.Transform as RectTransform;
    public string Name => owner?.Name ?? GetType().Name;

    /// <summary>The world of the object this component is attached to.</summary>
    public World World => SceneObject.World;

    internal override World? HomeWorld => owner?.WorldOrNull;

    public override string DisplayName => $"{Name} ({GetType().Name})";

    internal void Attach(SceneObject obj) => owner = obj;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Runs the destroy hooks of this component (behaviours: OnDisable if enabled, then OnDestroy).</summary>
    internal virtual void BeforeDestroy() { }

    internal void MarkDead() => IsAlive = false;

    internal override void DestroyNow()
    {
        if (!IsAlive) return;
        if (this is Transform) throw new InvalidOperationException("A transform cannot be destroyed on its own; destroy its object.");
        // Deactivate clears enabledInWorld, which keeps BeforeDestroy from running OnDisable a
        // second time.
        if (this is Behaviour b && b.IsActiveAndEnabled) b.Deactivate();
        BeforeDestroy();
        owner?.RemoveComponent(this);
        // Comes last because a dead component compares equal to null, which the hooks would
        // otherwise see.
        MarkDead();
    }
}
