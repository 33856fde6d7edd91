using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Prefabs;
using TinyChoices.Game.Services;
using TinyChoices.Game.Tests.Flow;
using TinyChoices.Game.Tests.Support;
using TinyChoices.Game.UI;
using TinyChoices.Sdk;

namespace TinyChoices.Game.Tests.Screens;

/// <summary>
/// The real first scene with helpers to reach the road screens as a player does: start at home
/// with a given progress, tap objects by name, play a level to its result. The real advert manager
/// runs on the simulated network, which fills nothing unless a test says so (<see cref="FillRewarded"/>,
/// <see cref="FillInterstitials"/>); interstitials play through and close by themselves, a rewarded
/// advert waits for the player (<see cref="SimulatedAdverts.WatchRewardedThrough"/>).
/// </summary>
public abstract class ScreensFixture : FlowFixture
{
    protected ScreensFixture(Action<DataManager>? data = null) : base(data)
    {
        Adverts = new SimulatedAdverts(Host, Input);
        SimulatedAdverts.Mediation.rewarded.load = LoadMode.NoFill;
        SimulatedAdverts.Mediation.interstitial.load = LoadMode.NoFill;
        SimulatedAdverts.Mediation.interstitial.show = ShowMode.WatchAndClose;
    }

    protected SimulatedAdverts Adverts { get; }

    /// <summary>Rewarded adverts fill from the next load on (before the start-up: from the first).</summary>
    protected void FillRewarded() => SimulatedAdverts.Mediation.rewarded.load = LoadMode.Fill;

    protected void FillInterstitials() => SimulatedAdverts.Mediation.interstitial.load = LoadMode.Fill;

    /// <summary>
    /// The network fills again after loads that did not: the advert manager's own retry (15 s of game
    /// time after a failed load) brings a rewarded advert in.
    /// </summary>
    protected void FillRewardedAndWaitForIt()
    {
        FillRewarded();
        Adverts.WaitRewardedReady(MediationAdsHelper.RetryDelaySeconds + 2);
    }

    protected static UIMainScreen Home => UIMainScreen.Instance!;
    protected static UIGameOver Result => UIGameOver.instance!;

    /// <summary>Boots to home with the main-story progress at <paramref name="level"/>.</summary>
    protected void StartAtHome(int level, Action<UserData>? profile = null)
    {
        Assert.True(Host.RunUntil(() => DataManager.UserData is not null, 5), "the profile did not load");
        Profile.level = level;
        profile?.Invoke(Profile);
        RunStartUp();
        RunToHome();
    }

    /// <summary>The first object of that name anywhere in the loaded scenes, active or not.</summary>
    protected SceneObject Named(string name)
    {
        foreach (var scene in World.Scenes.Loaded)
            foreach (var root in scene.Roots)
                if (root.FindDeep(name) is { } hit) return hit;
        throw new InvalidOperationException($"no object named '{name}'");
    }

    protected SceneObject Named(SceneObject under, string name) =>
        under.FindDeep(name) ?? throw new InvalidOperationException($"no object named '{name}' under '{under.Name}'");

    /// <summary>Taps an object as a player would and lets the frame run.</summary>
    protected void Tap(SceneObject target)
    {
        Assert.True(target.ActiveInHierarchy, $"'{target.Name}' is not on screen");
        Input.Click(target);
        Host.RunFrames(3);
    }

    protected void Tap(string name) => Tap(Named(name));

    protected static string ToastText => UIToast.instance!.message!.Value;

    /// <summary>The advert requests the screens made, as "reward placement" or "inter placement".</summary>
    protected IReadOnlyList<string> Requests => Adverts.Requests;

    /// <summary>Plays the current play mode's level from home and ends it with a win or a loss; runs until the result's buttons are up.</summary>
    protected void PlayToResult(bool win)
    {
        if (DataManager.playMode is PlayMode.None or PlayMode.ABChoice) Tap(HomeScreenPrefab.PlayButtonName);
        else GameStateManager.LoadGame(null);
        RunToPlay();
        EndLevel(win);
    }

    protected void EndLevel(bool win)
    {
        if (win) GameStateManager.Complete(null);
        else GameStateManager.GameOver(null);
        Assert.True(Host.RunUntil(() => Result.Status == UIAnimStatus.IsShow, 5), "the result did not show");
        // The result opens behind a one-second loading toast that takes the taps.
        Host.RunSeconds(1.2);
    }

    protected Text Label(SceneObject o) => o.GetComponent<Text>() ?? o.GetComponentInChildren<Text>(true)!;
}
