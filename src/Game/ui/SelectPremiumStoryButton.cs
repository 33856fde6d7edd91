/*
 * Fills one story entry from the saved profile and, on a tap, selects the story or first asks for
 * a rewarded advert. Init stores the story that the later tap works on. OnClick goes straight to
 * SelectStory when the story's advert flag is set; otherwise the advert's callback sets the flag
 * and then calls it. SelectStory writes the choice to the profile and announces it with
 * OnSelectStory.
 */
using System.Globalization;
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.UI;

/// <summary>One premium story of the story list: its name, progress and avatar, unlocked by one rewarded advert.</summary>
public sealed class SelectPremiumStoryButton : Behaviour
{
    public const string AdvertPlacement = "unlock_premium_story_{0}";

    private static readonly Color OpenTint = new(1f, 1f, 1f, 1f);
    private static readonly Color ClosedTint = new(0.1698f, 0.1698f, 0.1698f, 1f);

    public PremiumStory? premiumStory;
    public Text? storyNameTxt;
    public Text? storyProgressTxt;
    public Image? imgAvatar;
    public Image? progressImg;
    public SceneObject? adsIcon;
    public SceneObject? levelProgressObj;
    public Button? button;

    /// <summary>
    /// Without a story this is -1, which InRange rejects for every array.
    /// </summary>
    private int Index => premiumStory?.index ?? -1;

    public void Init(PremiumStory story)
    {
        premiumStory = story;
        var profile = DataManager.UserData;
        var i = story.index;
        var done = profile is not null && InRange(profile.premiumLevels, i) ? profile.premiumLevels[i] : 0;
        if (storyNameTxt is not null) storyNameTxt.Value = story.storyName ?? "";
        levelProgressObj?.SetActive(done != 0);
        // With no profile, or a currentStory of -1, the progress text and bar stay empty whatever
        // the story's own count is.
        if (profile is null || profile.currentStory == -1)
        {
            if (storyProgressTxt is not null) storyProgressTxt.Value = "";
            if (progressImg is not null) progressImg.FillAmount = 0;
        }
        else
        {
            // The story's own level count: an empty story reads 0 % rather than a division by zero.
            var count = story.premiumLevels.Length;
            // 3 levels done of 8 gives 0.375, shown as "37 %" because the cast drops the fraction;
            // the clamp holds a count above the story's length at 100 %.
            var ratio = count == 0 ? 0f : Math.Clamp(done / (float)count, 0f, 1f);
            if (progressImg is not null) progressImg.FillAmount = ratio;
            if (storyProgressTxt is not null) storyProgressTxt.Value = ((int)(ratio * 100)).ToString(CultureInfo.CurrentCulture) + " %";
        }
        var usable = profile is not null && InRange(profile.isStoryPremiumUnlock, i) && profile.isStoryPremiumUnlock[i];
        if (imgAvatar is not null)
        {
            imgAvatar.Sprite = string.IsNullOrEmpty(story.storyAvatar) ? null : new Sprite(story.storyAvatar, story.storyAvatar, new System.Numerics.Vector2(256, 256));
            imgAvatar.Color = usable ? OpenTint : ClosedTint;
        }
        if (button is not null) button.Interactable = usable;
        adsIcon?.SetActive(!(profile is not null && InRange(profile.isStoryAdsUnlocked, i) && profile.isStoryAdsUnlocked[i]));
    }

    public void OnClick()
    {
        if (DataManager.UserData is not { } profile || premiumStory is null || !InRange(profile.isStoryAdsUnlocked, Index)) return;
        if (profile.isStoryAdsUnlocked[Index])
        {
            SelectStory();
            return;
        }
        // The callback keeps this copy, so the flag it sets belongs to the story the advert was
        // requested for, even if Init has since given the button another one.
        var index = Index;
        FlowPorts.Adverts.Service.ShowVideoReward((outcome, _) =>
        {
            // Any outcome but ShowSuccess only shows a notice and leaves the flag unset, so the
            // next tap asks for an advert again.
            if (outcome != AdEvent.ShowSuccess)
            {
                FlowPorts.Adverts.Service.ShowNotice(outcome);
                return;
            }
            profile.isStoryAdsUnlocked[index] = true;
            SelectStory();
        }, string.Format(CultureInfo.InvariantCulture, AdvertPlacement, index), UIMainScreen.AdvertItem);
    }

    public void SelectStory()
    {
        if (DataManager.UserData is not { } profile || premiumStory is null) return;
        profile.selectedStory = Index;
        profile.currentStory = Index;
        adsIcon?.SetActive(false);
        // Posted after both profile fields are written, so a listener that reads the profile finds
        // the new story there.
        this.PostEvent(EventID.OnSelectStory, premiumStory);
    }

    /// <summary>
    /// Guards each per-story profile array, since a story's index may lie beyond the array's end;
    /// the array itself must not be null.
    /// </summary>
    internal static bool InRange<T>(T[] array, int index) => index >= 0 && index < array.Length;
}
