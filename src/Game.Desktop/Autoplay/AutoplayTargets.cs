using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Flow.Modes;
using TinyChoices.Game.Prefabs;
using TinyChoices.Sdk;

namespace TinyChoices.Desktop.Autoplay;

/// <summary>
/// What the autoplayer may click, found the way a player sees it: a button that is on screen,
/// clickable and the topmost thing under its own centre. A test advert is watched to its end
/// before it is closed, so a rewarded answer pays as it would for a patient player.
/// </summary>
internal sealed class AutoplayTargets(World world)
{
    public enum Kind { Play, Answer, Next, CloseAdvert, AnswerConsent }

    public readonly record struct Click(Kind Kind, Vector2 At);

    private const string AdvertRoot = "SdkAdvert";
    private const string ConsentRoot = "SdkConsent";

    public Click? Next(GameState state)
    {
        // The consent form sits above everything and waits for an answer; a first run in the
        // consent region shows it before home.
        if (SceneObject.FindInScenes(ConsentRoot) is { ActiveSelf: true } form)
            return Clickable(form.FindDeep("ConsentButton")) is { } consent ? new Click(Kind.AnswerConsent, consent) : null;
        if (SceneObject.FindInScenes(AdvertRoot) is { ActiveSelf: true } advert)
        {
            advertSeenAt ??= GameTime.UnscaledTime;
            return AdvertFinished() && Clickable(advert.FindDeep("CloseButton")) is { } close ? new Click(Kind.CloseAdvert, close) : null;
        }
        advertSeenAt = null;

        if (state == GameState.Play && RightAnswer() is { } answer) return new Click(Kind.Answer, answer);
        if (state is GameState.Complete or GameState.GameOver)
        {
            var leave = Clickable(Find(GameOverPrefab.NextButtonName)) ?? Clickable(Find(GameOverPrefab.RestartButtonName));
            return leave is { } at ? new Click(Kind.Next, at) : null;
        }
        if (state == GameState.Idle && Clickable(Find(HomeScreenPrefab.PlayButtonName)) is { } play) return new Click(Kind.Play, play);
        return null;
    }

    private double? advertSeenAt;

    /// <summary>True once the longest countdown a test advert may run has passed since it came up.</summary>
    private bool AdvertFinished()
    {
        var adverts = SdkHost.Current.Settings.mediation;
        var countdown = Math.Max(adverts.rewarded.countdownSeconds, adverts.interstitial.countdownSeconds);
        return GameTime.UnscaledTime - advertSeenAt >= countdown + 0.5;
    }

    /// <summary>The right answer of the step on screen; a free one before one that costs an advert.</summary>
    private Vector2? RightAnswer()
    {
        if (GameUIManager.instance?.inGameScreen is not { IsAlive: true } hud) return null;
        var right = hud.AnswerButtons.Where(b => b.IsAlive && b.PassesStep).OrderBy(b => b.adsChoice ? 1 : 0);
        foreach (var option in right)
            if (Clickable(option.button?.SceneObject) is { } at) return at;
        return null;
    }

    private SceneObject? Find(string name)
    {
        foreach (var scene in world.Scenes.Loaded)
            foreach (var root in scene.Roots)
                if (root.FindDeep(name) is { ActiveInHierarchy: true } hit) return hit;
        return null;
    }

    /// <summary>The centre of a button a click would reach now, or null.</summary>
    private static Vector2? Clickable(SceneObject? target)
    {
        if (target?.GetComponent<Button>() is not { } button || !button.IsInteractable() || target.RectTransform is not { } rect) return null;
        var centre = rect.ScreenRect.Center;
        var hit = EventSystem.Current.Raycast(centre)?.Object;
        for (var o = hit; o is not null; o = o.Parent)
            if (ReferenceEquals(o, target)) return centre;
        return null;
    }
}
