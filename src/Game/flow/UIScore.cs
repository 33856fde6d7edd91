using System.Globalization;
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Flow;

/// <summary>
/// A HUD label for the score and a combo counter, fed by the play statistics' change events.
/// Nothing in the game changes the score yet, so the label keeps its authored look.
/// </summary>
public sealed class UIScore : Behaviour
{
    public enum UIAnimType { Scale = 0, Zoom = 1 }

    public const int HighScoreAbove = 50;

    private sealed class RunState { public UIScore? instance; }

    private static readonly PerRun<RunState> run = new();

    public Text? scoreTxt;
    public Transform? scoreTxtTransform;
    public Text? comboTxt;
    public Transform? comboTxtTransform;
    /// <summary>Shows a short praise text (upper-cased text, seconds, wait for its animation); none when unset.</summary>
    public Action<string, float, bool>? perfectToast;
    public UIAnimType type = UIAnimType.Scale;
    public bool isShowHighScore;
    public int combo;

    public static UIScore? instance => Alive(run.Value.instance) ? run.Value.instance : null;

    protected override void Awake()
    {
        run.Value.instance = this;
        GameStatisticsManager.OnScoreChanged += OnScoreChanged;
        GameStatisticsManager.OnPerfectChanged += GameStatistics_OnPerfectChanged;
    }

    // The events live for the run; a destroyed label must leave them.
    protected override void OnDestroy()
    {
        GameStatisticsManager.OnScoreChanged -= OnScoreChanged;
        GameStatisticsManager.OnPerfectChanged -= GameStatistics_OnPerfectChanged;
    }

    public void OnScoreChanged(int score)
    {
        if (scoreTxt is not null) scoreTxt.Value = score.ToString(CultureInfo.InvariantCulture);
        if (QualityManager.Quality != Quality.Low) TransformTween.DoScale(scoreTxtTransform, 1f, 1.15f, 0.25f, 0.01f, true);
        if (score <= HighScoreAbove || isShowHighScore) return;
        ShowToastPerfect("high score", 1.5f, true);
        isShowHighScore = true;
    }

    public void GameStatistics_OnPerfectChanged(int perfect)
    {
        if (type == UIAnimType.Scale) SetComboScaleAnimation(perfect, 0.025f);
        else SetComboZoomAnimation(perfect, 0.025f);
    }

    public void SetComboScaleAnimation(int count, float delay)
    {
        if (comboTxt is null) return;
        if (count <= 0)
        {
            combo = 0;
            comboTxt.SceneObject.SetActive(false);
            comboTxt.Value = "1";
            return;
        }
        combo++;
        comboTxt.Value = count.ToString(CultureInfo.InvariantCulture);
        UIAnimation.DoScale(comboTxtTransform, 1.5f, 0.25f, delay, true);
    }

    public void SetComboZoomAnimation(int count, float delay)
    {
        if (comboTxt is null) return;
        if (count <= 0)
        {
            comboTxt.SceneObject.SetActive(false);
            comboTxt.Value = "-";
            return;
        }
        comboTxt.Value = count.ToString(CultureInfo.InvariantCulture);
        UIAnimation.DoMoveZ(comboTxtTransform, -150f, 0f, 0.25f, delay, true);
    }

    public void ShowToastPerfect(string text, float seconds, bool wait) =>
        perfectToast?.Invoke(text.ToUpperInvariant(), seconds, wait);
}
