using System.Globalization;
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Economy;

/// <summary>
/// The coin wallet: the one place through which the screens change the player's coin balance. It
/// writes the profile, counts the coin bar's counter from the old to the new balance, and for a
/// gain whose caller names a source object sends a burst of coins from there to the counter. Its
/// static operations work without an instance (the balance changes, nothing is animated).
/// </summary>
public sealed class CoinManager : Behaviour
{
    public const string AdvertItem = "coin";

    /// <summary>The coin counter of the coin bar.</summary>
    public UITextNumber? number;
    /// <summary>The coin burst.</summary>
    public ParticleLockAt? particle;
    /// <summary>Where coins fly when the caller names no target (the coin bar's icon).</summary>
    public Transform? defaultTarget;

    private sealed class RunState { public CoinManager? instance; }

    private static readonly PerRun<RunState> run = new();

    public static CoinManager? instance => Alive(run.Value.instance) ? run.Value.instance : null;

    /// <summary>The profile's balance (0 before the profile exists); writing goes through the profile's guarded setter.</summary>
    public static int totalCoin
    {
        get => DataManager.UserData?.totalCoin ?? 0;
        set { if (DataManager.UserData is { } profile) profile.totalCoin = value; }
    }

    /// <summary>Coins for one rewarded advert.</summary>
    public static int CoinByAds => DataManager.GameConfig.goldByAds;

    public static UITextNumber? Number => instance?.number;

    public static ParticleLockAt? Particle => instance?.particle;

    protected override void Awake()
    {
        run.Value.instance = this;
        DataManager.OnLoaded += OnLoaded;
        // The profile may already be there when the coin bar is made after the load.
        if (DataManager.UserData is not null) ShowBalance();
    }

    protected override void OnDestroy() => DataManager.OnLoaded -= OnLoaded;

    private void OnLoaded(GameData data) => ShowBalance();

    private void ShowBalance() => number?.DOAnimation(totalCoin, totalCoin, 0, 0, "{0}");

    /// <summary>
    /// Adds <paramref name="numb"/> coins (negative to spend) and animates: a spend jumps the counter,
    /// a gain counts it up and, with a source, sends min(numb + 1, 10) coins from
    /// <paramref name="fromTrans"/> to <paramref name="toTrans"/> (the coin icon when none). It does not save.
    /// </summary>
    public static void Add(int numb, Transform? fromTrans, Transform? toTrans)
    {
        var before = totalCoin;
        totalCoin = before + numb;
        var after = totalCoin;
        if (instance is not { } wallet || wallet.number is null) return;
        if (numb < 1)
        {
            wallet.number.DOAnimation(before, after, 0, 0, "{0}");
            return;
        }
        var emitter = wallet.particle;
        if (fromTrans is not null && emitter is not null)
            emitter.Emit(Math.Min(numb + 1, 10), fromTrans, toTrans ?? wallet.defaultTarget);
        wallet.number.DOAnimation(before, after, emitter is not null ? emitter.StartLifetime * 0.5f : 0.5f, 0, "{0}");
    }

    /// <summary>
    /// A rewarded advert for <see cref="CoinByAds"/> coins: on success the coins fly from
    /// <paramref name="transform"/> to the counter and the profile is saved; every outcome goes to
    /// the notice and then to <paramref name="status"/>.
    /// </summary>
    public static void GetByAds(Transform? transform, string placement, Action<AdEvent>? status)
    {
        FlowPorts.Adverts.Service.ShowVideoReward((outcome, _) =>
        {
            if (outcome == AdEvent.ShowSuccess)
            {
                Add(CoinByAds, transform, instance?.defaultTarget);
                // Coins paid for with an advert must not be lost if the game stops before its next save.
                DataManager.Save(true);
            }
            FlowPorts.Adverts.Service.ShowNotice(outcome);
            status?.Invoke(outcome);
        }, placement, AdvertItem);
    }

    /// <summary>The label of a coin-for-advert button: a plus sign at <paramref name="fontSize"/>, then the coins.</summary>
    public static string CoinByAdsFormat(int fontSize) =>
        "<size=" + fontSize.ToString(CultureInfo.InvariantCulture) + ">+</size>" + CoinByAds.ToString(CultureInfo.InvariantCulture);

    /// <summary>A coin-for-advert button: the placement is this object's name.</summary>
    public void Ins_GetByAds(Transform transform) => GetByAds(transform, SceneObject.Name, null);

    /// <summary>Developer cheat: adds coins without animation sources.</summary>
    public void Test(int numb) => Add(numb, null, null);
}
