using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Prefabs;

/// <summary>The stand-in home screen: the game's name, the level to play and a play button.</summary>
public static class HomeScreenPrefab
{
    public const string RootName = "MainScreen";
    public const string PlayButtonName = "PlayButton";

    public static UIMainScreen Build(SceneObject parent)
    {
        var root = UiBuild.Fill(parent, RootName);
        root.Paint(UiPalette.Cream);
        root.SceneObject.AddComponent<CanvasGroup>();
        var anim = root.SceneObject.AddComponent<UIAnimation>();
        anim.navigation = UIAnimation.NavigationType.Screen;
        anim.animationIn = UIAnimation.Type.FadeIn;
        anim.animationOut = UIAnimation.Type.FadeOut;
        var screen = root.SceneObject.AddComponent<UIMainScreen>();
        screen.anim = anim;

        UiBuild.Label(UiBuild.Rect(root.SceneObject, "Title", Vector2.Zero, new Vector2(960, 160)).PinTop(360), "Tiny Choices", 96, UiPalette.Coral, bold: true);
        screen.levelText = UiBuild.Label(UiBuild.Rect(root.SceneObject, "Level", new Vector2(0, 120), new Vector2(800, 100)), "Level 1", 64, UiPalette.Ink);
        var play = UiBuild.Button(root.SceneObject, PlayButtonName, "Play", new Vector2(0, -120), new Vector2(520, 150), UiPalette.Green, Color.White, out _);
        play.OnClick.AddListener(screen.OnClickPlay);
        return screen;
    }
}
