using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// Static state that belongs to one run of the game: it starts over when a new engine world runs
/// (tests boot one world per case; a game has one for its whole life).
/// </summary>
public sealed class PerRun<T> where T : class, new()
{
    private World? world;
    private T value = new();

    public T Value
    {
        get
        {
            var current = World.IsRunning ? World.Current : null;
            if (!ReferenceEquals(current, world))
            {
                world = current;
                value = new T();
            }
            return value;
        }
    }
}
