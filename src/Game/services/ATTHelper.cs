using System.Collections;

namespace TinyChoices.Game.Services;

/// <summary>The step in which a phone would ask for tracking permission; this platform has none, so it only lets a frame pass.</summary>
public sealed class ATTHelper : TinyChoices.Engine.Behaviour
{
    public static IEnumerator DOCheckATT()
    {
        yield return null;
    }
}
