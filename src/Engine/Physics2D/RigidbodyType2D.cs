namespace TinyChoices.Engine;

/// <summary>How a body moves. There is no dynamics solver: bodies move only where game code puts them.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by game code; its colliders take part in trigger contacts.</summary>
    Kinematic = 1,

    /// <summary>Never expected to move; like a collider with no body, it touches only moving bodies.</summary>
    Static = 2,
}
