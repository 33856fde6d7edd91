/*
 * Checks the coin balance together with what the player sees of it: the counter, the coins flying
 * to the icon, the adverts that pay coins, and the save file. Tests start at home with a chosen
 * balance, add coins or tap a button, and run the host until the animations have played. The
 * balance changes at once while the counter and coins follow over later frames, so each is checked
 * at its own moment. Where saving matters, the file itself is read back.
 */
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Economy;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Prefabs;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Tests.Screens;

/// <summary>The coin wallet and the coin bar: balance, counter, flying coins and the save.</summary>
public sealed class CoinWalletTests : ScreensFixture
{
    /// <summary>
    /// Looked up by name at each use, so the properties need the home screen to be running first.
    /// </summary>
    private Text Counter => Named(CoinBarPrefab.CounterName).GetComponent<Text>()!;
    private SceneObject Icon => Named(CoinBarPrefab.IconName);
    private ParticleLockAt Emitter => CoinManager.Particle!;

    private void AtHomeWith(int coins)
    {
        StartAtHome(1);
        // Adds the difference to whatever balance the game started with, so the result is exactly
        // the wanted amount. Without a source no coins fly, and the two frames let the counter
        // settle before a test begins.
        CoinManager.Add(coins - CoinManager.totalCoin, null, null);
        Host.RunFrames(2);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-500)]
    public void A_spend_or_nothing_jumps_the_counter_without_coins_flying(int change)
    {
        AtHomeWith(1000);
        // A real source is passed on purpose, so that the missing coins are due to the amount and
        // not to a missing starting point.
        CoinManager.Add(change, Named(HomeScreenPrefab.PlayButtonName).Transform, null);
        Assert.Equal(1000 + change, CoinManager.totalCoin);
        Assert.Equal(0, Emitter.NumParticlesAlive);
        // The balance is already right after the call, but the counter's text is only compared
        // after a frame.
        Host.RunFrame();
        Assert.Equal((1000 + change).ToString(), Counter.Value);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(9, 10)]
    [InlineData(10000, 10)]
    public void A_gain_from_a_source_sends_one_more_coin_than_it_pays_up_to_ten(int gain, int coins)
    {
        AtHomeWith(0);
        CoinManager.Add(gain, Named(HomeScreenPrefab.PlayButtonName).Transform, null);
        // The number of coins is the gain plus one, capped at ten: 1 gives 2, 9 gives 10, and
        // 10000 still gives 10.
        Assert.Equal(coins, Emitter.NumParticlesAlive);
        Assert.Same(Icon.Transform, Emitter.target);
    }

    [Fact]
    public void Flying_coins_end_in_the_counter_which_counts_up_to_the_new_balance()
    {
        AtHomeWith(200);
        var arrived = 0;
        var target = Icon.Transform.Position;
        var last = Vector3.Zero;
        // Subscribed before the coins are added, so that no arrival is missed.
        Emitter.OnEmitDone += _ => arrived++;
        CoinManager.Add(100, Named(HomeScreenPrefab.PlayButtonName).Transform, null);

        // Half-way through the count the counter is between the two balances.
        Host.RunSeconds(0.25);
        Assert.InRange(int.Parse(Counter.Value), 201, 299);
        Assert.True(Host.RunUntil(() => !Emitter.IsPlaying, 3), "the coins never landed");
        // A gain of 100 is over the cap, so ten coins fly, and each reports its arrival once.
        Assert.Equal(10, arrived);
        Assert.Equal("300", Counter.Value);
        Assert.Equal(300, CoinManager.totalCoin);
        // Every coin was taken off at the icon, and the icon bumped for them.
        var flown = Named(CoinBarPrefab.RootName).FindDeep("CoinBurst")!.Children;
        // Without this check an empty burst would pass the loop below without testing anything.
        Assert.NotEmpty(flown);
        foreach (var coin in flown)
        {
            Assert.False(coin.ActiveSelf);
            last = coin.Transform.Position;
            // Only x and y are compared, as depth does not matter on screen; a coin may stop up to
            // 40 units short of the icon.
            Assert.True(Vector2.Distance(new Vector2(last.X, last.Y), new Vector2(target.X, target.Y)) < 40, $"a coin stopped at {last}, not at the icon {target}");
        }
        Assert.True(Icon.GetComponent<Game.UI.HighlightPulse>()!.TriggerCount >= 10);
    }

    [Fact]
    public void Coins_for_an_advert_are_paid_and_saved_at_once()
    {
        // Adverts must be available before the game starts loading them; the wait below then makes
        // sure one is ready to show.
        FillRewarded();
        AtHomeWith(40);
        Adverts.WaitRewardedReady();
        var outcomes = new List<AdEvent>();
        CoinManager.GetByAds(Named(HomeScreenPrefab.PlayButtonName).Transform, "shop_coin", outcomes.Add);
        // Asking for the advert pays nothing yet: outcome and coins come only once it has been
        // watched through.
        Assert.Empty(outcomes);
        Assert.Equal(40, CoinManager.totalCoin);
        Adverts.WatchRewardedThrough();

        Assert.Equal(["reward shop_coin"], Requests);
        Assert.Equal([AdEvent.ShowSuccess], outcomes);
        Assert.Equal(40 + 150, CoinManager.totalCoin);
        using var stream = File.OpenRead(SavePath);
        // Nothing here pauses the game or asks for a save, so finding 40 + 150 = 190 in the file
        // shows that the payment itself saved it.
        Assert.Equal(190, GameDataCodec.Read(stream).user.totalCoin);
    }

    [Theory]
    [InlineData(false, AdEvent.ShowNotAvailable, "Video not ready, please try again...!")]
    [InlineData(true, AdEvent.ShowNoInternet, "Please check your internet connection...!")]
    public void A_failed_advert_pays_nothing_but_says_why_and_reports_the_outcome(bool offline, AdEvent outcome, string notice)
    {
        // No adverts are filled in this test, so the online case fails for want of a video and the
        // offline case for want of a network.
        AtHomeWith(40);
        Network.Offline = offline;
        var outcomes = new List<AdEvent>();
        CoinManager.GetByAds(null, "shop_coin", outcomes.Add);
        Assert.Equal([outcome], outcomes);
        Assert.Equal(40, CoinManager.totalCoin);
        Host.RunFrames(2);
        Assert.Equal(notice, ToastText);
    }

    [Fact]
    public void The_coin_advert_label_repairs_a_missing_price()
    {
        AtHomeWith(0);
        DataManager.GameConfig.goldByAds = 0;
        // With a price of 0 in the configuration the label falls back to 150, and the argument
        // becomes the text size of the plus sign.
        Assert.Equal("<size=16>+</size>150", CoinManager.CoinByAdsFormat(16));
    }

    [Fact]
    public void The_coins_of_a_result_are_in_the_saved_file_when_the_game_stops()
    {
        StartAtHome(1);
        PlayToResult(win: true);
        Tap(GameOverPrefab.ClaimButtonName);
        // This is the balance right after the tap. It still has to grow by StartGold, which the
        // wait below allows four seconds for.
        var paid = CoinManager.totalCoin;
        Assert.True(paid > 0);
        Assert.True(Host.RunUntil(() => CoinManager.totalCoin == paid + GameStatisticsManager.StartGold, 4));
        Host.Pause(true);
        // Read only after the pause, and compared with the final balance, not with the one seen
        // right after the tap.
        using var stream = File.OpenRead(SavePath);
        Assert.Equal(paid + GameStatisticsManager.StartGold, GameDataCodec.Read(stream).user.totalCoin);
    }

    [Fact]
    public void A_claim_on_a_balance_at_the_coin_limit_resets_it_and_the_toast_says_so_on_screen()
    {
        AtHomeWith(UserData.CoinLimit);
        PlayToResult(win: true);

        Tap(GameOverPrefab.ClaimButtonName);

        // At the limit a claim does not add to the balance but sets it to 100, at once and before
        // the toast has come in.
        Assert.Equal(100, CoinManager.totalCoin);
        // The toast slides in over several frames, so its text and visibility are checked only
        // when it is fully shown.
        Assert.True(Host.RunUntil(() => UIToast.Status == UIAnimStatus.IsShow, 2), "the toast did not come in");
        var toast = UIToast.instance!;
        Assert.Equal("Don't do that!", toast.message!.Value);
        Assert.True(toast.message.SceneObject.ActiveInHierarchy, "the toast's text is not on screen");
        Assert.Equal(ToastType.Error, UIToast.toastType);
        Assert.False(Logs.Contains(UIToast.NoInstanceWarning));
    }
}
