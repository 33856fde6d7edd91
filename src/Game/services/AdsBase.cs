using System.Collections;
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Services;

/// <summary>
/// The base of the network adapters (<c>T</c> is the adapter itself, so each adapter type has its
/// own names, flags and counters). It holds the caller's callback while an advert shows, pauses
/// the game around it, reports show, success and close to the outcome sink, remembers a click for
/// the return from the store, reloads after a close or failure, retries failed loads after 15 s up
/// to a limit, and counts watched adverts toward two analytics milestones.
/// <para>Every show ends in exactly one outcome for its caller: a rewarded advert closed before its
/// reward answers <see cref="AdEvent.Cancel"/> (a reward reported just after the close still counts);
/// a show that never opens fails after <see cref="ShowOpenTimeoutSeconds"/>. Callbacks that belong to
/// no show under way (late ones of an earlier advert) change nothing: no pause, volume or callback.</para>
/// </summary>
public abstract class AdsBase<T> : Behaviour where T : AdsBase<T>
{
    /// <summary>Real seconds a show may take to open before it counts as failed.</summary>
    public const float ShowOpenTimeoutSeconds = 20f;
    /// <summary>Real seconds after an early close in which a reward the network reports late still counts.</summary>
    public const float LateRewardSeconds = 0.5f;
    public const float RetryDelaySeconds = 15f;

    /// <summary>The network this adapter reports as; set on the component.</summary>
    public AdMediation mediation = AdMediation.NONE;

    private readonly AdGroup reward = new(AdType.Reward);
    private readonly AdGroup inter = new(AdType.Inter);

    private sealed class TypeState
    {
        public string tag = "[ADS] ";
        public string interPlacemenetName = "DefaultInterstitial";
        public string interItemName = "Default";
        public bool isInitInter;
        public int interCountMax = 3;
        public int interCountTry;
        public string rewardPlacementName = "DefaultRewardedVideo";
        public string rewardItemName = "Default";
        public bool isInitReward;
        public int rewardCountMax = 3;
        public int rewardCountTry;
    }

    private static readonly PerRun<TypeState> run = new();

    public static string TAG { get => run.Value.tag; set => run.Value.tag = value; }
    public static string interPlacemenetName { get => run.Value.interPlacemenetName; set => run.Value.interPlacemenetName = value; }
    public static string interItemName { get => run.Value.interItemName; set => run.Value.interItemName = value; }
    public static bool IsInitInter { get => run.Value.isInitInter; set => run.Value.isInitInter = value; }
    public static int interCountMax { get => run.Value.interCountMax; set => run.Value.interCountMax = value; }
    public static int interCountTry { get => run.Value.interCountTry; set => run.Value.interCountTry = value; }
    public static string rewardPlacementName { get => run.Value.rewardPlacementName; set => run.Value.rewardPlacementName = value; }
    public static string rewardItemName { get => run.Value.rewardItemName; set => run.Value.rewardItemName = value; }
    public static bool IsInitReward { get => run.Value.isInitReward; set => run.Value.isInitReward = value; }
    public static int rewardCountMax { get => run.Value.rewardCountMax; set => run.Value.rewardCountMax = value; }
    public static int rewardCountTry { get => run.Value.rewardCountTry; set => run.Value.rewardCountTry = value; }

    /// <summary>Progress of the rewarded advert: Load (idle), ShowStart, ShowSuccess (reward earned).</summary>
    public AdEvent rewardEvent => reward.progress;
    public AdEvent interEvent => inter.progress;
    public bool HasPendingReward => reward.callback is not null;
    public bool HasPendingInter => inter.callback is not null;

    // ---- slots the adapters fill -------------------------------------------------------------

    public abstract void RewardInit();
    public abstract void RewardLoad();
    public abstract void RewardOnReady(bool avaiable);
    public abstract void InterInit();
    public abstract void InterLoad();
    public abstract void InterOnReady();

    // ---- rewarded ------------------------------------------------------------------------------

    /// <summary>A rewarded advert starts showing: the game pauses and the callback is held.</summary>
    protected void RewardShow(Action<AdEvent, AdType> status) => BeginShow(reward, status, rewardPlacementName, rewardItemName, () => rewardCountTry = 0);

    /// <summary>The network reports the reward earned.</summary>
    public virtual void RewardOnShowSuscess(object? obj)
    {
        try
        {
            if (reward.progress == AdEvent.ShowStart || reward.awaitingLateReward)
            {
                var late = reward.awaitingLateReward;
                reward.awaitingLateReward = false;
                if (!late) reward.progress = AdEvent.ShowSuccess;
                AdsManager.SetStatus(AdType.Reward, AdEvent.ShowSuccess, rewardPlacementName, rewardItemName, mediation);
                reward.Answer(AdEvent.ShowSuccess);
                CountShowedReward();
            }
            else AdsManager.LogWarning(TAG + "RewardOnShowSuscess: no rewarded advert is showing; ignored");
        }
        catch (Exception e)
        {
            AdsManager.LogException(e);
        }
        AdsManager.Log(TAG + "RewardOnShowSuscess");
    }

    public virtual void RewardOnClose() => EndShowOnClose(reward, "RewardOnClose: ", rewardPlacementName, rewardItemName, RewardLoad);

    public virtual void RewardOnClick() => Clicked("RewardOnClick");

    /// <summary>The show failed: the game resumes, the caller hears <see cref="AdEvent.ShowFailed"/>, and a new load starts.</summary>
    public virtual void RewardOnShowFailed(object? obj) => EndShowFailed(reward, AdEvent.ShowFailed, RewardLoad);

    /// <summary>A load failed: a show still waiting to open hears it; a delayed reload follows, up to the limit.</summary>
    public virtual void RewardOnLoadFailed(object? obj)
    {
        LoadFailedWhileWaiting(reward);
        if (rewardCountTry < rewardCountMax)
        {
            rewardCountTry++;
            RestartDelayed(nameof(RewardLoad), RewardLoad);
        }
    }

    /// <summary>Marks the rewarded advert as on the screen (the network's "opened").</summary>
    protected void RewardOpened() => MarkOpened(reward);

    // ---- interstitial ----------------------------------------------------------------------------

    protected void InterShow(Action<AdEvent, AdType> status) => BeginShow(inter, status, interPlacemenetName, interItemName, () => interCountTry = 0);

    /// <summary>The network reports the interstitial shown: it counts as a success now.</summary>
    public virtual void InterOnShowSuscess()
    {
        try
        {
            if (inter.progress == AdEvent.ShowStart)
            {
                inter.progress = AdEvent.ShowSuccess;
                inter.opened = true;
                AdsManager.SetStatus(AdType.Inter, AdEvent.ShowSuccess, interPlacemenetName, interItemName, mediation);
                inter.Answer(AdEvent.ShowSuccess);
                CountShowedInter();
            }
            else AdsManager.LogWarning(TAG + "InterOnShowSuscess: no interstitial is showing; ignored");
        }
        catch (Exception e)
        {
            AdsManager.LogException(e);
        }
        AdsManager.Log(TAG + "InterOnShowSuscess");
    }

    public virtual void InterOnClose() => EndShowOnClose(inter, "InterOnClose ", interPlacemenetName, interItemName, InterLoad);

    public virtual void InterOnClicked() => Clicked("InterOnClicked");

    public virtual void InterOnShowFailed(object? obj) => EndShowFailed(inter, AdEvent.ShowFailed, InterLoad);

    public virtual void InterOnLoadFailed(object? obj)
    {
        LoadFailedWhileWaiting(inter);
        if (interCountTry < interCountMax)
        {
            interCountTry++;
            RestartDelayed(nameof(InterLoad), InterLoad);
        }
    }

    protected void InterOpened() => MarkOpened(inter);

    // ---- milestones -------------------------------------------------------------------------------

    public static void CountShowedReward()
    {
        var profile = AdsManager.UserData;
        profile.totalRewardWatched++;
        var threshold = AdsManager.GameConfig.rewardThreadsholdToPushEvent;
        if (threshold > 0 && profile.totalRewardWatched == threshold)
        {
            profile.totalRewardWatched = 0;
            CloudServicesManager.LogEvent("rv_reach_4_show", null);
        }
    }

    public static void CountShowedInter()
    {
        var profile = AdsManager.UserData;
        profile.totalInterWatched++;
        var threshold = AdsManager.GameConfig.interThreadsholdToPushEvent;
        if (threshold > 0 && profile.totalInterWatched == threshold)
        {
            profile.totalInterWatched = 0;
            CloudServicesManager.LogEvent("inter_reach_6_show", null);
        }
    }

    // ---- shared steps -------------------------------------------------------------------------------

    /// <summary>Ends a show the adapter had to give up (not ready, offline, failure): the caller hears <paramref name="outcome"/>.</summary>
    protected void FailShow(AdType type, AdEvent outcome) => EndShowFailed(type == AdType.Reward ? reward : inter, outcome, null);

    private void BeginShow(AdGroup group, Action<AdEvent, AdType> status, string placement, string item, Action resetTries)
    {
        if (group.callback is not null)
        {
            // Never two callbacks for one format: the earlier caller gets its answer now (an
            // advert closed early that was still waiting for a late reward is a Cancel).
            AdsManager.LogWarning(TAG + group.Type + ": a new show replaces one still held");
            group.Answer(group.awaitingLateReward ? AdEvent.Cancel : AdEvent.ShowFailed);
        }
        group.awaitingLateReward = false;
        if (!group.holdsPause)
        {
            AdsManager.PauseApp(true);
            group.holdsPause = true;
        }
        group.progress = AdEvent.ShowStart;
        group.opened = false;
        var number = ++group.showNumber;
        resetTries();
        group.callback = status;
        AdsManager.SetStatus(group.Type, AdEvent.ShowStart, placement, item, mediation);
        StartRoutine(OpenWatchdog(group, number));
    }

    private IEnumerator OpenWatchdog(AdGroup group, int number)
    {
        yield return Wait.RealSeconds(ShowOpenTimeoutSeconds);
        if (group.showNumber != number || group.progress != AdEvent.ShowStart || group.opened) yield break;
        AdsManager.LogWarning(TAG + group.Type + ": the advert did not open in time");
        if (group.Type == AdType.Reward) RewardOnShowFailed(null);
        else InterOnShowFailed(null);
    }

    private void MarkOpened(AdGroup group)
    {
        if (group.IsShowing) group.opened = true;
    }

    private void EndShowOnClose(AdGroup group, string logLabel, string placement, string item, Action reload)
    {
        AdsManager.Log(TAG + logLabel + group.progress);
        if (!group.IsShowing)
        {
            AdsManager.LogWarning(TAG + logLabel + "no advert is showing; ignored");
            return;
        }
        try
        {
            group.Resume();
            if (group.progress == AdEvent.ShowSuccess) group.Answer(AdEvent.ShowSuccess);
            AdsManager.SetStatus(group.Type, AdEvent.Close, placement, item, mediation);
            group.progress = AdEvent.Load;
            if (group.callback is not null)
            {
                if (group.Type == AdType.Reward)
                {
                    group.awaitingLateReward = true;
                    StartRoutine(CancelUnlessRewarded(group, group.showNumber));
                }
                else group.Answer(AdEvent.Cancel);
            }
            if (DataManager.adInterOrRewardClicked)
            {
                AdsManager.Log(TAG + "OnBackFromStore");
                if (EventDispatcher.Instance is not null) this.PostEvent(EventID.OnBackFromStore);
            }
            reload();
        }
        catch (Exception e)
        {
            AdsManager.LogException(e);
            group.awaitingLateReward = false;
            group.Answer(AdEvent.Exception);
        }
    }

    private IEnumerator CancelUnlessRewarded(AdGroup group, int number)
    {
        yield return Wait.RealSeconds(LateRewardSeconds);
        if (group.showNumber != number || !group.awaitingLateReward) yield break;
        group.awaitingLateReward = false;
        AdsManager.Log(TAG + group.Type + " closed before the reward: Cancel");
        group.Answer(AdEvent.Cancel);
    }

    private void EndShowFailed(AdGroup group, AdEvent outcome, Action? reload)
    {
        if (group.IsShowing || group.callback is not null)
        {
            group.Resume();
            group.progress = AdEvent.Load;
            group.awaitingLateReward = false;
            group.Answer(outcome);
        }
        else AdsManager.LogWarning(TAG + group.Type + ": show failure with no show under way; only reloading");
        reload?.Invoke();
    }

    private void LoadFailedWhileWaiting(AdGroup group)
    {
        // Only a show that is still waiting to open is given up; a load failure never touches the
        // pause of anything else (the player's own pause, a show already on the screen).
        if (group.progress != AdEvent.ShowStart || group.opened || !group.holdsPause) return;
        group.Resume();
        group.progress = AdEvent.Load;
        group.Answer(AdEvent.LoadNotAvaiable);
    }

    private void Clicked(string label)
    {
        DataManager.adInterOrRewardClicked = true;
        AdsManager.Log(TAG + label);
    }

    /// <summary>Calls <paramref name="load"/> after the retry delay of game time (it waits while the time scale is 0).</summary>
    private void RestartDelayed(string name, Action load)
    {
        StopRoutine(name);
        StartRoutine(Delayed(load), name);
    }

    private static IEnumerator Delayed(Action load)
    {
        yield return Wait.Seconds(RetryDelaySeconds);
        load();
    }
}
