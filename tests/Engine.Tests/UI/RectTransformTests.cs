/*
 * Checks how anchors, pivot, anchored position and size resolve to a place on screen, and how that
 * place follows scaling, rotation, reparenting and instantiation. Most tests build a panel with
 * NewPanel or Box on the fixture's 1080 × 1920 canvas, change its layout properties and read
 * ScreenRect back at once, without running a frame. Anchored positions and offsets have y pointing
 * up, while screen rectangles have y pointing down from the top-left corner, so the vertical sign
 * flips between input and expectation. The last tests cover the canvas scale that links both
 * spaces.
 */
using System.Numerics;

namespace TinyChoices.Engine.Tests.UI;

public class RectTransformTests : UiFixture
{
    /// <summary>
    /// The panel keeps the default layout: anchors and pivot at the centre and an anchored position
    /// of zero. A new panel is therefore centred on the canvas, and tests that need another layout
    /// set it themselves.
    /// </summary>
    private RectTransform NewPanel(float width, float height)
    {
        var panel = SceneObject.CreateChild(Canvas.SceneObject, "Panel").RectTransform!;
        panel.SizeDelta = new Vector2(width, height);
        return panel;
    }

    [Fact]
    public void A_200_wide_panel_sliding_in_from_the_right_edge_starts_at_x_640_just_off_screen()
    {
        // Anchors and pivot at the centre, as a sliding panel is authored.
        var panel = NewPanel(200, 300);
        var canvasWidth = Canvas.RectTransform!.Rect.Width;

        // The slide origin "right screen edge": half the canvas plus the panel's width times its pivot.
        var startX = canvasWidth / 2 + panel.Rect.Width * panel.Pivot.X;
        // 1080 / 2 + 200 × 0.5 = 640.
        Assert.Equal(1080, canvasWidth);
        Assert.Equal(640, startX);

        // The pivot lands at 540 + 640 = 1180, and half the width to its left is 1080, the
        // canvas's right edge.
        panel.AnchoredPosition = new Vector2(startX, 0);
        Assert.Equal(new RectF(1080, 810, 200, 300), panel.ScreenRect); // left edge on the canvas's right edge
        Assert.Equal(1080, panel.GetWorldCorners()[0].X, 3);

        panel.AnchoredPosition = Vector2.Zero; // the rest position: centred
        Assert.Equal(new RectF(440, 810, 200, 300), panel.ScreenRect);
    }

    /// <summary>
    /// The anchors span a part of the parent, SizeDelta is added to that span, and the pivot is the
    /// point that AnchoredPosition moves. In the half-width band, 0.25..0.75 of 1080 gives x 270
    /// and width 540. Its centre is 100 above the middle, at screen y 860, so with height 80 its
    /// top is at 820.
    /// </summary>
    [Theory]
    //          anchorMin   anchorMax   pivot      anchored      sizeDelta    expected screen rect (x, y down, w, h)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100, 440, 910, 200, 100)]   // centred
    [InlineData(0, 1, 0, 1, 0, 1, 10, -20, 200, 100, 10, 20, 200, 100)]                  // top-left corner
    [InlineData(1, 0, 1, 0, 1, 0, -10, 20, 200, 100, 870, 1800, 200, 100)]               // bottom-right corner
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -40, -60, 20, 30, 1040, 1860)]             // stretched with margins
    [InlineData(0, 1, 1, 1, 0.5f, 1, 0, 0, 0, 150, 0, 0, 1080, 150)]                     // top bar
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 1, 1, 0, 0, 200, 100, 340, 960, 200, 100)]       // pivot top-right on the centre
    [InlineData(0.25f, 0.5f, 0.75f, 0.5f, 0.5f, 0.5f, 0, 100, 0, 80, 270, 820, 540, 80)] // half-width band above the centre
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0, 0, -100, -50, 200, 100, 440, 910, 200, 100)]  // bottom-left pivot, same place as centred
    public void Anchors_pivot_anchored_position_and_size_place_the_rectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float width, float height)
    {
        var rt = NewPanel(0, 0);
        rt.AnchorMin = new Vector2(minX, minY);
        rt.AnchorMax = new Vector2(maxX, maxY);
        rt.Pivot = new Vector2(pivotX, pivotY);
        rt.AnchoredPosition = new Vector2(posX, posY);
        rt.SizeDelta = new Vector2(sizeX, sizeY);

        var r = rt.ScreenRect;
        Assert.Equal(x, r.X, 3);
        Assert.Equal(y, r.Y, 3);
        Assert.Equal(width, r.Width, 3);
        Assert.Equal(height, r.Height, 3);
        // Size is the resolved size, not SizeDelta: the stretched case sets (-40, -60) and gets
        // (1040, 1860).
        Assert.Equal(new Vector2(width, height), rt.Size);
    }

    [Fact]
    public void Offsets_move_single_edges_of_a_stretched_rectangle()
    {
        var rt = NewPanel(0, 0);
        rt.FillParent();
        // OffsetMin moves the bottom-left corner and OffsetMax the top-right one, both with y up.
        // The bottom edge rises by 20 and the top edge drops by 40, so the screen rectangle starts
        // at y 40 and is 1920 - 60 = 1860 high.
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);
        Assert.Equal(new RectF(10, 40, 1040, 1860), rt.ScreenRect);
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);

        // The anchors still span the full 1080, so a width of 500 has to come from a negative
        // SizeDelta.X of -580.
        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 500);
        Assert.Equal(500, rt.Size.X, 3);
        Assert.Equal(0, rt.AnchorMin.X); // anchors kept
    }

    [Fact]
    public void Children_follow_the_scale_and_rotation_of_their_parents()
    {
        var panel = NewPanel(400, 200);
        var child = SceneObject.CreateChild(panel.SceneObject, "Child").RectTransform!;
        child.AnchorMin = child.AnchorMax = new Vector2(1, 1); // the panel's top-right corner
        child.SizeDelta = new Vector2(20, 20);

        // The centred panel covers x 340..740 and y 860..1060. The child's pivot is its centre, so
        // that centre sits exactly on the panel's corner.
        Assert.Equal(new Vector2(740, 860), child.ScreenRect.Center);

        panel.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // The corner is 200 right of and 100 above the panel's pivot. Half of that, taken from
        // (540, 960), gives (640, 910).
        Assert.Equal(new Vector2(640, 910), child.ScreenRect.Center);
        Assert.Equal(10, child.ScreenRect.Width, 3);

        // The scale goes back to 1 before the rotation so that the full corner offset is turned:
        // (200, 100) becomes (-100, 200) with y up, which is (440, 760) on screen. At half scale
        // the corner would land on (490, 860).
        panel.LocalScale = Vector3.One;
        panel.LocalRotationZ = 90; // counter-clockwise on screen: the top-right corner goes to the top-left
        var c = child.ScreenRect.Center;
        Assert.Equal(440, c.X, 2);
        Assert.Equal(760, c.Y, 2);
    }

    [Fact]
    public void Screen_points_map_into_the_rectangle_and_back()
    {
        var panel = NewPanel(200, 100);
        panel.Pivot = new Vector2(0, 0);
        panel.AnchoredPosition = new Vector2(-100, -50); // covers (440..640, 910..1010) on screen

        Assert.True(panel.ScreenPointToLocal(new Vector2(440, 910), out var topLeft));
        // Local points are measured from the pivot with y up. The pivot is the bottom-left corner
        // here, at (440, 1010) on screen, so the top-left corner is (0, 100).
        Assert.Equal(new Vector2(0, 100), topLeft);
        Assert.Equal(new Vector2(640, 1010), panel.LocalToScreenPoint(new Vector2(200, 0)));
        Assert.True(panel.ContainsScreenPoint(new Vector2(500, 950)));
        Assert.False(panel.ContainsScreenPoint(new Vector2(500, 1020)));
    }

    [Fact]
    public void Setting_the_position_of_a_ui_element_moves_its_anchored_position()
    {
        var panel = NewPanel(200, 100);
        Assert.Equal(new Vector3(540, 960, 0), panel.Position);
        // Position has y up, so going from 960 to 1000 raises the element by 40 and the anchored
        // position becomes (60, 40).
        panel.Position = new Vector3(600, 1000, 0);
        Assert.Equal(new Vector2(60, 40), panel.AnchoredPosition);
        // LocalPosition is relative to the canvas's centre, which is also the anchor here, so x
        // and y equal the anchored position. Z has no anchored counterpart and is kept apart.
        panel.LocalPosition = new Vector3(-10, 0, 5);
        Assert.Equal(new Vector2(-10, 0), panel.AnchoredPosition);
        Assert.Equal(5, panel.LocalPosition.Z);
    }

    [Fact]
    public void Reparenting_keeps_the_screen_place_when_asked_and_the_anchored_place_otherwise()
    {
        var left = Box(Canvas.SceneObject, "Left", 0, 0, 500, 500);
        var right = Box(Canvas.SceneObject, "Right", 580, 0, 500, 500);
        var item = Box(left.SceneObject, "Item", 10, 10, 50, 50);
        var before = item.ScreenRect;

        // Right starts 580 further along than Left, so holding the item still on screen changes
        // its anchored x from 10 to 10 - 580 = -570.
        item.SceneObject.SetParent(right.SceneObject, worldPositionStays: true);
        Assert.Equal(before, item.ScreenRect);

        // Two moves without worldPositionStays must leave the anchored position at (-570, -10),
        // though the item shifts on screen with each new parent.
        item.SceneObject.SetParent(left.SceneObject, worldPositionStays: false);
        item.SceneObject.SetParent(right.SceneObject, worldPositionStays: false);
        Assert.Equal(new Vector2(10, -10) + new Vector2(-580, 0), item.AnchoredPosition); // kept from the move above
    }

    [Fact]
    public void An_instantiated_template_is_laid_out_like_the_original()
    {
        var template = SceneObject.CreateTemplate("Card", rect: true);
        var rt = template.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.AnchoredPosition = new Vector2(100, -200);
        rt.SizeDelta = new Vector2(300, 400);
        var label = SceneObject.CreateChild(template, "Label").RectTransform!;
        label.FillParent();
        // Only the bottom-left corner moves in by 10, so the label loses 10 in width and height
        // while its top stays level with the card's.
        label.OffsetMin = new Vector2(10, 10);

        // The template was laid out without a parent. Its anchors are resolved against the canvas
        // only once the copy is placed there.
        var copy = EngineObject.Instantiate(template, Canvas.SceneObject);
        Assert.Equal(new RectF(100, 200, 300, 400), copy.RectTransform!.ScreenRect);
        Assert.Equal(new RectF(110, 200, 290, 390), copy.Find("Label")!.RectTransform!.ScreenRect);
    }

    /// <summary>
    /// The reference size is 1080 × 1920. A match of 0 scales by width, 1080 / 1080 = 1. A match of
    /// 1 scales by height, 2340 / 1920 = 1.21875, which leaves 1080 / 1.21875 = 886.154 units of
    /// width.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0.5f, 1080, 1920)]      // half-size window, same aspect
    [InlineData(1080, 2340, 0, 1, 1080, 2340)]       // taller screen, match width: more canvas height
    [InlineData(1080, 2340, 1, 1.21875f, 886.154f, 1920)] // taller screen, match height: less canvas width
    public void The_canvas_scales_to_a_screen_that_is_not_letterboxed(float screenW, float screenH, float match, float scale, float canvasW, float canvasH)
    {
        CanvasScreen.Current.Size = new Vector2(screenW, screenH);
        Canvas.MatchWidthOrHeight = match;
        // No frame runs in this test, so the scale is applied by hand after the screen size and
        // match are set and before anything is read.
        Canvas.ApplyScale();
        Assert.Equal(scale, Canvas.ScaleFactor, 4);
        Assert.Equal(canvasW, Canvas.Size.X, 2);
        Assert.Equal(canvasH, Canvas.Size.Y, 2);

        // A full-canvas panel covers the whole screen whatever the scale.
        var panel = NewPanel(0, 0);
        panel.FillParent();
        var r = panel.ScreenRect;
        Assert.Equal(0, r.X, 2);
        Assert.Equal(0, r.Y, 2);
        Assert.Equal(screenW, r.Width, 2);
        Assert.Equal(screenH, r.Height, 2);
    }

    [Fact]
    public void The_letterboxed_canvas_is_the_reference_resolution_at_scale_1()
    {
        // Nothing is configured here: this is the state the fixture provides, and the pixel
        // numbers in the other UI tests depend on one canvas unit being one pixel.
        Assert.Equal(1f, Canvas.ScaleFactor);
        Assert.Equal(new Vector2(1080, 1920), Canvas.Size);
        Assert.Equal(new RectF(0, 0, 1080, 1920), Canvas.RectTransform!.ScreenRect);
    }

    [Fact]
    public void Screen_points_convert_to_canvas_units_around_the_centre_at_any_scale()
    {
        Assert.Equal(Vector2.Zero, Canvas.ScreenToCanvas(new Vector2(540, 960)));
        Assert.Equal(new Vector2(-540, 960), Canvas.ScreenToCanvas(Vector2.Zero));

        CanvasScreen.Current.Size = new Vector2(540, 960);
        Canvas.ApplyScale();
        Assert.Equal(new Vector2(-540, 960), Canvas.ScreenToCanvas(Vector2.Zero)); // canvas units stay reference pixels
        Assert.Equal(new Vector2(540, 960), Canvas.CanvasToScreen(new Vector2(540, -960)));

        // A tap turned into the anchored position of a centre-anchored marker lands under the finger.
        var marker = NewPanel(10, 10);
        // At scale 0.5 the screen centre is (270, 480), so the tap becomes ((100 - 270) / 0.5,
        // (480 - 200) / 0.5) = (-340, 560).
        marker.AnchoredPosition = Canvas.ScreenToCanvas(new Vector2(100, 200));
        Assert.Equal(new Vector2(100, 200), marker.ScreenRect.Center);
    }
}
