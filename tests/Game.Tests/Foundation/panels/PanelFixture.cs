using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Tests.Support;

namespace TinyChoices.Game.Tests.Foundation;

/// <summary>
/// A first scene with the stand-in UI shell connected to the panel animator's ports, one
/// 1080 × 1920 canvas and a scripted input, for the panel animator, the toast and the message box.
/// The connections end with the test's run. Panels are made with <see cref="Panel"/> and have had
/// their first frame.
/// </summary>
public abstract class PanelFixture : GameFixture
{
    protected PanelFixture(Action<Scene>? buildFirstScene = null) : base(buildFirstScene)
    {
        Hooks = UIAnimationHooks.InstallDefaults();
        CanvasObject = new SceneObject("Canvas", rect: true);
        CanvasObject.AddComponent<Canvas>();
        Input = ScriptedInput.Attach(World);
    }

    protected UIAnimationHooks Hooks { get; }
    protected SceneObject CanvasObject { get; }
    protected ScriptedInput Input { get; }

    /// <summary>A 200 × 200 panel under <paramref name="parent"/> (the canvas by default), after its first frame.</summary>
    protected UIAnimation Panel(string name, UIAnimation.NavigationType navigation = UIAnimation.NavigationType.None,
        Action<UIAnimation>? configure = null, SceneObject? parent = null, bool runFirstFrame = true)
    {
        var obj = SceneObject.CreateChild(parent ?? CanvasObject, name, rect: true);
        obj.RectTransform!.SizeDelta = new Vector2(200, 200);
        obj.AddComponent<Image>();
        var anim = obj.AddComponent<UIAnimation>();
        anim.navigation = navigation;
        configure?.Invoke(anim);
        if (runFirstFrame) Host.RunFrame();
        return anim;
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; returns how many it took (fails after 10 s).</summary>
    protected int FramesUntil(Func<bool> condition)
    {
        for (var frames = 1; frames <= 600; frames++)
        {
            Host.RunFrame();
            if (condition()) return frames;
        }
        Assert.Fail("The condition did not hold within 10 s.");
        return -1;
    }

    /// <summary>Plays the scripted input to its end, plus one frame.</summary>
    protected void PlayInput()
    {
        while (!Input.IsIdle) Host.RunFrame();
        Host.RunFrame();
    }
}
