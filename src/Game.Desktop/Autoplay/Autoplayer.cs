using System.Globalization;
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;

namespace TinyChoices.Desktop.Autoplay;

/// <summary>
/// Plays levels as a player would: it only looks at what is on screen and clicks through the
/// engine's input (the home screen's play button, the right answer, the result screen's next
/// button), so a run exercises the same path as a person at the window. One line per level goes
/// to <see cref="Output"/>; a level that cannot be finished ends the run with <see cref="Failure"/>.
/// </summary>
public sealed class Autoplayer
{
    /// <summary>Game seconds one level may take, from the click on play to its result.</summary>
    public const double LevelTimeOut = 240;

    /// <summary>Game seconds the player may stand anywhere with nothing to click.</summary>
    public const double StuckTimeOut = 90;

    /// <summary>Taps on play in a row that may come back home without a level before the run gives up.</summary>
    public const int BouncesAllowed = 3;

    private readonly ScriptedInput input;
    private readonly int levels;
    private readonly AutoplayTargets targets;
    private double levelStarted = -1;
    private double lastProgress;
    private string? levelName;
    private GameState? result;
    private int bounces;

    private readonly Action onDone;

    public Autoplayer(World world, int levels, TextWriter output, Action onDone)
    {
        this.onDone = onDone;
        this.levels = levels;
        Output = output;
        input = ScriptedInput.Attach(world);
        targets = new AutoplayTargets(world);
        world.AddSystem(FramePhase.LateUpdate, Tick);
    }

    public TextWriter Output { get; }

    /// <summary>Levels played to a result so far.</summary>
    public int Played { get; private set; }

    public bool Finished => Played >= levels || Failure is not null;

    /// <summary>Why the run stopped before its levels were played; null while it goes well.</summary>
    public string? Failure { get; private set; }

    private static double Now => GameTime.UnscaledTime;

    private void Tick()
    {
        if (Finished || !input.IsIdle) return;
        var state = GameStateManager.CurrentState;
        // Play is entered before the level is placed: a level has started only once it is there.
        if (levelStarted >= 0 && levelName is null && state == GameState.Play && DataManager.isLevelLoaded)
        {
            CurrentLevelLabel();
            bounces = 0;
        }
        if (levelStarted >= 0 && result is null && state is GameState.Complete or GameState.GameOver) result = state;

        if (targets.Next(state) is { } click)
        {
            if (click.Kind == AutoplayTargets.Kind.Play)
            {
                StartLevel();
                if (Finished) return;
            }
            if (click.Kind == AutoplayTargets.Kind.Next && !EndLevel()) return;
            lastProgress = Now;
            input.Click(click.At);
            return;
        }

        if (levelStarted >= 0 && Now - levelStarted > LevelTimeOut)
            Fail($"level {levelName} did not reach a result in {LevelTimeOut:0} s (state {state})");
        else if (Now - lastProgress > StuckTimeOut)
            Fail($"nothing to click for {StuckTimeOut:0} s in state {state}{(levelName is null ? "" : $" during level {levelName}")}");
    }

    private void StartLevel()
    {
        // A tap on play that came back home without a level counts against the run, not as progress.
        if (levelStarted >= 0 && levelName is null && ++bounces >= BouncesAllowed)
        {
            Fail($"play went back home {bounces} times in a row without starting a level");
            return;
        }
        levelStarted = Now;
        result = null;
        levelName = null;
    }

    /// <summary>Writes the level's line before its result screen is left; false when the run ends.</summary>
    private bool EndLevel()
    {
        if (levelStarted < 0) return true;
        var seconds = (Now - levelStarted).ToString("0.0", CultureInfo.InvariantCulture);
        Output.WriteLine($"{DataManager.playMode,-10} level {CurrentLevelLabel(),-4} {result?.ToString() ?? "?",-9} {seconds} s");
        Output.Flush();
        levelStarted = -1;
        Played++;
        if (Played < levels) return true;
        onDone();
        return false;
    }

    // The level being played is the one the loader was asked for when play began.
    private string CurrentLevelLabel() => levelName ??= (LevelManager.currentLevel + 1).ToString(CultureInfo.InvariantCulture);

    public void Fail(string why)
    {
        Failure ??= why;
        Output.Flush();
        onDone();
    }
}
