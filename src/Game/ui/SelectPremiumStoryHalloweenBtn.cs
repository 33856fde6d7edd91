using System.Globalization;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.UI;

/// <summary>
/// The Halloween story entry: one rewarded advert unlocks the story, then its level list opens on
/// the premium screen (which must be listening).
/// </summary>
public sealed class SelectPremiumStoryHalloweenBtn : Behaviour
{
    public PremiumStory premiumStory = new();
    /// <summary>The catalogue whose first story is the Halloween story; the game's catalogue when unset.</summary>
    public PremiumStoryAsset? asset;
    public UISpecialLevelSelection? uISpecialLevelSelection;

    public void OnClick()
    {
        var stories = (asset ?? DataManager.PremiumAsset)?.allStories;
        if (stories is null || stories.Count == 0)
        {
            Log.Warning("[SelectPremiumStoryHalloweenBtn] no Halloween story in the catalogue");
            return;
        }
        premiumStory = stories[0];
        DataManager.premiumStory = PremiumStorySelect.HalloweenStory;
        if (DataManager.UserData is not { } profile || !SelectPremiumStoryButton.InRange(profile.isStoryAdsUnlocked, premiumStory.index)) return;
        var index = premiumStory.index;
        if (profile.isStoryAdsUnlocked[index])
        {
            SelectStory();
            return;
        }
        FlowPorts.Adverts.Service.ShowVideoReward((outcome, _) =>
        {
            if (outcome != AdEvent.ShowSuccess)
            {
                FlowPorts.Adverts.Service.ShowNotice(outcome);
                return;
            }
            profile.isStoryAdsUnlocked[index] = true;
            SelectStory();
        }, string.Format(CultureInfo.InvariantCulture, SelectPremiumStoryButton.AdvertPlacement, index), UIMainScreen.AdvertItem);
    }

    public void SelectStory()
    {
        if (DataManager.UserData is not { } profile) return;
        profile.selectedStory = premiumStory.index;
        profile.currentStory = premiumStory.index;
        // The level panel lives on the premium screen: open it so it hears the story.
        if (uISpecialLevelSelection is { } screen && !screen.SceneObject.ActiveInHierarchy) screen.Show();
        this.PostEvent(EventID.OnSelectStory, premiumStory);
    }
}
