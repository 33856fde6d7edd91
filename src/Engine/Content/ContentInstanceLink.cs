namespace TinyChoices.Engine;

/// <summary>
/// Ties a content operation to a scene object: put on every instance made by
/// <see cref="Content.InstantiateAsync(string, SceneObject?)"/> (its destruction, by anyone, ends
/// the instantiation and gives back the template's reference), and on owners of handles bound
/// with <see cref="Content.ReleaseWith{T}"/>. Copies of the object carry no link.
/// </summary>
internal sealed class ContentInstanceLink : Component
{
    internal Action? destroyed;
    internal ContentOperation? instantiation;

    internal override void BeforeDestroy()
    {
        var action = destroyed;
        destroyed = null;
        instantiation = null;
        action?.Invoke();
    }
}
