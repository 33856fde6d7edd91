/*
 * Checks which objects receive pointer events, and in what order, for UI boxes and for world
 * objects found by a fake picker. A test scripts moves and presses on Pointer, then plays them
 * with PlayPointer or by stepping Host. Handlers append to one shared journal as they are called,
 * so comparing the list checks both the receivers and the order across objects.
 */
using System.Numerics;
using TinyChoices.Engine.Logging;
using TinyChoices.Engine.Tests.UI;

namespace TinyChoices.Engine.Tests.Input;

public class EventSystemTests : UiFixture
{
    private readonly List<string> journal = [];

    /// <summary>
    /// Attaches a recorder that writes to the test's shared journal; without that assignment its
    /// entries would not reach the list the tests compare.
    /// </summary>
    private HandlerJournal Handlers(SceneObject obj)
    {
        var h = obj.AddComponent<HandlerJournal>();
        h.journal = journal;
        return h;
    }

    [Fact]
    public void A_drag_on_a_full_screen_panel_raises_down_begin_drag_up_end_in_order()
    {
        var panel = SolidBox(Canvas.SceneObject, "Touch", 0, 0, 1080, 1920);
        // A fully transparent panel must still take the pointer.
        panel.Alpha = 0;
        Handlers(panel.SceneObject).withPositions = true;

        // 300 points in 3 frames gives steps at y 900, 800 and 700. The drag begins on the first
        // step, which also raises a drag event at the same position. The release is still over the
        // panel that took the press, so a click comes even after a drag, between up and end.
        Pointer.Drag(new Vector2(500, 1000), new Vector2(500, 700), frames: 3);
        PlayPointer();
        Assert.Equal(
        [
            "Touch.enter@500,1000", "Touch.down@500,1000",
            "Touch.begin@500,900", "Touch.drag@500,900",
            "Touch.drag@500,800",
            "Touch.drag@500,700",
            "Touch.up@500,700", "Touch.click@500,700", "Touch.end@500,700",
        ], journal);
    }

    [Fact]
    public void A_small_move_stays_a_click_and_starts_no_drag()
    {
        Handlers(SolidBox(Canvas.SceneObject, "Panel", 0, 0, 1080, 1920).SceneObject);
        // 5 points on each axis is a move of about 7 points, too short to begin a drag.
        Pointer.PointerDown(500, 500).Move(505, 505).PointerUp();
        PlayPointer();
        Assert.Equal(["Panel.enter", "Panel.down", "Panel.up", "Panel.click"], journal);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_ancestor_that_handles_them()
    {
        var outer = SolidBox(Canvas.SceneObject, "Outer", 0, 0, 1080, 1920);
        Handlers(outer.SceneObject);
        var middle = Box(outer.SceneObject, "Middle", 0, 0, 1080, 1920);
        var clickOnly = middle.SceneObject.AddComponent<ClickOnly>();
        clickOnly.journal = journal;
        // Leaf covers the others and is what the pointer hits, but it has no handlers, so each
        // event has to climb from it.
        SolidBox(middle.SceneObject, "Leaf", 0, 0, 1080, 1920);

        Pointer.Click(500, 500);
        PlayPointer();
        // Down and up go to Outer, the nearest down handler; the click to Middle. Middle does not
        // take the press (no down handler), so the press belongs to Outer, and a click needs the
        // release over the object that took the press: Outer's click handler is not nearest, so no click.
        Assert.Equal(["Outer.enter", "Outer.down", "Outer.up"], journal);
    }

    public sealed class ClickOnly : Behaviour, IPointerClickHandler
    {
        public List<string> journal = [];
        public void OnPointerClick(PointerEventData e) => journal.Add($"{Name}.click");
    }

    [Fact]
    public void A_click_handler_without_a_down_handler_takes_the_press_itself()
    {
        var leaf = SolidBox(Canvas.SceneObject, "Leaf", 0, 0, 1080, 1920);
        // Nothing here handles down, so the press falls to the click handler's object and the
        // release over it counts as a click.
        leaf.SceneObject.AddComponent<ClickOnly>().journal = journal;
        Pointer.Click(500, 500);
        PlayPointer();
        Assert.Equal(["Leaf.click"], journal);
        Assert.Null(World.Service<EventSystem>().Pointer.PointerPress); // cleared after the release
    }

    [Fact]
    public void The_pointer_reaches_world_objects_when_no_ui_element_takes_it()
    {
        var picker = FakeWorldPicker.Install(World);
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(2, 0, 0); // screen (740, 960)
        // A radius of 0.5 units is 50 screen points around (740, 960).
        picker.colliders.Add((crate, 0.5f));
        Handlers(crate);

        Pointer.Click(740, 960);
        PlayPointer();
        Assert.Equal(["Crate.enter", "Crate.down", "Crate.up", "Crate.click"], journal);

        // A UI panel over it takes the pointer instead.
        journal.Clear();
        // Hud spans x 600 to 900 and y 800 to 1100, so it covers the crate's screen point. It has
        // no handlers of its own, yet it must still keep the press from the crate.
        SolidBox(Canvas.SceneObject, "Hud", 600, 800, 300, 300);
        Pointer.Click(740, 960);
        PlayPointer();
        Assert.DoesNotContain(journal, j => j.Contains("down"));
        Assert.True(World.Service<EventSystem>().IsPointerOverUI);
    }

    [Fact]
    public void World_events_bubble_from_a_collider_child_to_its_handling_parent()
    {
        var picker = FakeWorldPicker.Install(World);
        var character = new SceneObject("Character");
        Handlers(character);
        var hand = SceneObject.CreateChild(character, "Hand");
        // With the parent at the origin, (-1, 1) lies 100 points left of and 100 above the
        // screen's centre (540, 960), which is the click at (440, 860).
        hand.Transform.LocalPosition = new Vector3(-1, 1, 0);
        picker.colliders.Add((hand, 0.3f));

        Pointer.Click(440, 860);
        PlayPointer();
        Assert.Contains("Character.click", journal);
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_between_objects()
    {
        Handlers(SolidBox(Canvas.SceneObject, "A", 0, 0, 500, 500).SceneObject);
        var b = SolidBox(Canvas.SceneObject, "B", 580, 0, 500, 500);
        Handlers(b.SceneObject);
        Handlers(SolidBox(b.SceneObject, "BChild", 0, 0, 100, 100).SceneObject);

        // The stops are A, BChild (which spans x 580 to 680), B outside its child, and empty
        // space. Entering BChild also enters its parent, child first; moving on to B exits only
        // the child, because the pointer is still within B.
        Pointer.Move(100, 100).Move(600, 10).Move(900, 300).Move(1000, 1000);
        PlayPointer();
        Assert.Equal(["A.enter", "A.exit", "BChild.enter", "B.enter", "BChild.exit", "B.exit"], journal);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_frame_goes_on()
    {
        var panel = SolidBox(Canvas.SceneObject, "Panel", 0, 0, 1080, 1920);
        // Thrower sits on the same object as the recorder and fails on down; the click must still
        // arrive later in the same press.
        panel.SceneObject.AddComponent<Thrower>();
        Handlers(panel.SceneObject);
        Pointer.Click(500, 500);
        PlayPointer();
        Assert.Contains("Panel.click", journal);
        Assert.True(Logs.Contains("bad handler", LogLevel.Error));
    }

    public sealed class Thrower : Behaviour, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData e) => throw new InvalidOperationException("bad handler");
    }

    [Fact]
    public void A_press_on_an_object_destroyed_before_the_release_ends_quietly()
    {
        var panel = SolidBox(Canvas.SceneObject, "Panel", 0, 0, 1080, 1920);
        Handlers(panel.SceneObject);
        Pointer.PointerDown(500, 500);
        // This frame delivers the press before the panel is destroyed; the release is then played
        // with its target gone, and must raise neither up nor click, nor log an error.
        Host.RunFrame();
        EngineObject.DestroyImmediate(panel.SceneObject);
        Pointer.PointerUp();
        Host.RunFrames(2);
        Assert.Equal(["Panel.enter", "Panel.down"], journal);
        Assert.Empty(Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_wheel_goes_to_the_scroll_handler_under_the_pointer()
    {
        Handlers(SolidBox(Canvas.SceneObject, "List", 0, 0, 1080, 1920).SceneObject);
        // The move comes first because the wheel goes to whatever lies under the pointer.
        Pointer.Move(500, 500).Scroll(1);
        PlayPointer();
        Assert.Equal(["List.enter", "List.scroll"], journal);
    }
}
