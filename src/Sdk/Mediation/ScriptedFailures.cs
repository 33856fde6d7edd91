namespace TinyChoices.Sdk;

/// <summary>
/// Counts the scripted failures of "fail n times, then behave as set". Changing n starts the
/// count again, so a test or a person editing the setting gets n fresh failures.
/// </summary>
internal sealed class ScriptedFailures
{
    private int limitSeen = -1;
    private int used;

    /// <summary>True when this attempt is one of the scripted failures; <paramref name="number"/> counts from 1.</summary>
    public bool Next(int limit, out int number)
    {
        if (limit != limitSeen)
        {
            limitSeen = limit;
            used = 0;
        }
        if (used < limit)
        {
            number = ++used;
            return true;
        }
        number = 0;
        return false;
    }
}
