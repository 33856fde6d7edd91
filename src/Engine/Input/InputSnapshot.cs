using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// The input of one frame, as a backend reports it: the pointer position in screen points (the
/// reference canvas's pixels, top-left origin, y down), mouse buttons (0 is the primary pointer, a
/// touch on a phone), the wheel and the keyboard. Edges ("went down this frame") are kept apart
/// from held states so that a press and release inside one frame is not lost.
/// </summary>
public sealed class InputSnapshot
{
    public const int ButtonCount = 3;

    private readonly bool[] held = new bool[ButtonCount];
    private readonly bool[] pressed = new bool[ButtonCount];
    private readonly bool[] released = new bool[ButtonCount];
    private readonly HashSet<Key> keysHeld = [];
    private readonly HashSet<Key> keysPressed = [];
    private readonly HashSet<Key> keysReleased = [];

    public Vector2 PointerPosition { get; private set; }

    /// <summary>False when the pointer is outside the window (no hover, no raycasts).</summary>
    public bool PointerPresent { get; set; } = true;

    /// <summary>Wheel movement this frame, in notches; y positive is away from the user.</summary>
    public Vector2 Wheel { get; private set; }

    public IReadOnlyCollection<Key> KeysHeld => keysHeld;
    public IReadOnlyCollection<Key> KeysPressed => keysPressed;

    public bool IsHeld(int button) => Valid(button) && held[button];
    public bool WasPressed(int button) => Valid(button) && pressed[button];
    public bool WasReleased(int button) => Valid(button) && released[button];
    public bool IsHeld(Key key) => keysHeld.Contains(key);
    public bool WasPressed(Key key) => keysPressed.Contains(key);
    public bool WasReleased(Key key) => keysReleased.Contains(key);

    // ---- what a backend calls while polling ---------------------------------------------------

    public void MoveTo(Vector2 position) => PointerPosition = position;

    public void PressButton(int button)
    {
        if (!Valid(button)) return;
        if (!held[button]) pressed[button] = true;
        held[button] = true;
    }

    public void ReleaseButton(int button)
    {
        if (!Valid(button) || !held[button] && !pressed[button]) return;
        held[button] = false;
        released[button] = true;
    }

    public void Scroll(Vector2 notches) => Wheel += notches;

    public void PressKey(Key key)
    {
        if (keysHeld.Add(key)) keysPressed.Add(key);
    }

    public void ReleaseKey(Key key)
    {
        if (keysHeld.Remove(key) || keysPressed.Contains(key)) keysReleased.Add(key);
    }

    /// <summary>Starts a new frame: edges and the wheel clear, held states and the position stay.</summary>
    internal void BeginFrame()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        keysPressed.Clear();
        keysReleased.Clear();
        Wheel = Vector2.Zero;
    }

    private static bool Valid(int button) => button is >= 0 and < ButtonCount;
}
