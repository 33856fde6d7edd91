/*
 * Tells callers of Input.GetTouch what the touch did this frame.
 */
namespace TinyChoices.Engine;

/// <summary>
/// Began wins over Ended when one frame holds both.
/// </summary>
public enum TouchPhase { Began, Moved, Stationary, Ended }
