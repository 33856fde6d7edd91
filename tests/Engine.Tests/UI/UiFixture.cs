using System.Numerics;
using TinyChoices.Engine.Tests.Support;

namespace TinyChoices.Engine.Tests.UI;

/// <summary>
/// A headless engine with a scripted pointer and one 1080 × 1920 canvas. Elements are placed with
/// <see cref="Box"/> in screen terms (x, y of the top-left corner inside the parent, y down), which
/// keeps the numbers in the tests readable.
/// </summary>
public abstract class UiFixture : EngineFixture
{
    protected UiFixture()
    {
        Pointer = ScriptedInput.Attach(World);
        Canvas = NewCanvas("Canvas");
    }

    protected ScriptedInput Pointer { get; }
    protected Canvas Canvas { get; }

    protected static Canvas NewCanvas(string name, int sortOrder = 0)
    {
        var canvas = new SceneObject(name, rect: true).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A child rectangle anchored at the parent's top-left: (x, y) is its top-left corner, y down.</summary>
    protected static RectTransform Box(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var rt = SceneObject.CreateChild(parent, name, rect: true).RectTransform!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.AnchoredPosition = new Vector2(x, -y);
        rt.SizeDelta = new Vector2(width, height);
        return rt;
    }

    protected static Image SolidBox(SceneObject parent, string name, float x, float y, float width, float height, Color? color = null)
    {
        var image = Box(parent, name, x, y, width, height).SceneObject.AddComponent<Image>();
        image.Color = color ?? Color.White;
        return image;
    }

    protected static Button ButtonBox(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var image = SolidBox(parent, name, x, y, width, height);
        return image.SceneObject.AddComponent<Button>();
    }

    protected IReadOnlyList<DrawCommand> DrawNow() => World.Service<RenderSystem>().Build().Commands.ToArray();

    /// <summary>Where a command's local origin lands on screen.</summary>
    protected static Vector2 Origin(Matrix3x2 m) => m.Translation;

    /// <summary>Steps until the scripted pointer has played everything, plus one frame.</summary>
    protected void PlayPointer()
    {
        var frames = Pointer.PendingFrames + 1;
        Host.RunFrames(frames);
    }
}
