/*
 * Runs two linked panels: Show fills the story panel through FillData, and an OnSelectStory event
 * stores the chosen story and opens the level panel, filled by FillStoryLevelData. An
 * OnSelectLevelPremium event hides both panels and starts the game, while the back button empties
 * the level panel. Awake creates the button pools that the fill methods spawn from. The two button
 * lists decide whether a fill spawns buttons or reuses them, and the listeners stay registered
 * only between OnEnable and OnDisable.
 */
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.UI;

/// <summary>
/// The premium-story screen: the story list (progress, advert unlock) and, on a second panel, the
/// level list of the chosen story. Premium levels are played as story levels.
/// </summary>
public sealed class UISpecialLevelSelection : Behaviour
{
    public UIAnimation? anim;
    public UIAnimation? levelSelectAnim;
    public RectTransform? stagesRect;
    public RectTransform? levelStagesRect;
    public SelectPremiumStoryButton? storyTemplate;
    public SelectLevelStoryButton? levelTemplate;
    public Button? Back;
    public Text? storyTitle;
    public readonly List<SelectPremiumStoryButton> selectLevelButtons = [];
    public readonly List<SelectLevelStoryButton> levelButtons = [];
    public PremiumStory? premiumStory;

    /// <summary>
    /// Empty while there is no premium asset, so the loops over it simply do nothing.
    /// </summary>
    private static IReadOnlyList<PremiumStory> Stories => DataManager.PremiumAsset?.allStories ?? [];

    protected override void Awake()
    {
        storyTemplate?.CreatePool();
        levelTemplate?.CreatePool();
    }

    protected override void OnEnable()
    {
        this.RegisterListener(EventID.OnSelectStory, OnSelectStory);
        this.RegisterListener(EventID.OnSelectLevelPremium, OnSelectLevelPremium);
        // Removing before adding keeps a single registration, so one press runs HideListLevel
        // once.
        Back?.OnClick.RemoveListener(HideListLevel);
        Back?.OnClick.AddListener(HideListLevel);
    }

    protected override void OnDisable()
    {
        // IsDestroyed is tested first, so that Instance is not touched once the dispatcher is
        // gone.
        if (!EventDispatcher.IsDestroyed && EventDispatcher.Instance is { } bus)
        {
            bus.RemoveListener(EventID.OnSelectStory, OnSelectStory);
            bus.RemoveListener(EventID.OnSelectLevelPremium, OnSelectLevelPremium);
        }
        Back?.OnClick.RemoveListener(HideListLevel);
    }

    /// <summary>Opens the story list, filled from the profile.</summary>
    public void Show() => anim?.Show(FillData, null, false);

    public void Hide() => anim?.Hide();

    /// <summary>
    /// While the list is empty, a call spawns one button per story; later calls only run Init again
    /// on the existing buttons, up to the shorter of the two lists: 5 buttons and 3 stories refresh
    /// buttons 0 to 2.
    /// </summary>
    public void FillData()
    {
        if (storyTemplate is null || stagesRect is null) return;
        var stories = Stories;
        if (selectLevelButtons.Count == 0)
        {
            storyTemplate.RecycleAll();
            foreach (var story in stories)
            {
                var button = storyTemplate.Spawn(stagesRect);
                button.SceneObject.SetActive(true);
                button.Init(story);
                selectLevelButtons.Add(button);
            }
            return;
        }
        for (var i = 0; i < selectLevelButtons.Count && i < stories.Count; i++) selectLevelButtons[i].Init(stories[i]);
    }

    public void FillStoryLevelData(PremiumStory story)
    {
        if (levelTemplate is null || levelStagesRect is null) return;
        var levels = story.premiumLevels;
        if (levelButtons.Count == 0)
        {
            levelTemplate.RecycleAll();
            for (var i = 0; i < levels.Length; i++)
            {
                var button = levelTemplate.Spawn(levelStagesRect);
                button.SceneObject.SetActive(true);
                button.SceneObject.Name = $"{story.storyName} button {i}";
                button.Init(i, story);
                levelButtons.Add(button);
            }
            return;
        }
        for (var i = 0; i < levelButtons.Count && i < levels.Length; i++) levelButtons[i].Init(i, story);
    }

    private void OnSelectStory(object? payload)
    {
        if (payload is not PremiumStory story) return;
        premiumStory = story;
        // The callback reads the premiumStory field, so the field is set before Show is called.
        levelSelectAnim?.Show(() =>
        {
            if (premiumStory is null) return;
            FillStoryLevelData(premiumStory);
            if (storyTitle is not null) storyTitle.Value = premiumStory.storyName ?? "";
        }, null, true);
    }

    private void OnSelectLevelPremium(object? payload)
    {
        levelSelectAnim?.Hide();
        anim?.Hide();
        DataManager.playMode = PlayMode.ABChoice;
        GameStateManager.LoadGame(null);
    }

    /// <summary>The level panel's back button: empties the panel and, once it is away, goes back to main-story play.</summary>
    public void HideListLevel()
    {
        foreach (var button in levelButtons) button.Recycle();
        // Clearing matters as much as recycling: FillStoryLevelData spawns buttons for the next
        // story only when this list is empty.
        levelButtons.Clear();
        if (levelSelectAnim is null) return;
        levelSelectAnim.Hide(() =>
        {
            if (DataManager.UserData is { } profile) profile.selectedStory = -1;
        });
    }

    /// <summary>Developer cheat: every premium story open with all its levels done.</summary>
    public void UnlockAllStory()
    {
        Log.Info("Coming Soon");
        if (DataManager.UserData is not { } profile) return;
        UnlockAllStories(profile);
        var stories = Stories;
        // Init runs again only after the profile has changed, so the buttons are set up from the
        // unlocked state.
        for (var i = 0; i < selectLevelButtons.Count && i < stories.Count; i++) selectLevelButtons[i].Init(stories[i]);
        this.PostEvent(EventID.OnUnlockedAllLevel);
    }

    /// <summary>
    /// Marks a story done by storing its level count at its own index: a story with index 2 and 12
    /// levels sets premiumLevels[2] to 12. An index outside that array is skipped instead of
    /// throwing.
    /// </summary>
    internal static void UnlockAllStories(UserData profile)
    {
        Array.Fill(profile.isStoryAdsUnlocked, true);
        Array.Fill(profile.isStoryPremiumUnlock, true);
        foreach (var story in Stories)
            if (story.index >= 0 && story.index < profile.premiumLevels.Length) profile.premiumLevels[story.index] = story.premiumLevels.Length;
    }
}
