/*
 * Checks that a touch panel turns scripted pointer input into four static events, in the right
 * order and with the pointer's position. The constructor lays a panel over the whole canvas and
 * subscribes handlers that each write a line to the journal. A test then queues a gesture, plays
 * it and reads the journal by position. Because the events are static, Dispose must take the same
 * handlers off again.
 */
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Tests.Foundation;

public sealed class TouchPanelEventScriptTests : WidgetFixture
{
    private readonly List<string> journal = [];
    private readonly TouchPanelEventScript panel;

    public TouchPanelEventScriptTests()
    {
        var box = Box("TouchPanel", 0, 0, 1080, 1920);
        box.SceneObject.AddComponent<Image>().Color = Color.Clear; // an invisible catcher still takes the pointer
        panel = box.SceneObject.AddComponent<TouchPanelEventScript>();
        TouchPanelEventScript.OnPointerDownHandle += Down;
        TouchPanelEventScript.OnDragBeginHandle += Begin;
        TouchPanelEventScript.OnDragHandle += Drag;
        TouchPanelEventScript.OnDragEndHandle += End;
    }

    private void Down(Vector3 p) => journal.Add($"down {p}");
    private void Begin(Vector3 p) => journal.Add($"begin {p}");
    private void Drag(Vector3 p) => journal.Add($"drag {p}");
    private void End(Vector3 p) => journal.Add($"end {p}");

    [Fact]
    public void A_press_and_release_without_movement_raises_down_begin_and_end_in_that_order_and_no_drag()
    {
        Pointer.Click(300, 400);
        PlayPointer();

        // The two-dimensional pointer position arrives as a Vector3 with z at 0.
        var at = new Vector3(300, 400, 0);
        Assert.Equal([$"down {at}", $"begin {at}", $"end {at}"], journal);
    }

    [Fact]
    public void A_drag_raises_drag_events_at_the_pointer_then_the_end_where_it_was_let_go()
    {
        Pointer.Drag(new Vector2(100, 100), new Vector2(500, 100), frames: 4);
        PlayPointer();

        Assert.Equal($"down {new Vector3(100, 100, 0)}", journal[0]);
        Assert.Equal($"begin {new Vector3(100, 100, 0)}", journal[1]);
        Assert.Contains($"drag {new Vector3(500, 100, 0)}", journal);
        // Counts only a lower bound, since the number of drag events depends on how the four
        // frames of movement are sampled.
        Assert.True(journal.Count(l => l.StartsWith("drag")) >= 2);
        Assert.Equal($"end {new Vector3(500, 100, 0)}", journal[^1]);
    }

    [Fact]
    public void The_triggers_own_callbacks_run_before_the_static_events()
    {
        panel.PointerDown.AddAuthoredListener(_ => journal.Add("authored down"));
        panel.PointerUp.AddAuthoredListener(_ => journal.Add("authored up"));

        Pointer.Click(10, 10);
        PlayPointer();

        // Expected order: 0 authored down, 1 down, 2 begin, 3 authored up, 4 end. Index 2 is
        // skipped because begin has no authored listener here.
        Assert.Equal("authored down", journal[0]);
        Assert.StartsWith("down", journal[1]);
        Assert.Equal("authored up", journal[3]);
        Assert.StartsWith("end", journal[4]);
    }

    public override void Dispose()
    {
        // Static events outlive the test object; a handler left on would keep this instance alive
        // and go on writing to its journal during later tests.
        TouchPanelEventScript.OnPointerDownHandle -= Down;
        TouchPanelEventScript.OnDragBeginHandle -= Begin;
        TouchPanelEventScript.OnDragHandle -= Drag;
        TouchPanelEventScript.OnDragEndHandle -= End;
        base.Dispose();
    }
}
