/*
 * Checks that listeners added to an EventTrigger hear a pointer drag played over its object,
 * collecting one journal entry per call.
 */
using System.Numerics;
using TinyChoices.Engine.Tests.UI;

namespace TinyChoices.Engine.Tests.Input;

public sealed class EventTriggerTests : UiFixture
{
    [Fact]
    public void Authored_callbacks_hear_press_drag_and_release_of_the_pointer_on_the_object()
    {
        var journal = new List<string>();
        var trigger = SolidBox(Canvas.SceneObject, "Pad", 0, 0, 600, 600).SceneObject.AddComponent<EventTrigger>();
        trigger.PointerDown.AddAuthoredListener(_ => journal.Add("down"));
        trigger.BeginDrag.AddAuthoredListener(_ => journal.Add("begin"));
        trigger.Drag.AddAuthoredListener(_ => journal.Add("drag"));
        trigger.PointerUp.AddAuthoredListener(_ => journal.Add("up"));
        trigger.EndDrag.AddAuthoredListener(e => journal.Add($"end {e.Position}"));

        Pointer.Drag(new Vector2(100, 100), new Vector2(400, 100), frames: 3);
        PlayPointer();

        Assert.Equal("down", journal[0]);
        Assert.Equal("begin", journal[1]);
        Assert.Contains("drag", journal);
        // Up must come before end, and end must carry the release position. Both sides format a
        // Vector2, so the text matches in any culture. The number of drag entries is left open.
        Assert.Equal(["up", $"end {new Vector2(400, 100)}"], journal[^2..]);
    }
}
