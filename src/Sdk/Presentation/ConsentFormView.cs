/*
 * Asks the player for consent on a canvas above the other service screens and hands the answer to
 * one callback. Build creates the form hidden and wires both buttons; Present stores the callback
 * and shows the form. A click on either button goes through Answer, which hides the form and then
 * reports true or false.
 */
using System.Numerics;
using TinyChoices.Engine;

namespace TinyChoices.Sdk;

/// <summary>
/// The consent form, drawn over everything (game, test advert) with a backdrop that takes every
/// click: a short text and two answers. It needs no game time, so it works at time scale 0.
/// </summary>
internal sealed class ConsentFormView : Behaviour
{
    public const string RootName = "SdkConsent";

    private Action<bool>? answer;

    public Button ConsentButton { get; private set; } = null!;
    public Button RefuseButton { get; private set; } = null!;

    public static ConsentFormView Build(ConsentWording wording)
    {
        var root = OverlayWidgets.CanvasRoot(RootName, SdkOverlay.ConsentSortOrder);
        var view = root.AddComponent<ConsentFormView>();
        OverlayWidgets.Fill(root, "Backdrop", new Color(0, 0, 0, 0.75f));
        var card = OverlayWidgets.Panel(root, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(940, 1180), Color.White, 44).SceneObject;
        OverlayWidgets.Label(card, "Title", wording.Title, 72, OverlayWidgets.Ink, new Vector2(0, 460), new Vector2(860, 120), bold: true);
        OverlayWidgets.Label(card, "Body", wording.Body,
            40, OverlayWidgets.Ink, new Vector2(0, 110), new Vector2(820, 560));
        OverlayWidgets.Label(card, "TestMark", "simulated consent form", 30, new Color(0.45f, 0.45f, 0.5f), new Vector2(0, -150), new Vector2(820, 50));
        // Both buttons hang from the card's bottom edge by their own bottom edge: refusal covers
        // 60 to 200 and consent 230 to 370, leaving a gap of 30.
        view.ConsentButton = OverlayWidgets.Button(card, "ConsentButton", "Consent", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 230), new Vector2(700, 140), new Color(0.1f, 0.45f, 0.85f));
        view.RefuseButton = OverlayWidgets.Button(card, "RefuseButton", "Do not consent", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(700, 140), new Color(0.35f, 0.35f, 0.4f));
        view.ConsentButton.OnClick.AddAuthoredListener(view.OnConsent);
        view.RefuseButton.OnClick.AddAuthoredListener(view.OnRefuse);
        OverlayWidgets.Keep(root);
        return view;
    }

    public bool IsShowing => SceneObject.ActiveSelf;

    /// <summary>Shows the form; <paramref name="onAnswer"/> hears true for consent, false for refusal, once.</summary>
    public void Present(Action<bool> onAnswer)
    {
        answer = onAnswer;
        SceneObject.SetActive(true);
    }

    /// <summary>
    /// Hides the form without answering: the stored callback is dropped and hears nothing.
    /// </summary>
    public void Dismiss()
    {
        answer = null;
        SceneObject.SetActive(false);
    }

    private void OnConsent() => Answer(true);
    private void OnRefuse() => Answer(false);

    private void Answer(bool granted)
    {
        // Dismiss clears the field, so the callback is taken out first. It runs after the form is
        // hidden, so a callback that calls Present again keeps its new form on screen.
        var callback = answer;
        Dismiss();
        callback?.Invoke(granted);
    }
}
