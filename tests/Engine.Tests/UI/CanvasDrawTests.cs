/*
 * Checks the draw commands that canvases produce: their order, geometry and colours, and what is
 * left out. A test builds a small widget tree, gets the commands from DrawNow or from the
 * recording backend after a frame, and compares them field by field or as short strings. For the
 * strings, Named gives an image its own colour and stores the name under it in names, and Describe
 * turns a command's colour back into that name. An image must therefore be named before its
 * commands are described, and two images in a test must not share a tone.
 */
using System.Numerics;

namespace TinyChoices.Engine.Tests.UI;

public class CanvasDrawTests : UiFixture
{
    /// <summary>
    /// Keyed by red, green and blue only. Alpha is left out because group alpha changes it between
    /// the image and its command, which would break the lookup.
    /// </summary>
    private readonly Dictionary<(float, float, float), string> names = [];

    private Image Named(Image image, string name, Color color)
    {
        image.Color = color;
        names[(color.R, color.G, color.B)] = name;
        return image;
    }

    /// <summary>
    /// A distinct colour for each i; Tone(16), for example, is (0.25, 0.5, 0.75). Steps of 1/64 are
    /// exact in a float, so a command's colour can match its dictionary key without a tolerance.
    /// </summary>
    private Color Tone(int i) => new(i / 64f, 0.5f, 1 - i / 64f);

    private string Describe(DrawCommand c) => c switch
    {
        ShapeCommand s => names.GetValueOrDefault((s.Color.R, s.Color.G, s.Color.B), "?") + (s.Color.A < 1 ? $"@{s.Color.A:0.##}" : ""),
        SpriteCommand s => "sprite:" + (names.GetValueOrDefault((s.Tint.R, s.Tint.G, s.Tint.B)) ?? s.Sprite.Name),
        TextCommand t => "text:" + string.Concat(t.Runs.Select(r => r.Text)),
        PushClipCommand p => $"clip({p.Rect.X},{p.Rect.Y},{p.Rect.Width},{p.Rect.Height})",
        PopClipCommand => "unclip",
        _ => c.GetType().Name,
    };

    private static Text Label(SceneObject parent, string name, string value, float x, float y, float w, float h)
    {
        var text = Box(parent, name, x, y, w, h).SceneObject.AddComponent<Text>();
        text.Value = value;
        return text;
    }

    [Fact]
    public void A_small_ui_draws_parents_before_children_siblings_in_order_and_canvases_by_sort_order()
    {
        var root = Canvas.SceneObject;
        var overlay = NewCanvas("Overlay", sortOrder: 10);
        var backdrop = NewCanvas("Backdrop", sortOrder: -5); // made last, drawn first

        Named(SolidBox(root, "Background", 0, 0, 1080, 1920), "background", Tone(1));
        var panel = Named(SolidBox(root, "Panel", 90, 300, 900, 1000), "panel", Tone(2));
        panel.CornerRadius = 24;
        Label(panel.SceneObject, "Title", "Pick one", 0, 0, 900, 120);
        var play = Named(SolidBox(panel.SceneObject, "Play", 250, 800, 400, 150), "play", Tone(3));
        play.SceneObject.AddComponent<Button>();
        Label(play.SceneObject, "Label", "Play", 0, 0, 400, 150);

        // None of the next three names may appear: this box is inactive, and the group alpha of 0
        // hides both the faded box and its child.
        Named(SolidBox(root, "Hidden", 0, 0, 100, 100), "hidden", Tone(4)).SceneObject.SetActive(false);
        var faded = Named(SolidBox(root, "Faded", 0, 0, 100, 100), "faded", Tone(5));
        faded.SceneObject.AddComponent<CanvasGroup>().Alpha = 0;
        Named(SolidBox(faded.SceneObject, "FadedChild", 0, 0, 10, 10), "faded child", Tone(6));
        var half = Named(SolidBox(root, "Half", 0, 0, 100, 100), "half", Tone(7));
        half.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = Named(SolidBox(half.SceneObject, "Inner", 0, 0, 50, 50), "inner", Tone(8));
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f; // groups multiply

        var list = Box(root, "List", 100, 1400, 400, 200);
        list.SceneObject.AddComponent<RectMask>();
        Named(SolidBox(list.SceneObject, "Item0", 0, 0, 400, 150), "item 0", Tone(9));
        // Spans 1550 to 1700 on screen, past the mask's lower edge at 1600. It is still emitted,
        // between the clip commands that bound it.
        Named(SolidBox(list.SceneObject, "Item1", 0, 150, 400, 150), "item 1", Tone(10));

        Named(SolidBox(overlay.SceneObject, "Toast", 240, 100, 600, 100), "toast", Tone(11));
        Named(SolidBox(backdrop.SceneObject, "Sky", 0, 0, 1080, 1920), "sky", Tone(12));

        // Goes through the render system and its backend, so the frame is checked as it was
        // submitted rather than through DrawNow.
        Host.RunFrame();
        var backend = (RecordingRenderBackend)World.Service<RenderSystem>().Backend;
        Assert.Equal(
        [
            "sky",
            "background", "panel", "text:Pick one", "play", "text:Play",
            "half@0.5", "inner@0.25",
            "clip(100,1400,400,200)", "item 0", "item 1", "unclip",
            "toast",
        ], backend.LastFrame.Select(Describe));
    }

    [Fact]
    public void Commands_carry_the_screen_place_size_pivot_and_corner_radius()
    {
        var panel = SolidBox(Canvas.SceneObject, "Panel", 90, 300, 900, 1000, Color.Blue);
        panel.CornerRadius = 24;
        var title = Box(panel.SceneObject, "Title", 0, 0, 900, 120).SceneObject.AddComponent<Text>();
        title.Value = "Hi";
        var centred = SceneObject.CreateChild(Canvas.SceneObject, "Centred").AddComponent<Image>(); // 100 × 100, pivot centre

        var commands = DrawNow();
        var shape = Assert.IsType<ShapeCommand>(commands[0]);
        Assert.Equal(new Vector2(90, 300), Origin(shape.Transform)); // pivot top-left
        Assert.Equal(Vector2.Zero, shape.Pivot);
        Assert.Equal(new Vector2(900, 1000), shape.Size);
        Assert.Equal(24, shape.CornerRadius);

        var text = Assert.IsType<TextCommand>(commands[1]);
        Assert.Equal(new Vector2(90, 300), Origin(text.Transform)); // text space starts at the rectangle's top-left
        Assert.Equal(new Vector2(0, 0), text.Runs[0].Position);

        var middle = Assert.IsType<ShapeCommand>(commands[2]);
        // The centre of the 1080 × 1920 canvas, where a new child with a centred pivot sits.
        Assert.Equal(new Vector2(540, 960), Origin(middle.Transform));
        Assert.Equal(new Vector2(0.5f, 0.5f), middle.Pivot);
        // Local y grows down in command space: a point 50 below the pivot lands 50 lower on screen.
        Assert.Equal(new Vector2(540, 1010), Vector2.Transform(new Vector2(0, 50), middle.Transform));
    }

    [Fact]
    public void Images_emit_sprites_fills_and_nothing_when_invisible()
    {
        var art = new Sprite("star", "art/star.svg", new Vector2(64, 32));
        var picture = SolidBox(Canvas.SceneObject, "Picture", 0, 0, 10, 10);
        picture.Sprite = art;
        picture.SetNativeSize();
        picture.PreserveAspect = true;
        var bar = SolidBox(Canvas.SceneObject, "Bar", 0, 100, 500, 40);
        bar.FillMethod = FillMethod.Horizontal;
        // A partial fill is emitted as a sprite command, so with no sprite set the bar is drawn
        // with Sprite.White.
        bar.FillAmount = 0.25f;
        var empty = SolidBox(Canvas.SceneObject, "Empty", 0, 200, 500, 40);
        empty.FillMethod = FillMethod.Radial360;
        // Nothing is drawn from here on: an empty fill, zero alpha and a disabled component emit
        // no command, which leaves the two checked below.
        empty.FillAmount = 0;
        SolidBox(Canvas.SceneObject, "Clear", 0, 300, 500, 40).Alpha = 0;
        SolidBox(Canvas.SceneObject, "Disabled", 0, 400, 500, 40).Enabled = false;

        var commands = DrawNow();
        Assert.Equal(2, commands.Count);
        var sprite = Assert.IsType<SpriteCommand>(commands[0]);
        Assert.Same(art, sprite.Sprite);
        Assert.Equal(new Vector2(64, 32), sprite.Size);
        Assert.True(sprite.PreserveAspect);
        var fill = Assert.IsType<SpriteCommand>(commands[1]);
        Assert.Same(Sprite.White, fill.Sprite);
        Assert.Equal(new FillSettings(FillMethod.Horizontal, 0.25f), fill.Fill);
    }

    [Fact]
    public void A_pressed_button_is_drawn_with_the_press_tint_and_a_disabled_one_with_the_disabled_tint()
    {
        var button = ButtonBox(Canvas.SceneObject, "Play", 100, 100, 200, 100);
        Pointer.PointerDown(150, 150);
        Host.RunFrames(1);
        var pressed = Assert.IsType<ShapeCommand>(DrawNow()[0]);
        // The image itself is white, as the check after the pointer leaves shows, so the drawn
        // colour equals the tint alone.
        Assert.Equal(SelectableColors.Default.Pressed, pressed.Color);

        Pointer.PointerUp();
        Host.RunFrames(1);
        Assert.Equal(SelectableColors.Default.Highlighted, Assert.IsType<ShapeCommand>(DrawNow()[0]).Color); // still under the mouse

        Pointer.Move(600, 600);
        Host.RunFrames(1);
        Assert.Equal(Color.White, Assert.IsType<ShapeCommand>(DrawNow()[0]).Color);

        button.Interactable = false;
        // No frame is run after the change: the disabled tint must show in the very next draw.
        Assert.Equal(SelectableColors.Default.Disabled, Assert.IsType<ShapeCommand>(DrawNow()[0]).Color);
    }

    [Fact]
    public void A_nested_canvas_draws_with_its_root_unless_it_overrides_sorting_and_hides_its_subtree_when_disabled()
    {
        var other = NewCanvas("Other", sortOrder: 5);
        Named(SolidBox(other.SceneObject, "OtherBox", 0, 0, 10, 10), "other", Tone(1));
        Named(SolidBox(Canvas.SceneObject, "First", 0, 0, 10, 10), "first", Tone(2));
        var nestedBox = Named(SolidBox(Canvas.SceneObject, "Nested", 0, 0, 10, 10), "nested", Tone(3));
        var nested = nestedBox.SceneObject.AddComponent<Canvas>();
        Named(SolidBox(Canvas.SceneObject, "Last", 0, 0, 10, 10), "last", Tone(4));

        Assert.False(nested.IsRootCanvas);
        Assert.Same(Canvas, nested.RootCanvas);
        // Without the override, the nested canvas keeps its place among its siblings and is drawn
        // before the other root, which has order 5.
        Assert.Equal(["first", "nested", "last", "other"], DrawNow().Select(Describe));

        nested.SortOrder = 9;
        nested.OverrideSorting = true;
        // With the override, 9 sorts after 5, so the nested box leaves its sibling place and comes
        // last.
        Assert.Equal(["first", "last", "other", "nested"], DrawNow().Select(Describe));

        nested.OverrideSorting = false;
        // The box's image is on the same object as the nested canvas, so disabling the canvas
        // hides it too.
        nested.Enabled = false;
        Assert.Equal(["first", "last", "other"], DrawNow().Select(Describe));
    }

    [Fact]
    public void A_canvas_moved_under_another_one_is_drawn_once_as_part_of_it()
    {
        var popup = NewCanvas("Popup", sortOrder: 3);
        Named(SolidBox(popup.SceneObject, "PopupBox", 0, 0, 10, 10), "popup", Tone(1));
        Named(SolidBox(Canvas.SceneObject, "MainBox", 0, 0, 10, 10), "main", Tone(2));
        Assert.Equal(["main", "popup"], DrawNow().Select(Describe));

        // As a child, the popup no longer sorts by its own order of 3 but draws in sibling order.
        // "After" is created later and so follows it.
        popup.SceneObject.SetParent(Canvas.SceneObject, worldPositionStays: false);
        SceneObject.CreateChild(Canvas.SceneObject, "After").AddComponent<Image>().Color = Tone(3);
        // This image was not made through Named, so its name is registered by hand.
        names[(Tone(3).R, Tone(3).G, Tone(3).B)] = "after";
        Assert.Equal(["main", "popup", "after"], DrawNow().Select(Describe));
        // Checking again after a full frame would catch a popup still listed as a root, which
        // would show up twice.
        Host.RunFrame();
        Assert.Equal(["main", "popup", "after"], DrawNow().Select(Describe));

        popup.SceneObject.SetParent(null);
        Host.RunFrame();
        Assert.Equal(["main", "after", "popup"], DrawNow().Select(Describe));
    }

    [Fact]
    public void An_instantiated_widget_template_draws_exactly_like_the_original()
    {
        var template = SceneObject.CreateTemplate("Card", rect: true);
        var image = template.AddComponent<Image>();
        image.Sprite = new Sprite("card", "art/card.svg", new Vector2(300, 400));
        image.Color = Color.Yellow;
        image.FillMethod = FillMethod.Vertical;
        image.FillAmount = 0.5f;
        image.PreserveAspect = true;
        var label = SceneObject.CreateChild(template, "Label").AddComponent<Text>();
        label.Value = "<b>Card</b>";
        label.FontSize = 32;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Color.Red;
        template.AddComponent<CanvasGroup>().Alpha = 0.5f;

        var first = EngineObject.Instantiate(template, Canvas.SceneObject);
        var firstFrame = DrawNow();
        EngineObject.DestroyImmediate(first);
        // The inner call copies the template and the outer call copies that copy. Each gives a
        // sprite and a text command, so commands 0 and 1 belong to the first copy and 2 and 3 to
        // the copy of the copy.
        EngineObject.Instantiate(EngineObject.Instantiate(template, Canvas.SceneObject), Canvas.SceneObject).SetActive(true);
        var copies = DrawNow();

        Assert.Equal(2, firstFrame.Count);
        Assert.Equal(firstFrame.Select(Describe), copies.Take(2).Select(Describe));
        var sprite = Assert.IsType<SpriteCommand>(copies[2]);
        Assert.Equal(new FillSettings(FillMethod.Vertical, 0.5f), sprite.Fill);
        Assert.Equal(Color.Yellow with { A = 0.5f }, sprite.Tint);
        var text = Assert.IsType<TextCommand>(copies[3]);
        // The bold tag in the label's value has become a flag on the run.
        Assert.True(text.Runs[0].Bold);
        Assert.Equal(32, text.Runs[0].Size);
    }

    [Fact]
    public void A_deactivated_canvas_draws_nothing()
    {
        SolidBox(Canvas.SceneObject, "Box", 0, 0, 10, 10);
        Assert.Single(DrawNow());
        Canvas.SceneObject.SetActive(false);
        Assert.Empty(DrawNow());
    }
}
