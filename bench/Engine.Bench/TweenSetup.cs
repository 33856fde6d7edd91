namespace TinyChoices.Engine.Bench;

/// <summary>Starts the benchmark's endless tweens (filled in once the tween library lands).</summary>
internal static class TweenSetup
{
    public static void Start(SceneObject target, int count) { }
}
