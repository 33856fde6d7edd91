using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Economy;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Prefabs;

/// <summary>
/// Builds the coin bar: a pill at the top-right corner with the coin icon and the counter, the
/// coin wallet that drives it, and the coin burst that flies into the icon (each arriving coin
/// bumps it).
/// </summary>
public static class CoinBarPrefab
{
    public const string RootName = "CoinBar";
    public const string CounterName = "Counter";
    public const string IconName = "CoinIcon";

    public static UIAnimation Build(SceneObject parent)
    {
        var anim = UiBuild.FadePanel(parent, RootName, UIAnimation.NavigationType.None);
        var root = anim.SceneObject;

        // A light rim keeps the pill readable over the cream home and the dark result alike.
        var rim = UiBuild.Rect(root, "Rim", Vector2.Zero, new Vector2(342, 116));
        rim.AnchorMin = rim.AnchorMax = rim.Pivot = new Vector2(1f, 1f);
        rim.AnchoredPosition = new Vector2(-38, -46);
        rim.Paint(UiPalette.Cream, 58, raycastTarget: false);
        var pill = UiBuild.Rect(root, "Pill", Vector2.Zero, new Vector2(330, 104));
        pill.AnchorMin = pill.AnchorMax = pill.Pivot = new Vector2(1f, 1f);
        pill.AnchoredPosition = new Vector2(-44, -52);
        pill.Paint(UiPalette.Ink, 52, raycastTarget: false);
        var counter = UiBuild.Label(UiBuild.Rect(pill.SceneObject, CounterName, new Vector2(40, 0), new Vector2(220, 90)), "0", 54, Color.White, bold: true);
        var number = counter.SceneObject.AddComponent<UITextNumber>();
        number.uiText = counter;

        var icon = ScreenBuild.Picture(pill.SceneObject, IconName, ScreenArt.Coin, new Vector2(-150, 0), new Vector2(120, 120));
        var bump = icon.SceneObject.AddComponent<HighlightPulse>();
        bump.strength = 0.22f;
        bump.duration = 0.25f;

        var burst = UiBuild.Fill(root, "CoinBurst");
        var emitter = burst.SceneObject.AddComponent<ParticleLockAt>();
        emitter.coinSprite = ScreenArt.Coin;
        emitter.target = icon.Transform;
        emitter.OnEmitDone += _ => bump.SetTrigger();

        var wallet = root.AddComponent<CoinManager>();
        wallet.number = number;
        wallet.particle = emitter;
        wallet.defaultTarget = icon.Transform;
        return anim;
    }
}
