using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.UI;

/// <summary>
/// The main-story level list: one pooled button per level, to replay a passed level or play the
/// current one. The buttons are spawned once and initialised again in place on later fills.
/// </summary>
public sealed class UILevelSelection : Behaviour
{
    public UIAnimation? anim;
    public RectTransform? stagesRect;
    public SelectLevelButton? buttonTemplate;
    public readonly List<SelectLevelButton> selectLevelButtons = [];

    protected override void Awake() => buttonTemplate?.CreatePool();

    protected override void OnEnable() => this.RegisterListener(EventID.OnSelectLevel, OnSelectLevel);

    protected override void OnDisable()
    {
        if (!EventDispatcher.IsDestroyed) EventDispatcher.Instance?.RemoveListener(EventID.OnSelectLevel, OnSelectLevel);
    }

    /// <summary>The rows of the list: the configured count, never more than the level table holds.</summary>
    public static int RowCount
    {
        get
        {
            var maximum = DataManager.GameConfig.maximumLevel;
            var rows = DataManager.LevelAsset?.allLevels.Count ?? maximum;
            return Math.Max(0, Math.Min(maximum, rows));
        }
    }

    /// <summary>Opens the list, filled from the profile.</summary>
    public void Show()
    {
        anim?.Show(FillData, null, false);
    }

    public void Hide() => anim?.Hide();

    public void FillData()
    {
        if (buttonTemplate is null || stagesRect is null) return;
        if (selectLevelButtons.Count == 0)
        {
            buttonTemplate.RecycleAll();
            for (var i = 0; i < RowCount; i++)
            {
                var button = buttonTemplate.Spawn(stagesRect);
                button.SceneObject.SetActive(true);
                button.SceneObject.Name = "Level" + (i + 1);
                button.Init(i);
                selectLevelButtons.Add(button);
            }
            return;
        }
        for (var i = 0; i < selectLevelButtons.Count; i++) selectLevelButtons[i].Init(i);
    }

    private void OnSelectLevel(object? payload) => Hide();

    /// <summary>Developer cheat: every level, premium story and mode open.</summary>
    public void UnlockAllLevels()
    {
        if (DataManager.UserData is not { } profile) return;
        profile.level = Math.Max(0, DataManager.GameConfig.maximumLevel - 1);
        for (var i = 0; i < selectLevelButtons.Count; i++) selectLevelButtons[i].Init(i);
        UISpecialLevelSelection.UnlockAllStories(profile);
        profile.qoxLevel = Math.Max(0, (DataManager.QOXLevelAsset?.allQoxLevels.Count ?? 1) - 1);
        profile.drawLevel = Math.Max(0, (DataManager.DrawLevelAsset?.allDrawLevels.Count ?? 1) - 1);
        profile.drawXmasLevel = Math.Max(0, (DataManager.DrawLevelAsset?.allDrawXmasLevels.Count ?? 1) - 1);
        this.PostEvent(EventID.OnUnlockedAllLevel);
    }
}
