namespace TinyChoices.Game.Economy;

/// <summary>The gift offered after some levels: always a decor item, claimed by watching an advert.</summary>
public sealed class RandomGiftWithAds : GiftPrize
{
}
