/*
 * Checks scrolling by drag, fling, wheel and normalised position, and how scrolling shares the
 * pointer with the buttons inside a list. NewList builds a masked view with ten clickable rows,
 * and the tests queue pointer input, play it and read the content's anchored position. Its Y is
 * the scroll offset: 0 at the top, growing as the content moves up, with 2000 at the end. Inertia
 * is off in the tests that expect exact offsets, so no leftover motion disturbs them.
 */
using System.Numerics;

namespace TinyChoices.Engine.Tests.UI;

public class ScrollRectTests : UiFixture
{
    private readonly List<string> clicks = [];

    /// <summary>A 1000-high view at y 200 over a 3000-high list, scrolling vertically.</summary>
    private ScrollRect NewList(ScrollMovement movement, bool inertia)
    {
        var view = SolidBox(Canvas.SceneObject, "View", 0, 200, 1080, 1000);
        view.Alpha = 0; // catches the pointer between rows
        view.SceneObject.AddComponent<RectMask>();
        var content = Box(view.SceneObject, "Content", 0, 0, 1080, 3000);
        // Rows start every 300 but are 280 high, which leaves gaps of 20 where only the view's
        // invisible image can catch the pointer.
        for (var i = 0; i < 10; i++)
        {
            var row = ButtonBox(content.SceneObject, $"Row{i}", 40, i * 300, 1000, 280);
            // Declared inside the loop so that each listener captures the name of its own row.
            var name = row.Name;
            row.OnClick.AddListener(() => clicks.Add(name));
        }
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        scroll.Inertia = inertia;
        return scroll;
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_finger_and_clamped_content_stops_at_the_end()
    {
        var scroll = NewList(ScrollMovement.Clamped, inertia: false);
        Pointer.Drag(new Vector2(540, 1000), new Vector2(540, 600), frames: 4);
        PlayPointer();
        Assert.Equal(new Vector2(0, 400), scroll.Content!.AnchoredPosition);

        // One drag of 1100 from offset 400 would reach only 1500. Two would reach 2600, past the
        // end, so the clamp at 2000 is really tested.
        Pointer.Drag(new Vector2(540, 1100), new Vector2(540, 0), frames: 4);
        Pointer.Drag(new Vector2(540, 1100), new Vector2(540, 0), frames: 4);
        PlayPointer();
        Assert.Equal(new Vector2(0, 2000), scroll.Content.AnchoredPosition); // 3000 - 1000
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void An_elastic_list_gives_way_less_than_the_pull_and_springs_back()
    {
        var scroll = NewList(ScrollMovement.Elastic, inertia: true);
        Pointer.PointerDown(540, 400).Move(540, 500).Move(540, 700);
        // Plays just the queued moves and leaves the pointer pressed, so the offset is read during
        // the pull and not while springing back.
        Host.RunFrames(Pointer.PendingFrames);
        var pulled = scroll.Content!.AnchoredPosition.Y;
        Assert.InRange(pulled, -299, -1); // pulled down 300 past the top: it moves, but less

        Pointer.PointerUp();
        Host.RunSeconds(1);
        Assert.Equal(0, scroll.Content.AnchoredPosition.Y, 1);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void A_flung_list_keeps_moving_after_release_and_slows_to_a_stop()
    {
        var scroll = NewList(ScrollMovement.Clamped, inertia: true);
        Pointer.Drag(new Vector2(540, 1100), new Vector2(540, 800), frames: 3);
        PlayPointer();
        var atRelease = scroll.Content!.AnchoredPosition.Y;
        // The finger moved the content by 300. PlayPointer runs one frame more than the queued
        // input, so the offset already includes some movement from inertia.
        Assert.True(atRelease > 300);
        Host.RunFrames(10);
        var later = scroll.Content.AnchoredPosition.Y;
        Assert.True(later > atRelease);
        Host.RunSeconds(5);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        // The list may coast on to its end at 2000, but it must not drift back behind the place
        // measured earlier.
        Assert.InRange(scroll.Content.AnchoredPosition.Y, later, 2000);
    }

    [Fact]
    public void The_wheel_scrolls_and_clamped_content_does_not_leave_its_edge()
    {
        var scroll = NewList(ScrollMovement.Clamped, inertia: false);
        // The move puts the pointer over the view before the wheel turns. Two steps scroll 100, so
        // one step is worth 50.
        Pointer.Move(540, 700).Scroll(-2); // towards the user: further down the list
        PlayPointer();
        Assert.Equal(100, scroll.Content!.AnchoredPosition.Y, 3);
        // Five steps back would lead to 100 - 250 = -150, and the clamp holds the content at 0.
        Pointer.Scroll(5);
        PlayPointer();
        Assert.Equal(0, scroll.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_row_is_clicked_by_a_tap_but_a_drag_that_starts_on_it_scrolls_instead()
    {
        var scroll = NewList(ScrollMovement.Clamped, inertia: false);
        Pointer.Click(540, 340); // Row0 is at y 200..480
        PlayPointer();
        Assert.Equal(["Row0"], clicks);

        // The release at y 240 is still over Row0, which has moved up to 100..380 with the
        // content. The missing click is therefore due to the drag, not to leaving the button.
        Pointer.Drag(new Vector2(540, 340), new Vector2(540, 240), frames: 4);
        PlayPointer();
        Assert.Equal(["Row0"], clicks);
        Assert.Equal(100, scroll.Content!.AnchoredPosition.Y, 3);

        // Scrolled by 100, Row3 covers 1000..1280 on screen, but the view ends at 1200.
        Pointer.Click(540, 1150).Click(540, 1250);
        // Both taps fall within Row3's rectangle, but the second is below the view's edge at 1200,
        // where the mask cuts the row off, so Row3 is recorded once.
        PlayPointer();
        Assert.Equal(["Row0", "Row3"], clicks);
    }

    [Fact]
    public void The_normalised_position_runs_from_1_at_the_top_to_0_at_the_bottom()
    {
        var scroll = NewList(ScrollMovement.Clamped, inertia: false);
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);
        scroll.VerticalNormalizedPosition = 0.5f;
        // The offset is (1 - position) × 2000, the content height minus the view height. It
        // changes as soon as the property is set, without a frame.
        Assert.Equal(1000, scroll.Content!.AnchoredPosition.Y, 3);
        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(2000, scroll.Content.AnchoredPosition.Y, 3);
    }
}
