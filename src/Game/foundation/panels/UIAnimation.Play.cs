/*
 * Runs one entrance or exit of a panel and settles its status at the end. The show and hide
 * routines set an animating status and call Play, which hands the slide or fade to the shell's
 * tween ports. An entrance goes through EntranceStarted, the following children and then
 * ShowCompleted; an exit starts the children beside its own tween and finishes in ExitEnd. Parents
 * call Play on children directly, so a child's status then skips the animating values.
 */
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Foundation;

// Playing one entrance or exit, and the children's.
public sealed partial class UIAnimation
{
    /// <summary>
    /// Registers the panel with the shell (Screen and Popup panels) and starts one animation. A
    /// failure is logged, sets the status to IsHide and does not reach the caller.
    /// </summary>
    public void Play(Type type, bool playBack, Action? onStart, Action? onShowCompleted, Action? onHideCompleted) =>
        Play(type, playBack, onStart, onShowCompleted, onHideCompleted,
            entrance: type is Type.SlideIn or Type.FadeIn || (type is not (Type.SlideOut or Type.FadeOut) && status is not (UIAnimStatus.IsAnimationHide or UIAnimStatus.IsShow)));

    /// <summary>
    /// The entrance flag matters only in the default case, where the type gives no direction. It is
    /// passed in because a child played by its parent has no animating status to read the direction
    /// from.
    /// </summary>
    private void Play(Type type, bool playBack, Action? onStart, Action? onShowCompleted, Action? onHideCompleted, bool entrance)
    {
        hasPlayed = true;
        try
        {
            if (navigation == NavigationType.Popup) AddNewPopup.Service(this);
            else if (navigation == NavigationType.Screen) AddNewScreen.Service(this);

            switch (type)
            {
                case Type.SlideIn:
                    // With startPos at the left edge and endPos at the right, playBack brings the
                    // panel in from the right.
                    SlideIn(GetPosition(playBack ? endPos : startPos), onStart, onShowCompleted);
                    break;
                case Type.SlideOut:
                    SlideOut(GetPosition(playBack ? startPos : endPos), onHideCompleted);
                    break;
                case Type.FadeIn:
                    FadeIn(onStart, onShowCompleted);
                    break;
                case Type.FadeOut:
                    FadeOut(onHideCompleted);
                    break;
                default:
                    Log.Warning("[UIAnimaion] " + type + " not implemented!", this);
                    // With nothing to animate, the panel appears or disappears at once rather than
                    // staying "animating" for ever (which would also block every later show of its kind).
                    if (entrance) AppearAtOnce(onStart, onShowCompleted);
                    else ExitEnd(onHideCompleted);
                    break;
            }
        }
        catch (Exception e)
        {
            // Leaving the animating status also ends the wait in ShowRoutine and HideRoutine,
            // which loop while IsAnimation is true.
            Status = UIAnimStatus.IsHide;
            Log.Error("[UIAnimaion] SlideIn: " + (EngineObject.Alive(SceneObject) ? "False" : "True") + "  " + Name + " | " + e.StackTrace + " " + e.Message, this);
        }
    }

    // ---- entrances ----------------------------------------------------------------------------

    private void SlideIn(Vector2 from, Action? onStart, Action? onCompleted)
    {
        if (canvasGroup is null || !canvasGroup.IsAlive) canvasGroup = GetComponent<CanvasGroup>();
        // An earlier fade out leaves the group at alpha 0, which would make the slide invisible.
        // Unlike the fades, a slide adds no group when there is none.
        if (canvasGroup is not null) canvasGroup.Alpha = 1f;
        SceneObject.SetActive(true);

        var rect = GetRectTransform;
        // Finished before the position is set, so that an older tween cannot write its end
        // position over the new origin.
        Tweens.Complete(rect);
        rect.AnchoredPosition = from;
        SlideAnim.Service(rect, startAnchoredPosition2D, timeAnimationIn, timeDelayIn,
            () => EntranceStarted(onStart),
            () => ShowElements(() => ShowCompleted(onCompleted)),
            Ease.OutCubic);
    }

    // The fade entrance first puts the panel at its rest position with a zero-length slide.
    private void FadeIn(Action? onStart, Action? onCompleted)
    {
        var group = FindOrAddCanvasGroup();
        group.Alpha = 0f;
        SceneObject.SetActive(true);
        var rect = GetRectTransform;
        Tweens.Kill(group, complete: true);
        Tweens.Kill(rect, complete: true);

        // The slide gets no start callback because the entrance counts as started with the fade.
        // timeDelayIn goes to the fade alone, so it is waited once.
        SlideAnim.Service(rect, startAnchoredPosition2D, 0f, 0f, null,
            () => FadeCanvasAnim.Service(group, timeAnimationIn, timeDelayIn, 1f,
                () => EntranceStarted(onStart),
                () => ShowElements(() => ShowCompleted(onCompleted)),
                Ease.OutCubic),
            Ease.Linear);
    }

    private void AppearAtOnce(Action? onStart, Action? onCompleted)
    {
        SceneObject.SetActive(true);
        EntranceStarted(onStart);
        ShowElements(() => ShowCompleted(onCompleted));
    }

    private void EntranceStarted(Action? onStart)
    {
        Run(onStart);
        m_StartEvent.Invoke();
    }

    private void ShowCompleted(Action? onCompleted)
    {
        // Set before the callbacks, so that one which reads the status or asks for a hide finds
        // the entrance finished.
        Status = UIAnimStatus.IsShow;
        Run(onCompleted);
        m_ShowCompletedEvent.Invoke();
    }

    // ---- exits --------------------------------------------------------------------------------

    private void SlideOut(Vector2 to, Action? onCompleted)
    {
        var rect = GetRectTransform;
        Tweens.Kill(rect, complete: true);
        SlideAnim.Service(rect, to, timeAnimationOut, timeDelayOut,
            m_HideStartEvent.Invoke,
            () => ExitEnd(onCompleted),
            Ease.InCubic);
        // The children's exits begin now and count their own timeDelayOut, not this panel's.
        // ExitEnd waits only for the panel's own tween.
        HideElements(null);
    }

    private void FadeOut(Action? onCompleted)
    {
        var group = FindOrAddCanvasGroup();
        Tweens.Kill(group, complete: true);
        FadeCanvasAnim.Service(group, timeAnimationOut, timeDelayOut, 0f,
            m_HideStartEvent.Invoke,
            () => ExitEnd(onCompleted),
            Ease.InCubic);
        HideElements(null);
    }

    private void ExitEnd(Action? onCompleted)
    {
        Status = UIAnimStatus.IsHide;
        Run(onCompleted);
        m_HideCompletedEvent.Invoke();
        // This is the field stored by Show, not the callback given to this exit, which has already
        // run.
        var oneShot = onHideCompleted;
        onHideCompleted = null; // cleared before it runs, so a show inside it can store a new one
        Run(oneShot);
        // A callback above may have shown the panel again; switching it off now would hide a
        // panel that reports itself as showing.
        if (status != UIAnimStatus.IsHide || !EngineObject.Alive(SceneObject)) return;
        SceneObject.SetActive(!hideAtEnd);
    }

    // ---- children -----------------------------------------------------------------------------

    /// <summary>The direct children that follow this panel, in child order.</summary>
    private List<UIAnimation> FollowingChildren()
    {
        var list = new List<UIAnimation>();
        // The pattern also drops children without an animator. Deeper panels are reached when a
        // child plays its own children.
        foreach (var child in SceneObject.Children)
            if (child.GetComponent<UIAnimation>() is { dontPlayWithParent: false } anim && anim.IsAlive) list.Add(anim);
        return list;
    }

    private void ShowElements(Action? callback)
    {
        var children = FollowingChildren();
        if (children.Count == 0) { callback?.Invoke(); return; }
        // With three children, indexes 0 and 1 get null and index 2 gets the callback, so it is
        // handed on once. playBack is false, so a reversed entrance of the panel does not reverse
        // the children's.
        for (var i = 0; i < children.Count; i++)
            children[i].Play(children[i].animationIn, false, null, i == children.Count - 1 ? callback : null, null, entrance: true);
    }

    private void HideElements(Action? callback)
    {
        var children = FollowingChildren();
        if (children.Count == 0) { callback?.Invoke(); return; }
        for (var i = 0; i < children.Count; i++)
            children[i].Play(children[i].animationOut, false, null, null, i == children.Count - 1 ? callback : null, entrance: false);
    }

    private CanvasGroup FindOrAddCanvasGroup()
    {
        // A cached group that is no longer alive is looked up again, and one is added only if the
        // object has none.
        if (canvasGroup is null || !canvasGroup.IsAlive) canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        return canvasGroup;
    }
}
