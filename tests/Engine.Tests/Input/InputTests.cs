/*
 * Checks how scripted pointer, key and wheel actions appear through Engine.Input from frame to
 * frame. Each test but the one without a backend attaches a ScriptedInput, queues actions on it
 * and lets Host run the frames that play them. The state is read either by the Reader component
 * inside its Update or by the test between frames.
 */
using System.Numerics;
using TinyChoices.Engine.Tests.Support;

namespace TinyChoices.Engine.Tests.Input;

public class InputTests : EngineFixture
{
    /// <summary>Writes what it reads from the input in Update, one line a frame.</summary>
    public sealed class Reader : Behaviour
    {
        /// <summary>
        /// Holds an entry even for a frame in which nothing is pressed, so the index tells in which
        /// frame an edge was seen.
        /// </summary>
        public readonly List<string> frames = [];

        protected internal override void Update()
        {
            var parts = new List<string>();
            if (Engine.Input.GetMouseButtonDown(0)) parts.Add("down");
            if (Engine.Input.GetMouseButton(0)) parts.Add("held");
            if (Engine.Input.GetMouseButtonUp(0)) parts.Add("up");
            if (Engine.Input.GetKeyDown(Key.Escape)) parts.Add("back");
            if (Engine.Input.GetKey(Key.Space)) parts.Add("space");
            if (Engine.Input.GetKeyUp(Key.Space)) parts.Add("space up");
            frames.Add(string.Join(" ", parts));
        }
    }

    [Fact]
    public void Update_sees_the_pointer_and_keys_of_its_own_frame_and_edges_last_one_frame()
    {
        var input = ScriptedInput.Attach(World);
        var reader = new SceneObject("Reader").AddComponent<Reader>();
        Host.RunFrame(); // Start
        reader.frames.Clear();

        // Click fills two frames (press, release) and each later call one, so six frames play it
        // all: Space goes down in frame 4, is still held through the Wait in frame 5 and is
        // released in frame 6.
        input.Click(10, 20).PressKey(Key.Escape).HoldKey(Key.Space).Wait().ReleaseKey(Key.Space);
        Host.RunFrames(6);
        Assert.Equal(["down held", "up", "back", "space", "space", "space up"], reader.frames);
    }

    [Fact]
    public void A_drag_moves_the_pointer_in_equal_steps_and_touches_report_their_phase()
    {
        var input = ScriptedInput.Attach(World);
        // The way is 400 units in 4 steps of 100. The press and the release take a frame each,
        // which makes 6 frames, and the release stays at the last position.
        input.Drag(new Vector2(100, 100), new Vector2(100, 500), frames: 4);
        var seen = new List<(Vector2, TouchPhase)>();
        while (!input.IsIdle)
        {
            Host.RunFrame();
            Assert.Equal(1, Engine.Input.TouchCount);
            var t = Engine.Input.GetTouch(0);
            seen.Add((t.Position, t.Phase));
        }
        Assert.Equal(
        [
            (new Vector2(100, 100), TouchPhase.Began),
            (new Vector2(100, 200), TouchPhase.Moved),
            (new Vector2(100, 300), TouchPhase.Moved),
            (new Vector2(100, 400), TouchPhase.Moved),
            (new Vector2(100, 500), TouchPhase.Moved),
            (new Vector2(100, 500), TouchPhase.Ended),
        ], seen);
        Host.RunFrame();
        Assert.Equal(0, Engine.Input.TouchCount);
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_is_still_seen()
    {
        var input = ScriptedInput.Attach(World);
        // All three actions run in one frame, so both edges must be recorded although the button
        // ends up released; comparing only the state at the end of each frame would miss the
        // press.
        input.Then(f => { f.MoveTo(new Vector2(5, 5)); f.PressButton(0); f.ReleaseButton(0); });
        Host.RunFrame();
        Assert.True(Engine.Input.GetMouseButtonDown(0));
        Assert.True(Engine.Input.GetMouseButtonUp(0));
        Assert.False(Engine.Input.GetMouseButton(0));
    }

    [Fact]
    public void Without_a_backend_nothing_is_pressed()
    {
        Host.RunFrames(2);
        Assert.False(Engine.Input.GetMouseButton(0));
        Assert.False(Engine.Input.AnyKeyDown);
        Assert.Equal(0, Engine.Input.TouchCount);
    }

    [Fact]
    public void Wheel_notches_last_one_frame()
    {
        var input = ScriptedInput.Attach(World);
        input.Scroll(2);
        Host.RunFrame();
        Assert.Equal(new Vector2(0, 2), Engine.Input.MouseScrollDelta);
        Host.RunFrame();
        Assert.Equal(Vector2.Zero, Engine.Input.MouseScrollDelta);
    }
}
