using TinyChoices.Game.Flow;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Economy;

/// <summary>Stand-in until the decor shop is built: it logs its show and hide.</summary>
public sealed class UIPopupSkin : StandInScreen, IShopScreen
{
}
