using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.UI;

/// <summary>
/// What the screens ask of the coin wallet. The first scene connects each port to the wallet;
/// until then a payment only changes the profile's balance, with nothing animated.
/// </summary>
public static class UIPorts
{
    /// <summary>Adds coins (negative to spend), counting the coin bar up and sending coins from the source to the target when both are given.</summary>
    public static readonly Port<Action<int, Transform?, Transform?>> AddCoins = new(nameof(AddCoins), static (coins, _, _) =>
    {
        if (DataManager.UserData is { } profile) profile.totalCoin += coins;
    });

    /// <summary>Where flying coins land: the coin bar's icon.</summary>
    public static readonly Port<Func<Transform?>> CoinTarget = new(nameof(CoinTarget), static () => null);
}
