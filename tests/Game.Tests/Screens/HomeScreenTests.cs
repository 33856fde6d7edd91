using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Prefabs;
using TinyChoices.Game.Services;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Tests.Screens;

/// <summary>The home screen as the player finds it at different points of the main story.</summary>
public sealed class HomeScreenTests : ScreensFixture
{
    private string LabelOf(string tile) => Label(Named(Named(tile), "Label")).Value;

    private bool Open(string tile) => Named(tile).GetComponent<Button>()!.Interactable;

    [Theory]
    // level, shown level text, shop, premium, new adventure, Halloween (label, open)
    [InlineData(0, "Level 1", "Unlock Level 5", "Unlock Level 4", "Unlock Level 3", "Unlock Level 4", false)]
    [InlineData(1, "Level 2", "Unlock Level 5", "Unlock Level 4", "Unlock Level 3", "Unlock Level 4", false)]
    [InlineData(3, "Level 4", "Unlock Level 5", "Premium Story", "New Adventure", "Halloween", true)]
    [InlineData(4, "Level 5", "Decoration", "Premium Story", "New Adventure", "Halloween", true)]
    public void Each_entry_opens_at_its_level_and_says_when_it_will(int level, string levelText, string shop, string premium, string adventure, string halloween, bool halloweenOpen)
    {
        // Adverts fill here: a network without adverts logs its failed loads, and this test wants a quiet log.
        FillRewarded();
        FillInterstitials();
        StartAtHome(level);

        Assert.Equal(levelText, Home.levelText!.Value);
        Assert.Equal(shop, LabelOf(HomeScreenPrefab.ShopButtonName));
        Assert.Equal(premium, LabelOf(HomeScreenPrefab.PremiumButtonName));
        Assert.Equal(adventure, LabelOf(HomeScreenPrefab.NewAdventureButtonName));
        Assert.Equal(halloween, LabelOf(HomeScreenPrefab.HalloweenButtonName));
        Assert.Equal(level > 3, Open(HomeScreenPrefab.ShopButtonName));
        Assert.Equal(level >= 3, Open(HomeScreenPrefab.PremiumButtonName));
        Assert.Equal(level >= 2, Open(HomeScreenPrefab.NewAdventureButtonName));
        Assert.Equal(halloweenOpen, Open(HomeScreenPrefab.HalloweenButtonName));
        Assert.Equal(halloweenOpen, Profile.isHalloweenOffer);
        // Locked entries are greyed; open ones are not.
        var shopIcon = Named(Named(HomeScreenPrefab.ShopButtonName), "Icon").GetComponent<Image>()!;
        Assert.Equal(level > 3 ? 1f : 0.5f, shopIcon.Color.R);
        // The first-shop hand shows at the level where the shop opens, until the shop is entered.
        Assert.Equal(level == 4, Home.handTut!.ActiveSelf);
        Assert.Equal(PlayMode.None, DataManager.playMode);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Entering_the_shop_once_puts_the_hand_away_for_good()
    {
        StartAtHome(4);
        Assert.True(Home.handTut!.ActiveSelf);

        Tap(HomeScreenPrefab.ShopButtonName);
        Assert.True(Profile.isShopTutShowed);
        Assert.False(Home.IsShown);
        Tap(HomeScreenPrefab.RoomBackButtonName);
        Assert.True(Host.RunUntil(() => Home.Status == Game.Foundation.UIAnimStatus.IsShow, 3));
        Assert.False(Home.handTut.ActiveSelf);
    }

    [Fact]
    public void The_settings_button_opens_the_sound_and_music_switches()
    {
        StartAtHome(1);

        Tap(HomeScreenPrefab.SettingsButtonName);

        Assert.True(Host.RunUntil(() => UISetting.instance!.IsShown, 2), "the settings popup did not open");
        Assert.True(Named(SettingsPrefab.RootName).ActiveInHierarchy);
    }

    [Fact]
    public void Play_starts_the_main_story_from_home_only()
    {
        StartAtHome(2);
        // Outside Idle the tap is ignored without a word.
        GameStateManager.LoadMain(null);
        Tap(HomeScreenPrefab.PlayButtonName);
        Assert.Equal(GameState.LoadMain, GameStateManager.CurrentState);
        Assert.Equal(PlayMode.None, DataManager.playMode);

        GameStateManager.Idle(null);
        Host.RunSeconds(2);
        RunToHome();
        Tap(HomeScreenPrefab.PlayButtonName);
        Assert.NotEqual(GameState.Idle, GameStateManager.CurrentState);
        Assert.Equal(PlayMode.ABChoice, DataManager.playMode);
        RunToPlay();
        Assert.Equal("levels/story/t2", Loader.currentLevelReference);
    }

    [Fact]
    public void The_drawing_entry_opens_only_when_its_advert_pays_out_and_asks_once_a_tap()
    {
        StartAtHome(0);
        var icon = Home.iconAdsWYV!;
        // Home shown again and again must not stack the advert request on the button.
        for (var i = 0; i < 5; i++)
        {
            Home.Hide();
            Host.RunSeconds(0.5);
            Home.Show(null, null);
            Host.RunSeconds(0.5);
        }

        Tap(HomeScreenPrefab.DrawingButtonName);
        Assert.Equal(["reward " + UIMainScreen.DrawAdvertPlacement], Requests);
        // The network had no advert: the notice says so and the entry stays locked.
        Assert.Equal("Video not ready, please try again...!", ToastText);
        Assert.False(Profile.isWYVOfferAdsShow);
        Assert.True(icon.ActiveSelf);

        // Showing home again does not open it either (the flag was not given away on the failure).
        Home.Hide();
        Host.RunSeconds(0.5);
        Home.Show(null, null);
        Host.RunSeconds(0.5);
        Assert.True(icon.ActiveSelf);

        FillRewardedAndWaitForIt();
        Tap(HomeScreenPrefab.DrawingButtonName);
        // Nothing opens before the advert has paid out.
        Assert.False(Profile.isWYVOfferAdsShow);
        Adverts.WatchRewardedThrough();
        Assert.True(Profile.isWYVOfferAdsShow);
        Assert.False(icon.ActiveSelf);
        Tap(HomeScreenPrefab.DrawingButtonName);
        Assert.Equal(2, Requests.Count);
    }

    [Fact]
    public void The_lucky_notice_shows_when_the_wheel_was_never_left_or_its_wait_is_over()
    {
        var quit = new DateTime(2026, 5, 1, 12, 0, 0);
        World.Service<Game.Foundation.LocalClock>().Source = () => quit.AddSeconds(100);
        StartAtHome(1, p =>
        {
            p.TimeOnQuitSpinner = quit;
            p.RemainSpinTime = 300;
        });
        var notice = Home.iconNoticeLuckyAnimator!.SceneObject;
        Assert.False(notice.ActiveSelf);

        World.Service<Game.Foundation.LocalClock>().Source = () => quit.AddSeconds(301);
        Home.Hide();
        Host.RunSeconds(0.5);
        Home.Show(null, null);
        Host.RunSeconds(2.5);
        Assert.True(notice.ActiveSelf);
        Assert.True(Home.iconNoticeLuckyAnimator.TriggerCount >= 2, "the notice does not pulse");
    }
}
