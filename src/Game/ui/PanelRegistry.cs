using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.UI;

/// <summary>
/// The screens and popups that have begun a show or hide, each kind in order of first registration,
/// with the last one of each kind. It is made together with the animator's ports, so a panel that
/// animates before the shell's first frame is still recorded. It holds panels without owning them:
/// a panel destroyed with its scene is dropped the next time the lists are read, and the checks and
/// the current panels never report a dead one.
/// </summary>
public sealed class PanelRegistry
{
    private List<UIAnimation> screens = [];
    private List<UIAnimation> popups = [];
    private UIAnimation? curScreen;
    private UIAnimation? curPopup;

    /// <summary>Live Screen panels, in order of first registration.</summary>
    public List<UIAnimation> Screens
    {
        get => Pruned(screens);
        set => screens = value ?? [];
    }

    /// <summary>Live Popup panels, in order of first registration.</summary>
    public List<UIAnimation> Popups
    {
        get => Pruned(popups);
        set => popups = value ?? [];
    }

    public UIAnimation? CurScreen
    {
        get => Live(curScreen);
        set { if (!ReferenceEquals(curScreen, value)) curScreen = value; }
    }

    public UIAnimation? CurPopup
    {
        get => Live(curPopup);
        set { if (!ReferenceEquals(curPopup, value)) curPopup = value; }
    }

    public void AddScreen(UIAnimation panel)
    {
        Add(screens, panel);
        CurScreen = panel;
    }

    public void AddPopup(UIAnimation panel)
    {
        Add(popups, panel);
        CurPopup = panel;
    }

    /// <summary>True when a live registered screen of this kind is in its show animation.</summary>
    public bool ScreenComingIn(UIAnimation.NavigationType navigation) => ComingIn(screens, navigation);

    /// <summary>True when a live registered popup of this kind is in its show animation.</summary>
    public bool PopupComingIn(UIAnimation.NavigationType navigation) => ComingIn(popups, navigation);

    private static void Add(List<UIAnimation> list, UIAnimation panel)
    {
        Pruned(list);
        if (!list.Contains(panel)) list.Add(panel);
    }

    private static bool ComingIn(List<UIAnimation> list, UIAnimation.NavigationType navigation)
    {
        foreach (var panel in list)
            if (panel.IsAlive && panel.navigation == navigation && panel.Status == UIAnimStatus.IsAnimationShow) return true;
        return false;
    }

    private static List<UIAnimation> Pruned(List<UIAnimation> list)
    {
        list.RemoveAll(static p => p is null || !p.IsAlive);
        return list;
    }

    private static UIAnimation? Live(UIAnimation? panel) => panel is not null && panel.IsAlive ? panel : null;
}
