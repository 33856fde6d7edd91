using System.Numerics;

namespace TinyChoices.Game.Foundation;

/// <summary>Where a jump is after some time.</summary>
public static class JumpDataExtend
{
    /// <summary>Displacement from the start after t seconds: u·t + g·t² / 2.</summary>
    public static float GetPositionAtTime(this JumpData jumpData, float t) =>
        jumpData.initialVelocity * t + jumpData.gravity * t * t / 2f;

    /// <summary>Displacement from the start after t seconds, per axis: u·t + g·t² / 2.</summary>
    public static Vector3 GetPositionAtTime(this JumpData3D jumpData, float t) =>
        jumpData.initialVelocity * t + jumpData.gravity * (t * t / 2f);
}
