using TinyChoices.Game.Data;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Economy;

public sealed partial class RewardPopUp
{
    /// <summary>The four ways a prize is settled.</summary>
    private enum PopupButton { FreeClaim, AdvertClaim, TimesThree, NoThanks }

    /// <summary>One prize on show and how far it got; advert answers come back to the opening that asked.</summary>
    private sealed class Opening(IRewardPrize prize, PlayMode mode)
    {
        public IRewardPrize Prize { get; } = prize;
        public PlayMode Mode { get; } = mode;
        public bool Settled { get; set; }
        public bool WaitingAdvert { get; set; }

        /// <summary>Marks the prize settled; false when it already was.</summary>
        public bool TrySettle()
        {
            if (Settled) return false;
            Settled = true;
            return true;
        }
    }

    /// <summary>
    /// After a drawing or hidden-object level the popup is the way on: once its prize is settled the
    /// level's mode moves to its next level (or home). It runs after the payment, not on the press,
    /// so that a claim waiting for its advert does not leave the level before it is paid.
    /// </summary>
    private void MoveOn(PlayMode mode, PopupButton button)
    {
        var next = mode switch
        {
            PlayMode.Draw => EventID.OnClickNextLevelWYV,
            PlayMode.DRAWXMAS => EventID.OnClickNextLevelXmasWYV,
            PlayMode.HIDDENOBJ when button is PopupButton.AdvertClaim or PopupButton.NoThanks => EventID.OnClickClaimRewardHiddenObj,
            _ => (EventID?)null,
        };
        if (next is not { } id) return;
        this.PostEvent(id, true);
        this.PostEvent(EventID.OnClaimRewardDone, true);
    }
}
