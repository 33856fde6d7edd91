/*
 * Runs one frame with two world sprites and two canvases and reads the drawing order from the
 * commands a recording backend received. The four objects have different colours, so the list of
 * tints is the order. Within each pair the one to be drawn last is created first, so creation
 * order alone cannot give the expected result.
 */
using System.Numerics;
using TinyChoices.Engine.Tests.Support;

namespace TinyChoices.Engine.Tests.Integration;

public class FrameDrawOrderTests : EngineFixture
{
    [Fact]
    public void A_frame_draws_the_world_by_camera_then_the_canvases_by_sort_order()
    {
        var backend = new RecordingRenderBackend();
        World.Service<RenderSystem>().Backend = backend;
        // The orthographic size is half the view height: 1920 / (2 × 9.6) = 100 canvas pixels per
        // world unit.
        new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().OrthographicSize = 9.6f;

        var front = new SceneObject("Front").AddComponent<SpriteRenderer>();
        front.Sprite = Sprite.White;
        front.SortingOrder = 5;
        var back = new SceneObject("Back").AddComponent<SpriteRenderer>();
        back.Sprite = Sprite.White;
        back.Color = Color.Red;

        Canvas MakeCanvas(string name, int order, Color color)
        {
            var root = new SceneObject(name, rect: true);
            var canvas = root.AddComponent<Canvas>();
            canvas.SortOrder = order;
            var panel = SceneObject.CreateChild(root, "Panel");
            panel.RectTransform!.SizeDelta = new Vector2(100, 100);
            panel.AddComponent<Image>().Color = color;
            return canvas;
        }
        MakeCanvas("Popups", 10, Color.Blue);
        MakeCanvas("Screens", 0, Color.Green);

        Host.RunFrames(1);

        // A command of another kind becomes Clear instead of being left out, so an unexpected draw
        // makes the list differ from the four expected colours.
        var tints = backend.LastFrame.Select(c => c switch
        {
            SpriteCommand s => s.Tint,
            ShapeCommand s => s.Color,
            _ => Color.Clear,
        }).ToList();
        Assert.Equal([Color.Red, Color.White, Color.Green, Color.Blue], tints);
        // The world sprite at the origin lands in the middle of the 1080 × 1920 canvas.
        var white = (SpriteCommand)backend.LastFrame[1];
        Assert.Equal(new Vector2(540, 960), Vector2.Transform(Vector2.Zero, white.Transform));
    }
}
