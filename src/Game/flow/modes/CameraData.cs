using TinyChoices.Engine;

namespace TinyChoices.Game.Flow.Modes;

/// <summary>
/// One camera move of a story step: after <see cref="delayMove"/> seconds the camera's x goes to
/// the x of point 1, taking 0.25 s per unit of distance from point 0 to point 1.
/// </summary>
[Serializable]
public sealed class CameraData
{
    public bool moveCamera;
    public float delayMove;
    /// <summary>Two points: where the move is measured from, and where the camera goes.</summary>
    public Transform[] listPoints = [];
}
