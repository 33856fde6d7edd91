using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>Put on every instance the registry makes, so that a destroyed instance leaves the registry.</summary>
public sealed class InstanceTracker : Behaviour
{
    /// <summary>The content key of the instance.</summary>
    public object? key;

    /// <summary>Raised when the component is destroyed together with its object.</summary>
    public event Action<InstanceTracker>? OnDestroyed;

    protected override void OnDestroy() => OnDestroyed?.Invoke(this);
}
