namespace TinyChoices.Engine;

/// <summary>
/// Marks a non-public field as part of a component's authored state, so
/// <see cref="EngineObject.Instantiate(SceneObject, SceneObject?)"/> copies it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;
