using System.Numerics;

namespace TinyChoices.Engine.Tests.UI;

/// <summary>
/// A scene built the way a scene builder builds one, played through scripted input on the
/// headless host: a menu whose button opens a popup, the back key closing it, and the hidden
/// popup letting clicks through to the menu again.
/// </summary>
public class MenuSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>The popup's script: opens and closes it, and closes it on the back key.</summary>
    public sealed class Popup : Behaviour
    {
        public int opened;
        public void Open() { SceneObject.SetActive(true); opened++; }
        public void Close() => SceneObject.SetActive(false);

        protected internal override void Update()
        {
            if (Engine.Input.BackPressed) Close();
        }
    }

    private static void Build(Scene scene)
    {
        var canvas = new SceneObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();

        var play = Place(canvas, "Play", new Vector2(0, -400), new Vector2(400, 150));
        play.AddComponent<Image>();
        var playButton = play.AddComponent<Button>();

        var popup = Place(canvas, "Popup", Vector2.Zero, Vector2.Zero);
        popup.RectTransform!.FillParent();
        popup.AddComponent<Image>().Color = new Color(0, 0, 0, 0.6f); // dims and blocks the menu
        var popupScript = popup.AddComponent<Popup>();
        var close = Place(popup, "Close", new Vector2(0, 300), new Vector2(200, 200));
        close.AddComponent<Image>();
        close.AddComponent<Button>().OnClick.AddAuthoredListener(popupScript.Close);

        playButton.OnClick.AddAuthoredListener(popupScript.Open);
        popup.SetActive(false);
    }

    private static SceneObject Place(SceneObject parent, string name, Vector2 anchored, Vector2 size)
    {
        var obj = SceneObject.CreateChild(parent, name, rect: true);
        obj.RectTransform!.AnchoredPosition = anchored;
        obj.RectTransform.SizeDelta = size;
        return obj;
    }

    [Fact]
    public void A_player_opens_the_popup_closes_it_with_back_and_the_hidden_popup_takes_no_click()
    {
        host.Boot("Menu", Build);
        var input = ScriptedInput.Attach(host.World);
        host.RunFrame();
        var play = SceneObject.FindInScenes("Canvas/Play")!;
        var popup = SceneObject.FindInScenes("Canvas")!.Find("Popup")!.GetComponent<Popup>()!;

        input.Click(play);                 // (540, 1360): the play button
        host.RunFrames(3);
        Assert.True(popup.SceneObject.ActiveSelf);

        input.Click(play);                 // the popup covers the menu now
        host.RunFrames(3);
        Assert.Equal(1, popup.opened);

        input.PressKey(Key.Escape);
        host.RunFrames(2);
        Assert.False(popup.SceneObject.ActiveSelf);

        input.Click(play);                 // hidden again: the click reaches the menu
        host.RunFrames(3);
        Assert.Equal(2, popup.opened);

        input.Click(540, 660);             // the popup's close button
        host.RunFrames(3);
        Assert.False(popup.SceneObject.ActiveSelf);
    }
}
