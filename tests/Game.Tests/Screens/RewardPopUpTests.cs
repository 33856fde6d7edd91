/*
 * Drives the reward popup inside the booted first scene and checks what its buttons do to the coin
 * balance, decor ownership, the save file, advert requests and posted events. Tests of the home
 * gift call AtHome for an exact balance, then OpenGift, which fixes the draw, taps the gift and
 * plays its advert. Tests of other prizes post OnShowRewardPopup with a hand-made prize instead.
 * The random source, play mode, reward concept and simulated network settings are static state, so
 * each must be set before the step that reads it. An advert is used up when it shows, so a second
 * one has to be awaited before times-three is tapped.
 */
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Economy;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Prefabs;
using TinyChoices.Game.Services;
using TinyChoices.Game.Tests.Support;
using TinyChoices.Sdk;

namespace TinyChoices.Game.Tests.Screens;

/// <summary>
/// The reward popup through the home screen's gift: the gift's advert, the draw (fixed by a
/// scripted random source), and each of the popup's buttons as the player presses them.
/// </summary>
public sealed class RewardPopUpTests : ScreensFixture
{
    /// <summary>
    /// The first scripted number picks the outcome: 0 to 7 are decor kinds, as the theory on decor
    /// draws lists them, and 8 is coins.
    /// </summary>
    private const int CoinsOutcome = 8;
    private const int FloorOutcome = 1;

    /// <summary>
    /// Looked up again on every access, so it works only once the scene holding the popup has been
    /// built; before that the lookup throws.
    /// </summary>
    private static RewardPopUp Popup => SceneObject.FindInScenes(RewardPopUpPrefab.RootName)!.GetComponent<RewardPopUp>()!;
    private static bool PopupShown => Popup.anim!.Status == UIAnimStatus.IsShow;
    private static bool PopupHidden => Popup.anim!.Status == UIAnimStatus.IsHide;

    /// <summary>
    /// Filling is switched on before start-up so that the very first load brings an advert in,
    /// without waiting for the manager's retry. The balance is reached by adding the difference, so
    /// a profile that starts with 30 coins gets 70 and ends at 100.
    /// </summary>
    private void AtHome(int coins = 100)
    {
        FillRewarded();
        StartAtHome(1);
        CoinManager.Add(coins - CoinManager.totalCoin, null, null);
        Adverts.WaitRewardedReady();
    }

    /// <summary>The player taps the gift, watches its advert through, and the popup comes up with the scripted draw.</summary>
    private void OpenGift(params int[] draws)
    {
        // The numbers are used in order: first the outcome, then either the coin step (50 coins
        // each, so 3 gives 150) or the index among the items still locked. They must be in place
        // before the gift draws.
        GameRandom.Use(new ScriptedRandom(draws));
        Tap(HomeScreenPrefab.GiftButtonName);
        Assert.Equal("reward " + GetRandomGift.AdvertPlacement, Requests[^1]);
        Adverts.WatchRewardedThrough();
        Assert.True(Host.RunUntil(() => PopupShown, 2), "the reward popup did not open");
    }

    /// <summary>
    /// Reads the file on disk rather than the live profile, so a change that was made in memory but
    /// not written makes the test fail.
    /// </summary>
    private GameData Saved()
    {
        using var stream = File.OpenRead(SavePath);
        return GameDataCodec.Read(stream);
    }

    /// <summary>
    /// The draw is 3 steps of 50, so one payment gives 100 + 150 = 250 and a second would give 400.
    /// Two clicks arrive before a frame has run, and the later Press calls the button directly,
    /// which works even if the popup is already closing.
    /// </summary>
    [Fact]
    public void A_free_claim_of_a_coin_gift_pays_once_and_is_saved()
    {
        AtHome(coins: 100);
        OpenGift(CoinsOutcome, 3);
        Assert.Equal("150", Popup.rewardTxtValue!.Value);
        Assert.True(Popup.x2RewardBtn!.SceneObject.ActiveSelf);
        Assert.False(Popup.watchVideoToClaimGroup!.ActiveSelf);

        var claim = Named(RewardPopUpPrefab.ClaimButtonName);
        Input.Click(claim).Click(claim);
        Host.RunFrames(6);
        Popup.claimRewardBtn!.Press(); // however late the second press comes

        Assert.Equal(250, CoinManager.totalCoin);
        Assert.True(Host.RunUntil(() => PopupHidden, 2), "the popup did not close");
        Assert.Equal(250, Saved().user.totalCoin);
    }

    /// <summary>
    /// Draw 1 then 0 gives the second Russian floor. It must still be locked while the popup shows
    /// it, since the claim does the unlocking, not the draw. Times-three and the amount stay hidden
    /// because there are no coins to multiply.
    /// </summary>
    [Fact]
    public void A_decor_gift_is_unlocked_equipped_in_its_concept_and_saved()
    {
        AtHome();
        OpenGift(FloorOutcome, 0);
        var floors = DataManager.RussiaConcep!.floorsAsset!;
        var won = floors.list[1];
        Assert.False(won.isUnlocked);
        Assert.Equal(RoomConcept.Russia, DataManager.rewardConcept);
        Assert.Same(won, Popup.Prize!.Item);
        Assert.False(Popup.x2RewardBtn!.SceneObject.ActiveSelf);
        Assert.False(Popup.rewardTxtValue!.SceneObject.ActiveSelf);

        Tap(RewardPopUpPrefab.ClaimButtonName);

        Assert.True(won.isUnlocked);
        Assert.Same(won, floors.Current);
        Assert.Equal(100, CoinManager.totalCoin);
        // Single also proves that the save holds one row for this id, not an old row and an
        // updated one side by side.
        var stored = Assert.Single(Saved().russiaFloors, r => r.id == won.id);
        Assert.True(stored.isUnlocked);
        Assert.True(stored.isSelected);
    }

    [Theory]
    [InlineData(ShowMode.Player)]
    [InlineData(ShowMode.RewardAfterClose)] // the reward comes after the close, while the popup is back on screen
    public void Times_three_pays_three_times_the_coins_once_and_not_the_free_claim_besides(ShowMode mode)
    {
        // Step 2 makes a prize of 100 coins. The expected total is 100 + 3 × 100 = 400; paying the
        // free claim as well would give 500, and a repeated reward 700.
        AtHome(coins: 100);
        OpenGift(CoinsOutcome, 2);
        // Set only after the gift's own advert has played, so the mode affects just the
        // times-three advert. The wait that follows is for the next advert to load, as the gift
        // used up the first.
        SimulatedAdverts.Mediation.rewarded.show = mode;
        Adverts.WaitRewardedReady();

        Tap(RewardPopUpPrefab.TimesThreeButtonName);
        Assert.True(Host.RunUntil(() => SimulatedAdverts.Shown, 2), "the times-three advert did not show");
        // Half a second past the countdown, so closing the advert counts as having watched it.
        Host.RunSeconds(SimulatedAdverts.Mediation.rewarded.countdownSeconds + 0.5);
        Adverts.Close();
        Assert.True(Host.RunUntil(() => !SimulatedAdverts.Shown, 2));
        // In the late-reward mode the popup is still waiting here, and this tap must not pay the
        // plain 100. When the reward has already arrived, the branch is skipped.
        if (Popup.IsWaitingAdvert) Tap(RewardPopUpPrefab.ClaimButtonName); // a tap on the free claim before the reward arrives
        Adverts.WaitBackFromAdvert();
        // Runs past the period in which a late reward is accepted, so the total is checked after a
        // belated or second payment would have landed.
        Host.RunSeconds(MediationAdsHelper.LateRewardSeconds + 0.2);

        Assert.Equal(100 + 300, CoinManager.totalCoin);
        Assert.Equal("300", Popup.rewardTxtValue!.Value);
        Assert.True(Host.RunUntil(() => PopupHidden, 2), "the popup did not close");
        Assert.Equal(["reward " + GetRandomGift.AdvertPlacement, "reward " + RewardPopUp.TimesThreePlacement], Requests);
        Assert.Equal(400, Saved().user.totalCoin);
    }

    /// <summary>
    /// An early close does not free the prize at once: the popup stays in its waiting state until
    /// the late-reward period has passed, and a claim during it is ignored. After that the popup is
    /// unsettled again and the plain 100 can be claimed, once, for a total of 200.
    /// </summary>
    [Fact]
    public void Times_three_closed_early_pays_nothing_and_leaves_the_prize_to_claim_once()
    {
        AtHome(coins: 100);
        OpenGift(CoinsOutcome, 2);
        Adverts.WaitRewardedReady();

        Tap(RewardPopUpPrefab.TimesThreeButtonName);
        Assert.True(Host.RunUntil(() => SimulatedAdverts.Shown, 2), "the times-three advert did not show");
        Adverts.Close(); // before the countdown ends
        Adverts.WaitBackFromAdvert();
        Assert.True(Popup.IsWaitingAdvert);
        Tap(RewardPopUpPrefab.ClaimButtonName); // ignored: the advert may still report its reward
        Host.RunSeconds(MediationAdsHelper.LateRewardSeconds + 0.2);

        Assert.Equal(100, CoinManager.totalCoin);
        Assert.True(PopupShown);
        Assert.False(Popup.IsSettled);

        Tap(RewardPopUpPrefab.ClaimButtonName);
        Tap(RewardPopUpPrefab.ClaimButtonName);
        Assert.Equal(200, CoinManager.totalCoin);
    }

    /// <summary>
    /// The prize is posted directly, as a gift that needs an advert, so the free claim group is
    /// hidden. The parameter doubles as the expected result: when watched, the lamp is unlocked,
    /// current and the popup settled and closed; when not, the lamp stays locked and the popup
    /// stays open.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_gift_claimed_by_advert_is_won_only_when_the_advert_is_watched_through(bool watched)
    {
        AtHome();
        var lamps = DataManager.LovelyConcept!.lampsAsset!;
        var row = lamps.list[1];
        // No draw runs here to choose the concept, so it is set by hand to the one whose catalogue
        // holds the lamp.
        DataManager.rewardConcept = RoomConcept.Lovely;
        var gift = new RandomGiftWithAds();
        gift.SetItem(row);
        EventDispatcher.Instance!.PostEvent(EventID.OnShowRewardPopup, gift);
        Assert.True(Host.RunUntil(() => PopupShown, 2));
        Assert.False(Popup.freeClaimGroup!.ActiveSelf);

        Tap(RewardPopUpPrefab.AdvertClaimButtonName);
        Assert.Equal("reward " + RewardPopUp.LevelGiftPlacement, Requests[^1]);
        if (watched) Adverts.WatchRewardedThrough();
        else
        {
            Assert.True(Host.RunUntil(() => SimulatedAdverts.Shown, 2));
            Adverts.Close();
            Adverts.WaitBackFromAdvert();
            // Only after this period is it certain that no reward is coming, so the unwatched case
            // is judged then.
            Host.RunSeconds(MediationAdsHelper.LateRewardSeconds + 0.2);
        }
        Host.RunFrames(3);

        Assert.Equal(watched, row.isUnlocked);
        Assert.Equal(watched, ReferenceEquals(row, lamps.Current));
        Assert.Equal(!watched, PopupShown);
        Assert.Equal(watched, Popup.IsSettled);
    }

    /// <summary>
    /// Checks the delay from both sides: hidden after 2.5 s, visible after 3.3 s, and at full size
    /// after 3.6 s once it has finished growing.
    /// </summary>
    [Fact]
    public void No_thanks_comes_up_after_three_seconds_of_every_opening_and_pays_nothing()
    {
        AtHome(coins: 100);
        OpenGift(CoinsOutcome, 1);
        var noThanks = Popup.noThanksButton!.SceneObject;
        Host.RunSeconds(2.5);
        Assert.False(noThanks.ActiveSelf);
        Host.RunSeconds(0.8);
        Assert.True(noThanks.ActiveSelf);
        Host.RunSeconds(0.3);
        Assert.Equal(Vector3.One, noThanks.Transform.LocalScale);

        // A new prize on the open popup starts the wait again.
        EventDispatcher.Instance!.PostEvent(EventID.OnShowRewardPopup, new RandomGift { rewardsTypes = LuckyRewardsTypes.Coins, rewardAmount = 50 });
        Host.RunFrames(2);
        Assert.False(noThanks.ActiveSelf);
        // Counts from the new prize. Had the first timer carried on, the button would not have
        // been hidden just above.
        Host.RunSeconds(3.3);

        Tap(noThanks);
        Assert.True(Host.RunUntil(() => PopupHidden, 2), "the popup did not close");
        Assert.Equal(100, CoinManager.totalCoin);
        Assert.Equal(["reward " + GetRandomGift.AdvertPlacement], Requests);
    }

    /// <summary>
    /// Each row gives the play mode, the button that settles the prize and the event expected to
    /// move that mode on. The two hidden-object rows differ only in the button: no-thanks posts the
    /// event, a claim posts nothing.
    /// </summary>
    [Theory]
    [InlineData(PlayMode.Draw, RewardPopUpPrefab.NoThanksButtonName, new[] { EventID.OnClickNextLevelWYV })]
    [InlineData(PlayMode.DRAWXMAS, RewardPopUpPrefab.ClaimButtonName, new[] { EventID.OnClickNextLevelXmasWYV })]
    [InlineData(PlayMode.HIDDENOBJ, RewardPopUpPrefab.NoThanksButtonName, new[] { EventID.OnClickClaimRewardHiddenObj })]
    [InlineData(PlayMode.HIDDENOBJ, RewardPopUpPrefab.ClaimButtonName, new EventID[0])]
    [InlineData(PlayMode.None, RewardPopUpPrefab.NoThanksButtonName, new EventID[0])]
    public void After_a_mode_level_the_settled_prize_moves_the_mode_on_once_however_often_it_opened(PlayMode mode, string button, EventID[] moveOn)
    {
        AtHome();
        var posted = new List<EventID>();
        EventID[] watched = [EventID.OnClickNextLevelWYV, EventID.OnClickNextLevelXmasWYV, EventID.OnClickClaimRewardHiddenObj, EventID.OnClaimRewardDone];
        // The handler checks the payload too, so an event posted with anything but true fails the
        // test.
        foreach (var id in watched) EventDispatcher.Instance!.RegisterListener(id, payload => { Assert.Equal(true, payload); posted.Add(id); });
        DataManager.playMode = mode;
        // Opening twice would reveal listeners that pile up per opening, and the double tap below
        // a prize that settles twice; either would put extra entries in the list.
        for (var i = 0; i < 2; i++)
        {
            EventDispatcher.Instance!.PostEvent(EventID.OnShowRewardPopup, new RandomGift { rewardsTypes = LuckyRewardsTypes.Coins, rewardAmount = 50 });
            Host.RunSeconds(0.5);
        }
        // Long enough for the no-thanks button to appear; Tap fails on an object that is not
        // active.
        Host.RunSeconds(3.3);

        Tap(button);
        Tap(button);

        // The closing event follows only when the mode moves on. For Draw the list is
        // OnClickNextLevelWYV, then OnClaimRewardDone; for an empty row it is empty too.
        EventID[] expected = moveOn.Length == 0 ? [] : [.. moveOn, EventID.OnClaimRewardDone];
        Assert.Equal(expected, posted);
    }

    /// <summary>
    /// The balance becomes 100 + 300 = 400 while the slice keeps its 100. If tripling wrote into
    /// the slice, the same slice shown again would start at 300. Listeners of OnX2Coin get the
    /// tripled amount, once.
    /// </summary>
    [Fact]
    public void Times_three_on_a_wheel_slice_pays_the_tripled_amount_and_leaves_the_slice_as_authored()
    {
        AtHome(coins: 100);
        var slice = new LuckySpinReward { index = 2, rewardsTypes = LuckyRewardsTypes.Coins, rewardAmount = 100 };
        var tripled = new List<object?>();
        EventDispatcher.Instance!.RegisterListener(EventID.OnX2Coin, tripled.Add);
        EventDispatcher.Instance!.PostEvent(EventID.OnShowRewardPopup, slice);
        Assert.True(Host.RunUntil(() => PopupShown, 2));

        Tap(RewardPopUpPrefab.TimesThreeButtonName);
        Adverts.WatchRewardedThrough();
        Host.RunFrames(3);

        Assert.Equal(400, CoinManager.totalCoin);
        Assert.Equal(100, slice.rewardAmount);
        Assert.Equal([(object?)300], tripled);
    }

    /// <summary>
    /// The slice names a decor type but carries no item, so the claim has nothing to unlock and
    /// must still close the popup. The first floor is left out of the check, which covers the rows
    /// that start locked.
    /// </summary>
    [Fact]
    public void A_wheel_decor_slice_with_no_item_drawn_closes_without_unlocking_anything()
    {
        AtHome(coins: 100);
        EventDispatcher.Instance!.PostEvent(EventID.OnShowRewardPopup, new LuckySpinReward { rewardsTypes = LuckyRewardsTypes.Floor });
        Assert.True(Host.RunUntil(() => PopupShown, 2));

        Tap(RewardPopUpPrefab.ClaimButtonName);

        Assert.True(Host.RunUntil(() => PopupHidden, 2), "the popup did not close");
        Assert.All(DataManager.RussiaConcep!.floorsAsset!.list.Skip(1), row => Assert.False(row.isUnlocked));
        Assert.Equal(100, Saved().user.totalCoin);
    }

    [Fact]
    public void A_gift_with_no_locked_item_left_pays_coins()
    {
        AtHome(coins: 100);
        // Unlocks everything the draw table can reach, so whichever decor outcome comes up finds
        // no candidate.
        foreach (var draw in GiftDraw.Table.Where(d => !d.IsCoins))
            foreach (var row in DataManager.Concept(draw.Concept)!.Catalogue(draw.Kind!.Value)!.Rows)
                row.isUnlocked = true;

        // Outcome 0 is a wall, but none is locked, so the draw falls back to coins and the next
        // number sets the amount: 9 × 50 = 450, and 100 + 450 = 550.
        OpenGift(0, 9);

        Assert.Equal(LuckyRewardsTypes.Coins, Popup.Prize!.RewardType);
        Assert.Equal("450", Popup.rewardTxtValue!.Value);
        Tap(RewardPopUpPrefab.ClaimButtonName);
        Assert.Equal(550, CoinManager.totalCoin);
    }

    [Theory]
    [InlineData(0, DecorKind.wall, RoomConcept.ToyFactory)]
    [InlineData(1, DecorKind.floor, RoomConcept.Russia)]
    [InlineData(2, DecorKind.windows, RoomConcept.Kindergatern)]
    [InlineData(3, DecorKind.ceiling, RoomConcept.BaseBall)]
    [InlineData(4, DecorKind.carpet, RoomConcept.ToyFactory)]
    [InlineData(5, DecorKind.chair, RoomConcept.Russia)]
    [InlineData(6, DecorKind.table, RoomConcept.Lovely)]
    [InlineData(7, DecorKind.lamp, RoomConcept.Lovely)]
    public void Each_decor_draw_gives_an_item_of_its_kind_from_its_concept(int outcome, DecorKind kind, RoomConcept concept)
    {
        StartAtHome(1);
        // Starts from a concept other than the expected one, so the check below passes only if
        // Draw itself sets it.
        DataManager.rewardConcept = concept == RoomConcept.Russia ? RoomConcept.Lovely : RoomConcept.Russia;
        GameRandom.Use(new ScriptedRandom(outcome, 0));

        // Calls the draw directly, with no advert or popup. The scripted 0 picks the first locked
        // item, which is row 1 of the catalogue.
        var gift = SceneObject.FindInScenes(nameof(GetRandomGift))!.GetComponent<GetRandomGift>()!.Draw();

        Assert.Equal(concept, DataManager.rewardConcept);
        Assert.Equal(kind, gift.Item!.Kind);
        Assert.Same(DataManager.Concept(concept)!.Catalogue(kind)!.Rows[1], gift.Item);
        Assert.NotNull(gift.rewardSpriteIcon);
    }

    /// <summary>
    /// Uses StartAtHome because AtHome would switch filling on and wait for an advert.
    /// </summary>
    [Fact]
    public void A_gift_whose_advert_cannot_show_says_why_and_opens_nothing()
    {
        StartAtHome(1); // no rewarded advert fills
        Tap(HomeScreenPrefab.GiftButtonName);
        Host.RunFrames(3);
        Assert.Equal("Video not ready, please try again...!", ToastText);
        Assert.True(PopupHidden);
    }
}
