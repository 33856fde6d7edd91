using System.Text.Json.Nodes;
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Flow.Modes;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Prefabs;
using TinyChoices.Game.Tests.Support;
using TinyChoices.Game.UI;
using TinyChoices.Sdk;

namespace TinyChoices.Game.Tests.Flow.Play;

/// <summary>
/// The first scene with real story levels in the main-story table (rows given by index), played
/// through the HUD's buttons. Records the clips the level plays, the level events and the states,
/// each with the game and real time it happened at. The real advert manager runs on the simulated
/// network, which fills nothing unless a test says so (<see cref="FillRewarded"/>); interstitials
/// play through and close by themselves, a rewarded advert waits for the player (<see cref="Adverts"/>).
/// </summary>
public abstract class StoryPlayFixture : FlowFixture
{
    private static readonly EventID[] Watched =
    [
        EventID.OnLevelLoaded, EventID.OnLevelReady, EventID.OnChangeCamSize, EventID.OnPrologueStart, EventID.OnPrologueDone,
        EventID.OnNextStep, EventID.OnPassLevel, EventID.OnSelectTrueEnding, EventID.OnSelectFalseEnding, EventID.OnWatchAds,
    ];

    protected readonly List<string> Journal = [];
    protected readonly List<(string What, float GameTime, float RealTime)> Stamps = [];
    private string? lastClip;

    protected StoryPlayFixture()
    {
        Adverts = new SimulatedAdverts(Host, Input);
        SimulatedAdverts.Mediation.rewarded.load = LoadMode.NoFill;
        SimulatedAdverts.Mediation.interstitial.load = LoadMode.NoFill;
        SimulatedAdverts.Mediation.interstitial.show = ShowMode.WatchAndClose;
    }

    /// <summary>The scripted network and the advert manager's outcome sink.</summary>
    protected SimulatedAdverts Adverts { get; }

    /// <summary>Rewarded adverts fill from the next load on (before the start-up: from the first).</summary>
    protected static void FillRewarded() => SimulatedAdverts.Mediation.rewarded.load = LoadMode.Fill;

    protected static void FillInterstitials() => SimulatedAdverts.Mediation.interstitial.load = LoadMode.Fill;

    /// <summary>
    /// The errors the game logged, less the advert adapter's reports of loads the network did not fill:
    /// here it fills nothing unless a test says so, and a story test looks for the level's own faults.
    /// </summary>
    protected new IEnumerable<string> Errors =>
        base.Errors.Where(e => !e.Contains($"OnLoadFailed Error: {MediationErrorCodes.NoFill} ", StringComparison.Ordinal));

    /// <summary>The names of the analytics events sent so far, oldest first.</summary>
    protected static IEnumerable<string> AnalyticsEvents => SimulatedAdverts.Sdk.Analytics.Events.Select(e => e.Name);

    /// <summary>The toast's text when it is on the screen, null otherwise.</summary>
    protected static string? ToastOnScreen =>
        UIToast.Status is UIAnimStatus.IsShow or UIAnimStatus.IsAnimationShow ? UIToast.instance?.message?.Value : null;

    /// <summary>Makes main-story row <paramref name="index"/> play <paramref name="level"/>.</summary>
    protected static void UseLevel(int index, JsonObject level) => UseLevelText(index, level.ToJsonString());

    /// <summary>Makes main-story row <paramref name="index"/> play the level written in <paramref name="json"/>.</summary>
    protected static void UseLevelText(int index, string json)
    {
        var key = $"levels/story/t{index}";
        Content.Catalog.Remove(key);
        Content.RegisterBuilder(key, () => StoryLevelLoader.FromJson(json, key + ".json"));
    }

    protected static UIInGame Hud => GameUIManager.instance!.inGameScreen!;
    protected static UIPause PausePopup => GameUIManager.instance!.pauseScreen!;
    protected static LevelBase Level => Loader.currentLevelObject!.GetComponent<LevelBase>()!;
    protected static SceneObject Panel => Hud.optionsSelections!;

    /// <summary>Starts up, comes home and plays main-story row <paramref name="index"/> with the home screen's play button.</summary>
    protected void PlayFromHome(int index)
    {
        RunStartUp();
        RunToHome();
        Profile.level = index;
        GameStateManager.OnStateChanged += (current, last, _) =>
        {
            Note("state " + current);
            return Task.CompletedTask;
        };
        foreach (var id in Watched) EventDispatcher.Instance!.RegisterListener(id, _ => Note(id.ToString()));
        Input.Click(UIMainScreen.Instance!.SceneObject.Find(HomeScreenPrefab.PlayButtonName)!);
        RunToPlay();
    }

    protected void Note(string what)
    {
        Journal.Add(what);
        Stamps.Add((what, GameTime.Time, GameTime.RealtimeSinceStartup));
    }

    /// <summary>Steps frame by frame, writing each clip the level starts into the journal.</summary>
    protected bool Run(Func<bool> until, double seconds = 10)
    {
        for (var i = 0; i < seconds * 60; i++)
        {
            if (until()) return true;
            Host.RunFrame();
            var current = Loader.currentLevelObject is { IsAlive: true } level ? level.GetComponent<LevelBase>()?.skeleton?.GetCurrent(0) : null;
            if (current is not null && current.Name != lastClip)
            {
                lastClip = current.Name;
                Note("clip " + current.Name);
            }
        }
        return until();
    }

    /// <summary>Runs until the answer buttons are up, fully in and clickable.</summary>
    protected IReadOnlyList<OptionButton> WaitForAnswers()
    {
        Assert.True(Run(() => Hud.AnswerButtons.Count > 0 && Panel.ActiveInHierarchy && Panel.Transform.LocalScale.X >= 0.999f
            && !Tweens.IsTweening(UIInGame.PanelTweenId) && Hud.AnswerButtons.All(b => b.button!.Interactable)), "the answers did not come up");
        Run(() => false, 1.0 / 60);
        return Hud.AnswerButtons;
    }

    /// <summary>Clicks the answer button at <paramref name="index"/> through the input, as a player would.</summary>
    protected void ClickAnswer(int index)
    {
        Input.Click(Hud.AnswerButtons[index].SceneObject);
        Run(() => Input.IsIdle);
        Run(() => false, 2.0 / 60);
    }

    /// <summary>The button a player should press to pass the step: the right answer, read from the button's data.</summary>
    protected static int RightAnswer() =>
        Hud.AnswerButtons.Select((b, i) => (b, i)).First(p => p.b.Option is { optionStage: true, optionAds: false }).i;

    protected float StampOf(string what, string? after = null)
    {
        var start = after is null ? 0 : Stamps.FindIndex(s => s.What == after);
        var i = Stamps.FindIndex(Math.Max(0, start), s => s.What == what);
        Assert.True(i >= 0, $"'{what}' never happened. Journal: {string.Join(" | ", Journal)}");
        return Stamps[i].GameTime;
    }

    protected float RealStampOf(string what)
    {
        var i = Stamps.FindIndex(s => s.What == what);
        Assert.True(i >= 0, $"'{what}' never happened. Journal: {string.Join(" | ", Journal)}");
        return Stamps[i].RealTime;
    }

    protected IEnumerable<string> Only(string prefix) => Journal.Where(j => j.StartsWith(prefix, StringComparison.Ordinal));

    protected static bool IsState(GameState state) => GameStateManager.CurrentState == state;
}
