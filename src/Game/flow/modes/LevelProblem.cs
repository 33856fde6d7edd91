namespace TinyChoices.Game.Flow.Modes;

/// <summary>
/// One thing wrong with a level file: the file, the place in it ("steps[1].answers[0].picture")
/// and what is wrong. An error means the level cannot be played and is refused at load; a
/// warning means it plays, but not as its author meant (the level check still fails on it).
/// </summary>
public sealed record LevelProblem(string File, string Place, string Message, bool IsWarning = false)
{
    public override string ToString() =>
        $"{File}: {(IsWarning ? "warning: " : "")}{(Place.Length > 0 ? Place + ": " : "")}{Message}";
}
