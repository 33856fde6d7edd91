using TinyChoices.Game.UI;

namespace TinyChoices.Game.Flow;

/// <summary>Stand-in until the pause popup is built: it logs its show and hide.</summary>
public sealed class UIPause : StandInScreen
{
}
