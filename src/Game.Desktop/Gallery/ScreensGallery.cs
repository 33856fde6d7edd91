/*
 * Offers the game's real main scene under several names, each with a driver that steers it to one
 * screen. Build runs MainScene.Build and then adds the driver with its page. The driver polls in
 * Update: it sets the sample profile once the user data exists, waits until the game is idle with
 * home fully shown, and opens its page a single time. FollowUp then handles the two pages that
 * need a delayed second step. All progress is kept in the driver's own fields.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Economy;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Prefabs;
using TinyChoices.Game.Scenes;
using TinyChoices.Game.UI;

namespace TinyChoices.Desktop.Gallery;

/// <summary>
/// Developer pages for screenshots of the road screens: the real first scene, with a driver that
/// waits for home and then opens the level list or the result screen as the flow would. A sample
/// profile (level 3, some coins) makes the gates readable. Reachable only through --scene.
/// </summary>
internal static class ScreensGallery
{
    public const string Home = "0_ScreensHome";
    public const string LevelList = "0_ScreensLevelList";
    public const string ResultWin = "0_ScreensWin";
    public const string ResultLose = "0_ScreensLose";
    public const string Pause = "0_ScreensPause";
    public const string AdvertClaim = "0_ScreensAdvertClaim";
    public const string RewardCoin = "0_ScreensRewardCoin";
    public const string RewardDecor = "0_ScreensRewardDecor";

    public static (string name, Action<Scene> build)[] Scenes =>
    [
        (Home, s => Build(s, Page.Home)),
        (LevelList, s => Build(s, Page.LevelList)),
        (ResultWin, s => Build(s, Page.Win)),
        (ResultLose, s => Build(s, Page.Lose)),
        (Pause, s => Build(s, Page.Pause)),
        (AdvertClaim, s => Build(s, Page.AdvertClaim)),
        (RewardCoin, s => Build(s, Page.RewardCoin)),
        (RewardDecor, s => Build(s, Page.RewardDecor)),
    ];

    internal enum Page { Home, LevelList, Win, Lose, Pause, AdvertClaim, RewardCoin, RewardDecor }

    private static void Build(Scene scene, Page page)
    {
        MainScene.Build(scene);
        // The page is assigned after AddComponent returns, so the driver reads it in Update and
        // not in an enable hook.
        new SceneObject("ScreensGalleryDriver").AddComponent<ScreensGalleryDriver>().page = page;
    }
}

/// <summary>Drives one page of <see cref="ScreensGallery"/>.</summary>
internal sealed class ScreensGalleryDriver : Behaviour
{
    public ScreensGallery.Page page;
    private bool profileSet;
    /// <summary>
    /// Set once the page has been opened; it stops a second opening and allows FollowUp to act.
    /// </summary>
    private bool done;
    /// <summary>
    /// Unscaled time at which play was first seen; -1 means not yet. resultSince works the same way
    /// for the result screen.
    /// </summary>
    private double playingSince = -1;
    private double resultSince = -1;

    protected override void Update()
    {
        // Must run before the early return below, because its work starts only after done is set.
        FollowUp();
        // User data may not be there in the first frames, so this retries until it is. It stands
        // before the page switch, so when both are ready in one frame the profile is set before
        // the page opens.
        if (!profileSet && DataManager.UserData is { } profile)
        {
            profileSet = true;
            profile.level = 3;
            // Adds the difference to reach a total of 1250 whatever was saved: with 200 coins it
            // adds 1050.
            Game.Economy.CoinManager.Add(1250 - Game.Economy.CoinManager.totalCoin, null, null);
        }
        if (done || GameStateManager.CurrentState != GameState.Idle || UIMainScreen.Instance is not { Status: Game.Foundation.UIAnimStatus.IsShow } home) return;
        // Set before the switch, so a page whose screen is missing is not tried again. Page.Home
        // has no case and simply stays on home.
        done = true;
        switch (page)
        {
            case ScreensGallery.Page.LevelList:
                // The list is searched among home's siblings, inactive ones included, since it may
                // not have been shown yet.
                home.SceneObject.Parent?.GetComponentInChildren<UILevelSelection>(includeInactive: true)?.Show();
                break;
            case ScreensGallery.Page.Win:
                home.Hide();
                UIGameOver.instance?.Show(GameState.Complete, null);
                break;
            case ScreensGallery.Page.Lose:
                home.Hide();
                UIGameOver.instance?.Show(GameState.GameOver, null);
                break;
            case ScreensGallery.Page.Pause:
                // Starts a level through the play button's own handler; FollowUp pauses it later.
                UIMainScreen.Instance?.Ins_BtnPlayClick();
                break;
            case ScreensGallery.Page.AdvertClaim:
                home.Hide();
                // Opens the same winning result as Page.Win; FollowUp adds the claim.
                UIGameOver.instance?.Show(GameState.Complete, null);
                break;
            case ScreensGallery.Page.RewardCoin:
                ShowPrize(new RandomGift { rewardsTypes = LuckyRewardsTypes.Coins, rewardAmount = 250, rewardSpriteIcon = ScreenArt.Coin });
                break;
            case ScreensGallery.Page.RewardDecor:
                // Uses the second lamp, so at least two must be loaded; otherwise no popup
                // appears.
                if (DataManager.LovelyConcept?.lampsAsset?.list is { Count: > 1 } lamps)
                {
                    // Set before the event is posted, so listeners that read the concept find the
                    // one the lamp belongs to.
                    DataManager.rewardConcept = RoomConcept.Lovely;
                    var gift = new RandomGift();
                    gift.SetItem(lamps[1]);
                    gift.rewardSpriteIcon = DecorPrizes.Icon(lamps[1]);
                    ShowPrize(gift);
                }
                break;
        }
    }

    private static void ShowPrize(RandomGift gift) => EventDispatcher.Instance?.PostEvent(EventID.OnShowRewardPopup, gift);

    /// <summary>The second step of the pages that need one: pause a level that plays, claim by advert on a result that is up.</summary>
    private void FollowUp()
    {
        // Unscaled, so the waits do not depend on the game's time scale.
        var now = GameTime.UnscaledTime;
        if (page == ScreensGallery.Page.Pause && done && GameStateManager.CurrentState == GameState.Play)
        {
            if (playingSince < 0) playingSince = now;
            else if (now - playingSince > 3) GameStateManager.Pause(null);
        }
        if (page == ScreensGallery.Page.AdvertClaim && done && UIGameOver.instance is { Status: Game.Foundation.UIAnimStatus.IsShow } result)
        {
            if (resultSince < 0) resultSince = now;
            else if (now - resultSince > 1.5 && result.x5Button is { } claim)
            {
                claim.Press();
                // Makes the elapsed time hugely negative, so the claim is pressed only once.
                resultSince = double.MaxValue;
            }
        }
    }
}
