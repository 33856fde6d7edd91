using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// This frame's input, for game code: the primary pointer (mouse or touch) in screen points
/// (top-left origin, y down, the reference canvas's pixels), mouse buttons, the wheel and keys.
/// Escape is the device's back key (<see cref="BackPressed"/>).
/// </summary>
public static class Input
{
    private static InputSystem System => ThisRun.Service<InputSystem>();
    private static InputSnapshot Frame => System.Frame;

    public static Vector2 MousePosition => Frame.PointerPosition;
    public static Vector2 PointerDelta => System.PointerDelta;
    public static Vector2 MouseScrollDelta => Frame.Wheel;

    public static bool GetMouseButton(int button) => Frame.IsHeld(button);
    public static bool GetMouseButtonDown(int button) => Frame.WasPressed(button);
    public static bool GetMouseButtonUp(int button) => Frame.WasReleased(button);

    public static bool GetKey(Key key) => Frame.IsHeld(key);
    public static bool GetKeyDown(Key key) => Frame.WasPressed(key);
    public static bool GetKeyUp(Key key) => Frame.WasReleased(key);

    public static bool AnyKeyDown => Frame.KeysPressed.Count > 0 || Frame.WasPressed(0) || Frame.WasPressed(1) || Frame.WasPressed(2);

    /// <summary>The device back key went down this frame.</summary>
    public static bool BackPressed => GetKeyDown(Key.Escape);

    /// <summary>1 while the primary pointer is down (and on the frame it is lifted), else 0.</summary>
    public static int TouchCount => Frame.IsHeld(0) || Frame.WasPressed(0) || Frame.WasReleased(0) ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), "No such touch.");
        var phase = Frame.WasPressed(0) ? TouchPhase.Began
            : Frame.WasReleased(0) ? TouchPhase.Ended
            : PointerDelta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch(0, MousePosition, PointerDelta, phase);
    }

    /// <summary>Whether the pointer is over a UI element that takes it.</summary>
    public static bool IsPointerOverUI => ThisRun.Service<EventSystem>().IsPointerOverUI;
}
