using System.Numerics;
using TinyChoices.Engine.Tests.Support;

namespace TinyChoices.Engine.Tests.Integration;

/// <summary>The pointer reaching world objects through the real camera and colliders, as a player drags and taps.</summary>
public class WorldPointerTests : EngineFixture
{
    private readonly ScriptedInput input;

    public WorldPointerTests()
    {
        input = ScriptedInput.Attach();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = 9.6f; // 100 canvas pixels per world unit
    }

    [Fact]
    public void A_drag_on_a_world_collider_moves_it_under_the_finger()
    {
        var piece = new SceneObject("Piece");
        piece.Transform.Position = new Vector3(-2, 3, 0); // canvas (340, 660)
        piece.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        piece.AddComponent<DragTranslate>();
        Host.RunFrames(1);

        // Grab 20 px right of the centre: the piece keeps that offset under the finger.
        input.Drag(new Vector2(360, 660), new Vector2(560, 960), frames: 10).Wait(2);
        Host.RunUntil(() => input.IsIdle, 2);
        Host.RunFrames(1);

        Assert.Equal(0f, piece.Transform.Position.X, 2);
        Assert.Equal(0f, piece.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_tap_reaches_the_world_only_where_no_ui_takes_it()
    {
        var target = new SceneObject("Target");
        target.AddComponent<CircleCollider2D>().Radius = 1;
        var clicks = target.AddComponent<ClickCounter>();

        var canvasObject = new SceneObject("Canvas", rect: true);
        canvasObject.AddComponent<Canvas>();
        var panel = SceneObject.CreateChild(canvasObject, "Panel");
        panel.RectTransform!.SizeDelta = new Vector2(200, 200);
        panel.RectTransform.AnchoredPosition = new Vector2(0, -400); // over canvas y 1360, away from the target
        panel.AddComponent<Image>();
        Host.RunFrames(1);

        input.Click(540, 960).Wait().Click(540, 1360).Wait();
        Host.RunUntil(() => input.IsIdle, 2);
        Host.RunFrames(1);
        Assert.Equal(1, clicks.count);

        panel.RectTransform.AnchoredPosition = Vector2.Zero; // now the panel covers the target
        input.Click(540, 960).Wait();
        Host.RunUntil(() => input.IsIdle, 2);
        Host.RunFrames(1);
        Assert.Equal(1, clicks.count);
    }

    private sealed class ClickCounter : Behaviour, IPointerClickHandler
    {
        public int count;
        public void OnPointerClick(PointerEventData data) => count++;
    }
}
