/*
 * Builds a full-screen cover with a title and a loading line, and returns the UIAnimation through
 * which the caller can fade it out.
 */
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Prefabs;

/// <summary>The splash that covers the start-up: the game's name on a warm background.</summary>
public static class SplashPrefab
{
    public const string RootName = "Splash";

    public static UIAnimation Build(SceneObject parent)
    {
        var root = UiBuild.Fill(parent, RootName);
        root.Paint(UiPalette.Coral);
        root.SceneObject.AddComponent<CanvasGroup>();
        var anim = root.SceneObject.AddComponent<UIAnimation>();
        anim.navigation = UIAnimation.NavigationType.None;
        // The cover has to be visible from the first frame, so it is not hidden at start and its
        // fade in takes zero seconds; only the way out, at 0.3 seconds, is seen as a fade.
        anim.hideAtStart = false;
        anim.animationIn = UIAnimation.Type.FadeIn;
        anim.timeAnimationIn = 0f;
        anim.animationOut = UIAnimation.Type.FadeOut;
        anim.timeAnimationOut = 0.3f;
        UiBuild.Label(UiBuild.Rect(root.SceneObject, "Title", new Vector2(0, 80), new Vector2(960, 200)), "Tiny Choices", 110, Color.White, bold: true);
        UiBuild.Label(UiBuild.Rect(root.SceneObject, "Loading", new Vector2(0, -120), new Vector2(800, 80)), "Loading...", 48, Color.White);
        return anim;
    }
}
