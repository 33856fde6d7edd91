/*
 * Draws a full-screen session and passes clicks and elapsed time to it. The session holds the
 * rules and the state (time left, reward, store page), while this view copies that state into its
 * labels. Build creates the hidden screen once; Present attaches a session, Update advances it on
 * each frame, and Dismiss detaches it. Clicks on the close, visit and back buttons call the
 * session, and Refresh then brings the screen in line with it where the advert stays open.
 */
using System.Globalization;
using System.Numerics;
using TinyChoices.Engine;

namespace TinyChoices.Sdk;

/// <summary>
/// The test advert drawn over the whole game: a dark backdrop that takes every click, a card
/// marked "TEST AD" with the format, placement and consent flag, a countdown, a close button
/// and a visit-the-advertiser button that opens a simulated store page. It runs on unscaled
/// time, so it counts down while the game's time scale is 0.
/// </summary>
internal sealed class FullScreenAdView : Behaviour
{
    public const string RootName = "SdkAdvert";

    private static readonly Color CardColor = new(1f, 0.8f, 0.25f);
    private static readonly Color CloseColor = new(0.2f, 0.2f, 0.24f);
    private static readonly Color VisitColor = new(0.1f, 0.45f, 0.85f);

    private MediationService? network;
    private Text? formatLabel;
    private Text? consentLabel;
    private Text? countdownLabel;

    /// <summary>
    /// Null while no advert is presented; Update, Refresh and the click handlers then do nothing.
    /// </summary>
    public FullScreenSession? Session { get; private set; }
    public Button CloseButton { get; private set; } = null!;
    public Button VisitButton { get; private set; } = null!;
    public Button BackButton { get; private set; } = null!;
    public SceneObject StorePage { get; private set; } = null!;
    public Text CountdownLabel => countdownLabel!;
    public Text CloseCaption => OverlayWidgets.Caption(CloseButton);

    public static FullScreenAdView Build(MediationService network)
    {
        var root = OverlayWidgets.CanvasRoot(RootName, SdkOverlay.AdvertSortOrder);
        var view = root.AddComponent<FullScreenAdView>();
        view.network = network;
        OverlayWidgets.Fill(root, "Backdrop", new Color(0.04f, 0.04f, 0.07f, 0.97f));

        var card = OverlayWidgets.Panel(root, "Card", new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(900, 1240), CardColor, 48).SceneObject;
        OverlayWidgets.Label(card, "TestAdLabel", "TEST AD", 150, OverlayWidgets.Ink, new Vector2(0, 440), new Vector2(860, 220), bold: true);
        view.formatLabel = OverlayWidgets.Label(card, "FormatLabel", "", 46, OverlayWidgets.Ink, new Vector2(0, 220), new Vector2(820, 200));
        view.consentLabel = OverlayWidgets.Label(card, "ConsentLabel", "", 36, OverlayWidgets.Ink, new Vector2(0, 90), new Vector2(820, 60));
        view.countdownLabel = OverlayWidgets.Label(card, "CountdownLabel", "", 96, OverlayWidgets.Ink, new Vector2(0, -120), new Vector2(860, 200), bold: true);
        view.VisitButton = OverlayWidgets.Button(card, "VisitButton", "Visit advertiser", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(620, 140), VisitColor);
        view.CloseButton = OverlayWidgets.Button(root, "CloseButton", "Close", new Vector2(1, 1), new Vector2(1, 1), new Vector2(-40, -40), new Vector2(460, 130), CloseColor);

        var store = OverlayWidgets.Fill(root, "StorePage", new Color(0.94f, 0.95f, 0.97f)).SceneObject;
        OverlayWidgets.Label(store, "StoreTitle", "STORE PAGE\n(simulated)", 90, OverlayWidgets.Ink, new Vector2(0, 300), new Vector2(1000, 400), bold: true);
        view.BackButton = OverlayWidgets.Button(store, "BackButton", "Back to game", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -300), new Vector2(620, 150), VisitColor);
        view.StorePage = store;
        // The store page starts hidden and follows the session's OnStorePage from then on.
        store.SetActive(false);

        view.CloseButton.OnClick.AddAuthoredListener(view.OnClose);
        view.VisitButton.OnClick.AddAuthoredListener(view.OnVisit);
        view.BackButton.OnClick.AddAuthoredListener(view.OnBack);
        OverlayWidgets.Keep(root);
        return view;
    }

    public bool IsShowing => SceneObject.ActiveSelf;

    /// <summary>
    /// Fills in the texts and resets the store page before activating the root, so the screen never
    /// appears with the previous advert's content.
    /// </summary>
    public void Present(FullScreenSession session)
    {
        Session = session;
        formatLabel!.Value = $"{session.FormatTitle} advert · MEDIATION\nplacement: {session.Placement.Name}";
        // Consent has three states; a missing network also reads as "not set", because the
        // null-conditional access yields null.
        consentLabel!.Value = "consent: " + (network?.Consent switch { true => "given", false => "refused", null => "not set" });
        StorePage.SetActive(false);
        Refresh();
        SceneObject.SetActive(true);
    }

    public void Dismiss(FullScreenSession session)
    {
        // Only the session on display may close the screen, so a late call for an earlier session
        // cannot hide the advert that replaced it.
        if (!ReferenceEquals(Session, session)) return;
        Session = null;
        StorePage.SetActive(false);
        SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (Session is not { } session) return;
        // Unscaled time keeps the countdown running while the game is paused at time scale 0.
        session.Advance(World.Clock.UnscaledDeltaTime);
        // If advancing led to Dismiss, or to Present with another session, the local one is stale
        // and must not be drawn.
        if (ReferenceEquals(Session, session)) Refresh();
    }

    private void Refresh()
    {
        if (Session is not { } s) return;
        // Rounds up so that the count shows 1 until the time is used up: 4.2 s left reads 5. The
        // small subtraction absorbs floating-point residue, so 3.0000001 reads 3 and not 4.
        var seconds = ((int)Math.Ceiling(s.Remaining - 1e-6)).ToString(CultureInfo.InvariantCulture);
        countdownLabel!.Value = s.IsRewarded
            ? (s.CountdownOver ? "Reward earned" : $"Reward in {seconds} s")
            : (s.CountdownOver ? "Advert over" : $"Ends in {seconds} s");
        // Closing a rewarded advert early is labelled as a skip, so the caption changes once the
        // countdown is over.
        CloseCaption.Value = s.IsRewarded && !s.CountdownOver ? "Skip (no reward)" : "Close";
        // Touches the page only when its state differs, as this runs on every frame.
        if (StorePage.ActiveSelf != s.OnStorePage) StorePage.SetActive(s.OnStorePage);
    }

    private void OnClose() => Session?.Close();

    private void OnVisit()
    {
        Session?.VisitAdvertiser();
        // Redraws at once, so the store page shows on the click and does not wait for the next
        // Update.
        Refresh();
    }

    private void OnBack()
    {
        Session?.BackFromStore();
        Refresh();
    }
}
