namespace TinyChoices.Game.Economy;

/// <summary>The home screen's gift, bought with an advert before it is drawn: claimed for free in the popup.</summary>
public sealed class RandomGift : GiftPrize
{
}
