/*
 * Shows one level of a premium story as passed, current or locked, and turns a tap on an open
 * level into the profile's selection plus an OnSelectLevelPremium event. Init comes first, as it
 * stores the story whose progress the tap looks up. Both read that progress through Done, so a tap
 * goes by the profile as it is then, not by the look Init painted.
 */
using System.Globalization;
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.UI;

/// <summary>One level of a premium story's level panel.</summary>
public sealed class SelectLevelStoryButton : Behaviour
{
    public int levelIndex;
    public PremiumStory? premiumStory;
    public Text? levelTextlevelText;
    public Image? btnImg;
    public Color unlockedSprite = new(0.30f, 0.75f, 0.42f, 1f);
    public Color currentSprite = new(1f, 0.48f, 0.35f, 1f);
    public Color lockedSprite = new(0.80f, 0.78f, 0.86f, 1f);
    public SceneObject? lockIcon;

    /// <summary>
    /// Without a story, a profile or a slot for the story's index the result is 0, which leaves
    /// position 0 as the current level.
    /// </summary>
    private static int Done(PremiumStory? story)
    {
        if (story is null || DataManager.UserData is not { } profile) return 0;
        return SelectPremiumStoryButton.InRange(profile.premiumLevels, story.index) ? profile.premiumLevels[story.index] : 0;
    }

    public void Init(int position, PremiumStory story)
    {
        premiumStory = story;
        levelIndex = position < story.premiumLevels.Length ? story.premiumLevels[position].index : position;
        var done = Done(story);
        // With done at 2, positions 0 and 1 are passed, 2 is current, and 3 onwards are locked
        // with a blank number.
        if (levelTextlevelText is not null) levelTextlevelText.Value = position > done ? "" : (position + 1).ToString(CultureInfo.CurrentCulture);
        if (btnImg is not null) btnImg.Color = position < done ? unlockedSprite : position == done ? currentSprite : lockedSprite;
        lockIcon?.SetActive(position > done);
    }

    public void OnClick()
    {
        if (DataManager.UserData is not { } profile) return;
        if (Done(premiumStory) < levelIndex)
        {
            UIToast.ShowNotice(ScreenTexts.Get(ScreenTexts.PremiumLevelNotUnlocked));
            return;
        }
        profile.selectedPremiumLevel = levelIndex;
        DataManager.startPremiumFromLevelSelect = true;
        profile.isInPremiumProgress = true;
        this.PostEvent(EventID.OnSelectLevelPremium, levelIndex);
    }
}
