/*
 * Checks finger gestures built on the scripted pointer: taps, swipes and per-frame updates,
 * dragging world objects, and selecting them by tap. World objects are hit through a
 * FakeWorldPicker, where 100 screen points are one unit and the origin is at (540, 960), so
 * expected positions follow from the drag's length. Pointer actions are scripted first and happen
 * only as frames are run, by PlayPointer or by Host.
 */
using System.Numerics;
using TinyChoices.Engine.Tests.UI;

namespace TinyChoices.Engine.Tests.Input;

public class GestureTests : UiFixture
{
    private readonly List<string> journal = [];
    /// <summary>
    /// Null until a test installs one, either directly or through Crate.
    /// </summary>
    private FakeWorldPicker picker = null!;

    private SceneObject Crate(string name, Vector3 position, float radius = 0.5f)
    {
        // Installs the picker once and then reuses it: a second Install would replace the first in
        // the event system, and crates already listed there could no longer be hit.
        picker ??= FakeWorldPicker.Install(World);
        var crate = new SceneObject(name);
        crate.Transform.Position = position;
        picker.colliders.Add((crate, radius));
        return crate;
    }

    /// <summary>
    /// Writes finger events to the journal; a tap shows up as an extra entry after its up, carrying
    /// the running tap count.
    /// </summary>
    private void Listen()
    {
        Gestures.OnFingerDown += f => journal.Add($"down {f.ScreenPosition.X},{f.ScreenPosition.Y}");
        Gestures.OnFingerUp += f => journal.Add($"up tap={f.Tap}");
        Gestures.OnFingerTap += f => journal.Add($"tap {f.TapCount}");
    }

    [Fact]
    public void A_quick_click_is_a_tap_a_long_press_or_a_swipe_is_not()
    {
        picker = FakeWorldPicker.Install(World);
        Listen();
        Pointer.Click(100, 100);
        Pointer.PointerDown(100, 100).Wait(30).PointerUp();          // half a second
        Pointer.Drag(new Vector2(100, 100), new Vector2(400, 100), 2); // 300 points
        PlayPointer();
        Assert.Equal(
        [
            "down 100,100", "up tap=True", "tap 1",
            "down 100,100", "up tap=False",
            "down 100,100", "up tap=False",
        ], journal);
    }

    [Fact]
    public void Two_quick_taps_at_one_place_count_as_a_double_tap()
    {
        picker = FakeWorldPicker.Install(World);
        Listen();
        // The clicks follow each other with no wait between them, so the second carries on the
        // count and reports 2.
        Pointer.Click(100, 100).Click(100, 100);
        PlayPointer();
        Assert.Equal(["down 100,100", "up tap=True", "tap 1", "down 100,100", "up tap=True", "tap 2"], journal);
    }

    [Fact]
    public void Finger_update_follows_the_finger_every_frame_it_is_down_and_drag_when_it_moved()
    {
        picker = FakeWorldPicker.Install(World);
        var deltas = new List<float>();
        var drags = new List<float>();
        Gestures.OnFingerUpdate += f => deltas.Add(f.ScreenDelta.Y);
        Gestures.OnFingerDrag += f => drags.Add(f.SwipeScreenDelta.Y);
        // 30 points in 3 frames moves 10 a frame. Updates also come on the press and release
        // frames, with a delta of 0, which makes five; drags come only on the three moving frames
        // and report the distance from the start: 10, 20, 30.
        Pointer.Drag(new Vector2(0, 0), new Vector2(0, 30), 3);
        PlayPointer();
        Assert.Equal([0f, 10f, 10f, 10f, 0f], deltas);
        Assert.Equal([10f, 20f, 30f], drags);
    }

    [Fact]
    public void Drag_translate_moves_the_picked_world_object_under_the_finger()
    {
        var crate = Crate("Crate", new Vector3(0, 0, 3)); // screen (540, 960)
        var drag = crate.AddComponent<DragTranslate>();
        // Stands at screen (240, 1260), well away from the finger's path, to show that only the
        // picked object moves.
        var other = Crate("Other", new Vector3(-3, -3, 0));
        other.AddComponent<DragTranslate>();

        // Grabbed 20 points right of its centre and dragged up and right.
        Pointer.Drag(new Vector2(560, 960), new Vector2(760, 760), frames: 5);
        // Three frames leave the five-frame drag unfinished, so IsDragging can be seen true;
        // PlayPointer then plays the rest.
        Host.RunFrames(3);
        Assert.True(drag.IsDragging);
        PlayPointer();

        Assert.False(drag.IsDragging);
        // The finger moves 200 points right and 200 up, so the crate moves 2 units each way. The
        // finger itself ends at world x 2.2, so a crate that snapped to it would fail here.
        Assert.Equal(2f, crate.Transform.Position.X, 4);  // keeps the grab offset
        Assert.Equal(2f, crate.Transform.Position.Y, 4);
        Assert.Equal(3f, crate.Transform.Position.Z);     // and its depth
        Assert.Equal(new Vector3(-3, -3, 0), other.Transform.Position);
    }

    [Fact]
    public void Drag_translate_moves_a_parent_whose_child_was_picked_and_ignores_fingers_that_start_on_the_ui()
    {
        var character = new SceneObject("Character");
        var drag = character.AddComponent<DragTranslate>();
        var body = SceneObject.CreateChild(character, "Body");
        picker = FakeWorldPicker.Install(World);
        // The collider belongs to the child, while DragTranslate is on the parent, so the drag has
        // to look upwards from the picked object.
        picker.colliders.Add((body, 0.5f));

        Pointer.Drag(new Vector2(540, 960), new Vector2(640, 960), 2);
        PlayPointer();
        Assert.Equal(1f, character.Transform.Position.X, 4);

        // Hud covers y 900 to 1100, so the next drag starts on the UI although the character, now
        // at screen (640, 960), lies under the same point. Its x must stay 1.
        SolidBox(Canvas.SceneObject, "Hud", 0, 900, 1080, 200);
        Pointer.Drag(new Vector2(640, 960), new Vector2(840, 960), 2);
        PlayPointer();
        Assert.Equal(1f, character.Transform.Position.X, 4);
        Assert.False(drag.IsDragging);
    }

    [Fact]
    public void A_disabled_drag_translate_leaves_the_object_alone()
    {
        var crate = Crate("Crate", Vector3.Zero);
        crate.AddComponent<DragTranslate>().Enabled = false;
        // Starts right on the crate; if the component were enabled, these 200 points would move it
        // 2 units.
        Pointer.Drag(new Vector2(540, 960), new Vector2(740, 960), 2);
        PlayPointer();
        Assert.Equal(Vector3.Zero, crate.Transform.Position);
    }

    [Fact]
    public void Selectable_by_finger_is_selected_by_a_tap_and_deselected_by_a_tap_elsewhere()
    {
        var crate = Crate("Crate", Vector3.Zero);
        var selectable = crate.AddComponent<SelectableByFinger>();
        selectable.OnSelected.AddListener(() => journal.Add("selected"));
        selectable.OnDeselected.AddListener(() => journal.Add("deselected"));

        Pointer.Drag(new Vector2(540, 960), new Vector2(540, 1200), 3); // a drag is no tap
        PlayPointer();
        Assert.False(selectable.IsSelected);

        Pointer.Click(540, 960);
        PlayPointer();
        Assert.True(selectable.IsSelected);

        Pointer.Click(540, 960); // tapping it again keeps it selected
        PlayPointer();
        // Empty space, far from the crate. The journal must then hold one entry of each kind, so
        // the repeated tap raised no second selected event.
        Pointer.Click(100, 100);
        PlayPointer();
        Assert.False(selectable.IsSelected);
        Assert.Equal(["selected", "deselected"], journal);
    }

    [Fact]
    public void A_drag_translate_that_requires_selection_moves_only_a_selected_object()
    {
        var crate = Crate("Crate", Vector3.Zero);
        var selectable = crate.AddComponent<SelectableByFinger>();
        crate.AddComponent<DragTranslate>().RequireSelected = true;

        // By default selection takes a tap, and a drag is none, so the crate is still unselected
        // and must not move.
        Pointer.Drag(new Vector2(540, 960), new Vector2(640, 960), 2);
        PlayPointer();
        Assert.Equal(0f, crate.Transform.Position.X);

        // Now the press itself selects, early enough for the same gesture to drag: 100 points move
        // the crate 1 unit. The first drag left it at the origin, so the same start point still
        // hits it.
        selectable.SelectOn = FingerSelectMode.Down;
        Pointer.Drag(new Vector2(540, 960), new Vector2(640, 960), 2);
        PlayPointer();
        Assert.True(selectable.IsSelected);
        Assert.Equal(1f, crate.Transform.Position.X, 4);
    }
}
