namespace TinyChoices.Game.Foundation;

/// <summary>
/// The stall clock of a transfer: the last progress reading and the game time since it changed.
/// The clock counts scaled game time, so a paused game does not time a transfer out.
/// </summary>
internal struct TransferStall
{
    public float Progress;
    public float Elapsed;

    /// <summary>Takes a reading: true (and the clock back to 0) when it changed, else the frame's time is added.</summary>
    public bool Poll(float reading, float frameSeconds)
    {
        if (reading != Progress)
        {
            Progress = reading;
            Elapsed = 0f;
            return true;
        }
        Elapsed += frameSeconds;
        return false;
    }
}
