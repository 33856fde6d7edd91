using System.Globalization;
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.UI;

/// <summary>
/// One main-story level of the level list: a passed level to replay, the current level, or a
/// locked one that says so when tapped.
/// </summary>
public sealed class SelectLevelButton : Behaviour
{
    public int levelIndex;
    public Text? levelTextlevelText;
    public Image? btnImg;
    public Color unlockedSprite = new(0.30f, 0.75f, 0.42f, 1f);
    public Color currentSprite = new(1f, 0.48f, 0.35f, 1f);
    public Color lockedSprite = new(0.80f, 0.78f, 0.86f, 1f);
    /// <summary>Shown on a locked level in place of its number.</summary>
    public SceneObject? lockIcon;
    /// <summary>Shown on a passed level.</summary>
    public SceneObject? passedIcon;

    public void Init(int index)
    {
        levelIndex = index;
        var level = DataManager.UserData?.level ?? 0;
        if (levelTextlevelText is not null)
            levelTextlevelText.Value = index > level ? "" : (index + 1).ToString(CultureInfo.CurrentCulture);
        if (btnImg is not null) btnImg.Color = index < level ? unlockedSprite : index == level ? currentSprite : lockedSprite;
        lockIcon?.SetActive(index > level);
        passedIcon?.SetActive(index < level);
    }

    /// <summary>
    /// The tap: a passed level is replayed, the current one plays on from the progress (a replay
    /// chosen before is dropped, or it would be played again), a locked one shows the error toast.
    /// </summary>
    public void OnClick()
    {
        if (DataManager.UserData is not { } profile) return;
        if (levelIndex < profile.level)
        {
            profile.selectedLevel = levelIndex;
            this.PostEvent(EventID.OnSelectLevel, levelIndex);
        }
        else if (levelIndex == profile.level)
        {
            profile.selectedLevel = -1;
            this.PostEvent(EventID.OnSelectLevel);
        }
        else
        {
            UIToast.ShowError(ScreenTexts.Get(ScreenTexts.LevelNotUnlocked, levelIndex + 1));
            return;
        }
        DataManager.playMode = PlayMode.ABChoice;
        GameStateManager.LoadGame(null);
    }
}
