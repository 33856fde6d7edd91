using TinyChoices.Engine;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Flow;

/// <summary>
/// Stand-in until the play statistics are built: only the per-run values the result screen reads,
/// the coins a won level pays and the score.
/// </summary>
public sealed class GameStatisticsManager : Behaviour
{
    public const int DefaultGoldEarn = 50;

    private sealed class RunState
    {
        public int goldEarn = DefaultGoldEarn;
        public int score = -1;
    }

    private static readonly PerRun<RunState> run = new();

    /// <summary>The coins of a level's result.</summary>
    public static int goldEarn { get => run.Value.goldEarn; set => run.Value.goldEarn = value; }

    public static int score { get => run.Value.score; set => run.Value.score = value; }
}
