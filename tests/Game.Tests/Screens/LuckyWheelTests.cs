using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Economy;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Prefabs;
using TinyChoices.Game.Tests.Support;
using TinyChoices.Game.UI;
using TinyChoices.Sdk;

namespace TinyChoices.Game.Tests.Screens;

/// <summary>
/// The lucky wheel from the home screen's tile: opening and going back, a spin onto the drawn
/// slice (fixed by a scripted random source) and its prize through the reward popup, and the
/// free-spin timer across closing, quitting and damaged saves.
/// </summary>
public sealed class LuckyWheelTests : ScreensFixture
{
    private const int ValueSteps = 1 << 24;
    private static readonly float[] Weights = [0.2f, 0.2f, 0.2f, 0.0875f, 0.0875f, 0.0875f, 0.0875f, 0.05f];

    private DateTime now = new(2026, 3, 1, 12, 0, 0);

    public LuckyWheelTests() => LocalClock.Current.Source = () => now;

    private static LuckySpin Wheel => SceneObject.FindInScenes(LuckyWheelPrefab.RootName)!.GetComponent<LuckySpin>()!;
    private static bool WheelShown => Wheel.anim!.Status == UIAnimStatus.IsShow;
    private static RewardPopUp Popup => SceneObject.FindInScenes(RewardPopUpPrefab.RootName)!.GetComponent<RewardPopUp>()!;
    private static bool PopupShown => Popup.anim!.Status == UIAnimStatus.IsShow;
    private int Interval => Wheel.spinAsset.timeBetweenTwoFreeSpinInSeconds;

    /// <summary>A roll of the draw that lands in the middle of slice <paramref name="slice"/>'s share (the last slice: a roll of exactly 1).</summary>
    private static int RollFor(int slice)
    {
        if (slice == Weights.Length - 1) return ValueSteps;
        var below = Weights.Take(slice).Sum();
        return (int)((below + Weights[slice] / 2) * ValueSteps);
    }

    private void AtHome(int coins = 100, Action<UserData>? profile = null)
    {
        StartAtHome(1, profile);
        CoinManager.Add(coins - CoinManager.totalCoin, null, null);
    }

    private void OpenWheel()
    {
        Tap(HomeScreenPrefab.LuckySpinButtonName);
        Assert.True(Host.RunUntil(() => WheelShown, 3), "the wheel did not open");
    }

    private void BackHome()
    {
        Tap(LuckyWheelPrefab.BackButtonName);
        Assert.True(Host.RunUntil(() => HomeShown && !WheelShown, 3), $"the back button did not lead home: {UIMainScreen.Instance!.anim!.Status} {Wheel.anim!.Status} {GameStateManager.CurrentState} {Wheel.isSpinning}");
        Assert.Equal(GameState.Idle, GameStateManager.CurrentState);
    }

    private GameData Saved()
    {
        using var stream = File.OpenRead(SavePath);
        return GameDataCodec.Read(stream);
    }

    /// <summary>Where the won slice's arm points, in degrees from the pointer at the top (0 when it stands under it).</summary>
    private static float OffPointer(int slice)
    {
        var arm = Wheel.spinContents[slice].SceneObject.Find("Arm")!.Transform;
        var angle = arm.RotationZ % 360f;
        if (angle > 180) angle -= 360;
        if (angle < -180) angle += 360;
        return angle;
    }

    [Fact]
    public void The_tile_opens_a_wheel_of_eight_slices_with_a_free_spin_and_its_back_button_returns_home()
    {
        AtHome();
        OpenWheel();
        Assert.Equal(GameState.LuckySpin, GameStateManager.CurrentState);
        Assert.Equal(8, Wheel.spinContents.Count);
        Assert.Equal(LuckySpin.SpinNowText, Wheel.timerTxt!.Value);
        Assert.Equal(0, OffPointer(0), 0.01);

        BackHome();
        // And again: every opening lays the wheel out afresh, still eight slices.
        OpenWheel();
        Assert.Equal(8, Wheel.spinContents.Count);
        Assert.Equal(0, OffPointer(0), 0.01);
        BackHome();
    }

    [Theory]
    [InlineData(1)] // coins, from the first slice onward
    [InlineData(0)] // the slice the wheel already stands on: eleven whole turns
    [InlineData(7)] // a roll of exactly 1 wins the last slice
    public void A_spin_stops_with_the_drawn_coin_slice_under_the_pointer_and_the_popup_pays_it_once(int slice)
    {
        AtHome(coins: 100);
        OpenWheel();
        GameRandom.Use(new ScriptedRandom(RollFor(slice)));
        var start = Wheel.contentContainer!.LocalRotationZ;
        Tap(LuckyWheelPrefab.SpinButtonName);
        Assert.True(Wheel.isSpinning);

        Host.RunSeconds(2);
        Tap(LuckyWheelPrefab.SpinButtonName); // a second spin while the first turns
        Assert.Equal(LuckySpin.WaitText, ToastText);
        Tap(LuckyWheelPrefab.BackButtonName); // and no leaving mid-spin
        Assert.True(WheelShown);

        Host.RunSeconds(Wheel.timeSpin - 2 + 0.2);
        var won = Wheel.Slices[slice];
        Assert.Same(won, Wheel.currentReward);
        Assert.Equal(LuckyRewardsTypes.Coins, won.rewardsTypes);
        Assert.True(start - Wheel.contentContainer.LocalRotationZ > 360 * 10, "the wheel did not turn beyond whole turns");
        Assert.Equal(0, OffPointer(slice), 0.01);
        Assert.False(PopupShown); // a second after the stop

        Assert.True(Host.RunUntil(() => PopupShown, 2), "the prize popup did not open");
        Assert.Same(won, Popup.Prize);
        Tap(RewardPopUpPrefab.ClaimButtonName);
        Tap(RewardPopUpPrefab.ClaimButtonName);
        Assert.Equal(100 + won.rewardAmount, CoinManager.totalCoin);
        Assert.Equal(1, Profile.TotalSpinTime);
        Assert.InRange(Profile.RemainSpinTime, Interval - 30, Interval);
    }

    [Fact]
    public void A_decor_slice_is_won_into_its_fixed_concept_and_a_kind_with_nothing_left_becomes_coins()
    {
        // Every Lovely lamp already owned: the lamp slice (6) has nothing to give.
        AtHome(coins: 100);
        foreach (var row in DataManager.Concept(RoomConcept.Lovely)!.Catalogue(DecorKind.lamp)!.Rows) row.isUnlocked = true;
        OpenWheel();
        Assert.Equal(LuckyRewardsTypes.Coins, Wheel.Slices[6].rewardsTypes);

        const int floorSlice = 4;
        var floor = Wheel.Slices[floorSlice];
        Assert.Equal(LuckyRewardsTypes.Floor, floor.rewardsTypes);
        var item = Assert.IsAssignableFrom<DecorData>(floor.Item);
        Assert.False(item.isUnlocked);

        GameRandom.Use(new ScriptedRandom(RollFor(floorSlice)));
        Tap(LuckyWheelPrefab.SpinButtonName);
        Host.RunSeconds(Wheel.timeSpin + 0.2);
        Assert.Equal(0, OffPointer(floorSlice), 0.01);
        Assert.Equal(RoomConcept.BaseBall, DataManager.rewardConcept);
        Assert.True(Host.RunUntil(() => PopupShown, 2), "the prize popup did not open");
        Tap(RewardPopUpPrefab.ClaimButtonName);

        Assert.True(item.isUnlocked);
        Assert.Same(item, DataManager.Concept(RoomConcept.BaseBall)!.floorsAsset!.Current);
        Assert.Equal(100, CoinManager.totalCoin);
    }

    [Fact]
    public void The_free_spin_timer_counts_on_through_closing_quitting_and_starting_again()
    {
        AtHome();
        OpenWheel();
        GameRandom.Use(new ScriptedRandom(RollFor(1)));
        Tap(LuckyWheelPrefab.SpinButtonName);
        Host.RunSeconds(Wheel.timeSpin + 1.5);
        Tap(RewardPopUpPrefab.ClaimButtonName);
        Host.RunSeconds(LuckySpin.SpinCoolDownSeconds);
        Tap(LuckyWheelPrefab.SpinButtonName); // too early for another free spin
        Assert.StartsWith("Free spin will be availble in: ", ToastText);

        BackHome();
        var left = Profile.RemainSpinTime;
        Assert.InRange(left, Interval - 40, Interval - 1);
        var saved = Saved().user;
        Assert.Equal(left, saved.RemainSpinTime);
        Assert.Equal(now, saved.TimeOnQuitSpinner);

        // Half a minute later the wheel opens again with that much less to wait.
        now = now.AddSeconds(30);
        OpenWheel();
        Assert.Equal(left - 30, Profile.RemainSpinTime);
        Assert.Equal(LuckySpin.FormatTime(left - 30), Wheel.timerTxt!.Value);
        BackHome();

        // Quit, and start the game again a while later: the save carries the timer over.
        var closedAt = now;
        var leftAtClose = Profile.RemainSpinTime;
        Host.Dispose();
        using var next = new HeadlessHost(DataFolder);
        next.Boot(FirstSceneName, scene => BuildScene(scene, null, null, Build));
        RegisterTemplates();
        Assert.True(next.RunUntil(() => DataManager.UserData is not null, 20), "the second run did not load the profile");
        LocalClock.Current.Source = () => closedAt.AddSeconds(100);
        Assert.Equal(leftAtClose, Profile.RemainSpinTime);
        Assert.Equal(closedAt, Profile.TimeOnQuitSpinner);
        Wheel.FillData();
        Assert.Equal(leftAtClose - 100, Profile.RemainSpinTime);
    }

    public static TheoryData<string, int, int> DamagedTimers => new()
    {
        // what was saved, seconds before now of the closing mark (negative: in the future), seconds left
        { "a closing time a year ahead", -365 * 24 * 3600, 500 },
        { "a count far beyond the interval", 10, 1_000_000_000 },
        { "a count below ready", 10, -50 },
        { "both", -3600, int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(DamagedTimers))]
    public void A_damaged_or_future_timer_never_locks_the_wheel_for_longer_than_one_interval(string _, int markSecondsAgo, int remain)
    {
        AtHome(profile: p =>
        {
            p.TimeOnQuitSpinner = now.AddSeconds(-markSecondsAgo);
            p.RemainSpinTime = remain;
        });
        OpenWheel();
        Assert.InRange(Profile.RemainSpinTime, -1, Interval);
        Assert.True(Profile.TimeOnQuitSpinner <= now);
        BackHome();

        // One interval later a free spin is ready whatever was saved.
        now = now.AddSeconds(Interval + 1);
        OpenWheel();
        Assert.Equal(-1, Profile.RemainSpinTime);
        Assert.Equal(LuckySpin.SpinNowText, Wheel.timerTxt!.Value);
        GameRandom.Use(new ScriptedRandom(RollFor(0)));
        Tap(LuckyWheelPrefab.SpinButtonName);
        Assert.True(Wheel.isSpinning);
    }
}
