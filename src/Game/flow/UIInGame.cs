using TinyChoices.Game.UI;

namespace TinyChoices.Game.Flow;

/// <summary>Stand-in until the in-game HUD is built: it logs its show and hide.</summary>
public sealed class UIInGame : StandInScreen
{
}
