namespace TinyChoices.Engine;

/// <summary>
/// Receives trigger contacts of the colliders on the same object. Every live component of the
/// object that implements it is called, enabled or not (so one can switch itself on when touched,
/// and an object being switched off still hears its last contacts). Implement only what you need.
/// </summary>
public interface ITriggerHandler2D
{
    /// <summary>A contact began, or was crossed during one move (then an exit follows at once).</summary>
    void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>Still touching at a contact pass after the one that began it.</summary>
    void OnTriggerStay2D(Collider2D other) { }

    /// <summary>The contact ended: moved apart, crossed through, or one side was disabled or destroyed.</summary>
    void OnTriggerExit2D(Collider2D other) { }
}
