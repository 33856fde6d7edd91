using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// Input played from a script, one step per frame, for tests and the headless host. Each call adds
/// frames to the end of the script, so calls run one after another:
/// <c>input.Click(540, 960).PressKey(Key.Escape)</c> presses on the next frame, releases on the one
/// after and presses Escape on the third. A key press lasts one frame. Positions are screen points
/// (the reference canvas's pixels, top-left origin, y down).
/// </summary>
public sealed class ScriptedInput : IInputBackend
{
    private readonly Queue<Action<InputSnapshot>> script = new();
    private readonly List<Key> tappedKeys = [];

    /// <summary>Where the pointer is after the frames played so far.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Frames of script not yet played.</summary>
    public int PendingFrames => script.Count;

    public bool IsIdle => script.Count == 0;

    /// <summary>Makes a scripted backend the input of a world (by default the calling run's).</summary>
    public static ScriptedInput Attach(World? world = null)
    {
        var input = new ScriptedInput();
        (world ?? ThisRun.World).Service<InputSystem>().Backend = input;
        return input;
    }

    public void Poll(InputSnapshot frame)
    {
        foreach (var key in tappedKeys) frame.ReleaseKey(key);
        tappedKeys.Clear();
        if (script.TryDequeue(out var step)) step(frame);
        Position = frame.PointerPosition;
    }

    /// <summary>Adds one frame doing <paramref name="step"/>.</summary>
    public ScriptedInput Then(Action<InputSnapshot> step)
    {
        script.Enqueue(step);
        return this;
    }

    /// <summary>Frames with nothing new (held buttons stay held).</summary>
    public ScriptedInput Wait(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Then(static _ => { });
        return this;
    }

    public ScriptedInput Move(float x, float y) => Then(f => f.MoveTo(new Vector2(x, y)));

    public ScriptedInput PointerDown(float x, float y, int button = 0) => Then(f =>
    {
        f.MoveTo(new Vector2(x, y));
        f.PressButton(button);
    });

    public ScriptedInput PointerUp(int button = 0) => Then(f => f.ReleaseButton(button));

    public ScriptedInput PointerUp(float x, float y, int button = 0) => Then(f =>
    {
        f.MoveTo(new Vector2(x, y));
        f.ReleaseButton(button);
    });

    /// <summary>Down on one frame, up on the next, at the same place.</summary>
    public ScriptedInput Click(float x, float y) => PointerDown(x, y).PointerUp();

    public ScriptedInput Click(Vector2 at) => Click(at.X, at.Y);

    /// <summary>Clicks the centre of a UI element's rectangle (as it is laid out when the script is written).</summary>
    public ScriptedInput Click(SceneObject uiObject)
    {
        var rt = uiObject.RectTransform ?? throw new ArgumentException($"'{uiObject.Name}' is not a UI element.", nameof(uiObject));
        return Click(rt.ScreenRect.Center);
    }

    /// <summary>Down at <paramref name="from"/>, <paramref name="frames"/> moves in equal steps, up at <paramref name="to"/>.</summary>
    public ScriptedInput Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        if (frames < 1) frames = 1;
        PointerDown(from.X, from.Y);
        for (var i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            Move(p.X, p.Y);
        }
        return PointerUp();
    }

    /// <summary>Wheel notches on one frame (y positive scrolls towards the top).</summary>
    public ScriptedInput Scroll(float notchesY, float notchesX = 0) => Then(f => f.Scroll(new Vector2(notchesX, notchesY)));

    /// <summary>A key down for one frame, released on the next.</summary>
    public ScriptedInput PressKey(Key key) => Then(f =>
    {
        f.PressKey(key);
        tappedKeys.Add(key);
    });

    public ScriptedInput HoldKey(Key key) => Then(f => f.PressKey(key));

    public ScriptedInput ReleaseKey(Key key) => Then(f => f.ReleaseKey(key));
}
