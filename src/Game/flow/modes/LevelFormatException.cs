/*
 * Carries a refused level file's name and its problem list, and builds the exception message from
 * them while the base constructor is being called, so the helpers are static and work only on
 * their arguments.
 */
namespace TinyChoices.Game.Flow.Modes;

/// <summary>A level file that cannot be played, with every error found (and any warnings).</summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(string file, IReadOnlyList<LevelProblem> problems)
        : base(Describe(file, problems))
    {
        File = file;
        Problems = problems;
    }

    public string File { get; }
    public IReadOnlyList<LevelProblem> Problems { get; }

    private static string Describe(string file, IReadOnlyList<LevelProblem> problems)
    {
        // Warnings are left out of the message and its count but stay in Problems: one error
        // beside two warnings still gives the single-line form.
        var errors = problems.Where(p => !p.IsWarning).ToArray();
        return errors.Length == 1
            ? $"{file} cannot be played: {Tail(errors[0])}"
            : $"{file} cannot be played ({errors.Length} problems):{Environment.NewLine}"
              + string.Join(Environment.NewLine, errors.Select(p => "  - " + Tail(p)));
    }

    private static string Tail(LevelProblem p) => p.Place.Length > 0 ? $"{p.Place}: {p.Message}" : p.Message;
}
