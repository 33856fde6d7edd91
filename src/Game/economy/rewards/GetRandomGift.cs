using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Economy;

/// <summary>
/// The home screen's gift: after a rewarded advert it draws one of the gift outcomes (a decor item
/// of a kind from a fixed room concept, or 50 to 450 coins) and hands it to the reward popup. Only
/// outcomes that can still give something are drawn: a kind whose items the player owns all is
/// left out, and with every item owned the gift is coins. Draws go through the run's
/// <see cref="GameRandom"/>, so a test can fix them.
/// </summary>
public sealed class GetRandomGift : Behaviour
{
    public const string AdvertPlacement = "free_gift";
    public const string AdvertItem = "default";
    public const int CoinStep = 50;
    public const int MaxCoinSteps = 9;

    /// <summary>The picture of a coin gift.</summary>
    public Sprite? coinIcons;

    private bool waitingAdvert;

    protected override void OnEnable() => this.RegisterListener(EventID.OnGetRandomGift, OnGetRandomGift);

    protected override void OnDisable()
    {
        if (!EventDispatcher.IsDestroyed) EventDispatcher.Instance?.RemoveListener(EventID.OnGetRandomGift, OnGetRandomGift);
    }

    private void OnGetRandomGift(object? _) => Ins_BtnRandomGift();

    /// <summary>The gift button: a rewarded advert, and the gift once it has been watched through.</summary>
    public void Ins_BtnRandomGift()
    {
        // A second tap while the advert is on its way asks for nothing more.
        if (waitingAdvert) return;
        waitingAdvert = true;
        FlowPorts.Adverts.Service.ShowVideoReward((outcome, _) =>
        {
            waitingAdvert = false;
            if (outcome != AdEvent.ShowSuccess)
            {
                FlowPorts.Adverts.Service.ShowNotice(outcome);
                return;
            }
            this.PostEvent(EventID.OnShowRewardPopup, Draw());
        }, AdvertPlacement, AdvertItem);
    }

    /// <summary>Draws the home gift among the outcomes that can still give something.</summary>
    public RandomGift Draw()
    {
        var open = GiftDraw.Table.Where(d => d.IsCoins || d.Pool().Count > 0).ToList();
        var draw = open[GameRandom.Range(0, open.Count)];
        var gift = new RandomGift();
        if (draw.IsCoins)
        {
            gift.rewardsTypes = LuckyRewardsTypes.Coins;
            gift.rewardSpriteIcon = coinIcons;
            gift.rewardAmount = CoinStep * GameRandom.Range(1, MaxCoinSteps + 1);
            return gift;
        }
        DataManager.rewardConcept = draw.Concept;
        var item = GameRandom.Pick(draw.Pool());
        gift.SetItem(item);
        gift.rewardSpriteIcon = DecorPrizes.Icon(item);
        return gift;
    }
}
