/*
 * Copies the window's mouse and keyboard state into an InputSnapshot each time Poll is called. Two
 * static tables pair engine buttons and keys with raylib's, and Poll walks both, so supporting
 * another key means adding a pair. The letterbox comes through a function, because it changes with
 * the window size.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace TinyChoices.Engine.Raylib;

/// <summary>
/// The window's mouse and keyboard as the engine's input: the pointer is mapped through the
/// letterbox into canvas pixels, the left button is the primary touch, Escape the back key.
/// </summary>
public sealed class RaylibInput(Func<Letterbox> letterbox) : IInputBackend
{
    private static readonly (Key key, KeyboardKey raylib)[] keys = BuildKeyTable();

    private static readonly (int button, MouseButton raylib)[] buttons =
        [(0, MouseButton.Left), (1, MouseButton.Right), (2, MouseButton.Middle)];

    public void Poll(InputSnapshot frame)
    {
        frame.PointerPresent = RL.IsCursorOnScreen();
        // Asks for the letterbox on each poll, so the pointer still lands on the right canvas
        // pixel after a resize.
        frame.MoveTo(letterbox().WindowToCanvas(RL.GetMousePosition()));
        foreach (var (button, raylib) in buttons)
        {
            // A held button is reported on every poll, not just the first one; the keys below work
            // the same way.
            if (RL.IsMouseButtonPressed(raylib) || RL.IsMouseButtonDown(raylib)) frame.PressButton(button);
            if (RL.IsMouseButtonReleased(raylib)) frame.ReleaseButton(button);
        }
        var wheel = RL.GetMouseWheelMoveV();
        // A still wheel sends no scroll call.
        if (wheel != System.Numerics.Vector2.Zero) frame.Scroll(wheel);
        foreach (var (key, raylib) in keys)
        {
            if (RL.IsKeyPressed(raylib) || RL.IsKeyDown(raylib)) frame.PressKey(key);
            if (RL.IsKeyReleased(raylib)) frame.ReleaseKey(key);
        }
    }

    private static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        };
        // These loops rely on both enums numbering each run of keys consecutively and in the same
        // order: i = 2 pairs Alpha0 + 2 with KeyboardKey.Two.
        for (var i = 0; i < 12; i++) table.Add((Key.F1 + i, KeyboardKey.F1 + i));
        for (var i = 0; i < 10; i++) table.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 26; i++) table.Add((Key.A + i, KeyboardKey.A + i));
        return table.ToArray();
    }
}
