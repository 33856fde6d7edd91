using System.Collections;
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.UI;

// The shell's view of the screen: the scale ratio of its shape, the orientation, and the places
// panels slide in from.
public sealed partial class UIManager
{
    /// <summary>The scale of the watched transforms for the last measured height-to-width ratio.</summary>
    public static float scaleRatio => ScaleRatioFor(screenRatio);

    /// <summary>
    /// The scale-ratio table: squat screens get bigger panels, tall ones slightly smaller, a 16:9
    /// portrait screen (1.78) exactly 1. The bounds are compared as 32-bit values, so a ratio of
    /// exactly 1.34 still counts as the 4:3 row. An undefined ratio scales by 1.
    /// </summary>
    public static float ScaleRatioFor(float ratio)
    {
        if (float.IsNaN(ratio)) return 1f;
        if (ratio <= 1.0f) return 1.22f;
        if (ratio <= 1.34f) return 1.12f;
        if (ratio <= 1.67f) return 1.02f;
        if (ratio <= 1.78f) return 1.0f;
        if (ratio <= 2.0f) return 0.96f;
        if (ratio <= 2.06f) return 0.95f;
        return 1.0f;
    }

    /// <summary>Who reports how the device is held: the first scene connects the screen's shape, as a desktop has no sensor.</summary>
    public static readonly Port<Func<DeviceOrientation>> DeviceOrientationSource = new(nameof(DeviceOrientationSource), OrientationOfScreen);

    /// <summary>The desktop's reading: landscape when the window is wider than high.</summary>
    public static DeviceOrientation OrientationOfScreen()
    {
        var size = CanvasScreen.Current.Size;
        return size.X > size.Y ? DeviceOrientation.LandscapeLeft : DeviceOrientation.Portrait;
    }

    /// <summary>Takes the watched rectangle as the new measurement and rescales the watched transforms.</summary>
    public static void UpdateUIScreenRect()
    {
        var state = run.Value;
        var rect = instance?.uiRect ?? default;
        state.uiScreenRect = new UIScreenRect(new Vector2(rect.Width, rect.Height), new Vector2(rect.X, rect.Y));
        state.screenRatio = rect.Height / rect.Width;
        if (instance?.scaleRatioTransform is not { } list) return;
        var s = scaleRatio;
        foreach (var t in list)
            if (t is not null && t.IsAlive) t.LocalScale = new Vector3(s, s, s);
    }

    private IEnumerator GetScreenSize()
    {
        var passes = 0;
        while (run.Value.firstPass)
        {
            yield return Wait.EndOfFrame;
            ReadScreen();
            UpdateUIScreenRect();
            run.Value.firstPass = false;
            if (++passes > 1000) yield break;
        }
    }

    private IEnumerator GetOrientation()
    {
        if (currentOrientation != Orientation.Unknown) Log.Info("DeviceOrientation_" + currentOrientation);
        var passes = 0;
        while (currentOrientation == Orientation.Unknown)
        {
            CheckDeviceOrientation();
            if (currentOrientation != Orientation.Unknown) yield break;
            yield return null;
            if (++passes > 1000) yield break;
        }
    }

    /// <summary>Brings <see cref="currentOrientation"/> in line with how the device is held; an unknown reading counts as landscape.</summary>
    public static void CheckDeviceOrientation()
    {
        switch (DeviceOrientationSource.Service())
        {
            case DeviceOrientation.LandscapeLeft or DeviceOrientation.LandscapeRight:
                if (currentOrientation != Orientation.Landscape) ChangeOrientation(Orientation.Landscape);
                break;
            case DeviceOrientation.Portrait or DeviceOrientation.PortraitUpsideDown:
                if (currentOrientation != Orientation.Portrait) ChangeOrientation(Orientation.Portrait);
                break;
            default:
                ChangeOrientation(Orientation.Landscape);
                break;
        }
    }

    public static void ChangeOrientation(Orientation value)
    {
        var state = run.Value;
        Log.Info("OnOrientationChanged: " + state.currentOrientation + " " + value);
        if (value == state.currentOrientation) return;
        state.currentOrientation = value;
        state.onOrientationChanged?.Invoke(value);
    }

    /// <summary>The settings switch that allows turning the game to landscape.</summary>
    public void SupportLandScape(UIToggle toggle)
    {
        run.Value.autorotateToLandscape = toggle is not null && toggle.isOn;
        CheckDeviceOrientation();
        UIToast.ShowNotice("Support LandScape: " + DeviceOrientationSource.Service());
    }

    /// <summary>The anchored position of one of the six places a panel moves from or to.</summary>
    public static Vector2 GetPosition(RectTransform rectTransform, Position position)
    {
        try
        {
            var s = startAnchoredPosition2D;
            var parent = rectTransform.Parent as RectTransform ?? UIContainer;
            var canvas = rectTransform.Canvas?.RootCanvas ?? FirstCanvasUnderRoot(rectTransform);
            var screen = canvas?.RectTransform?.Size ?? canvas?.Size ?? CanvasScreen.ReferenceSize;
            var own = rectTransform.Size;
            var pivot = rectTransform.Pivot;
            switch (position)
            {
                case Position.ParentPosition: return parent is null ? s : parent.AnchoredPosition;
                case Position.LocalPosition: return parent is null ? s : Vector2.Zero;
                case Position.TopScreenEdge: return new Vector2(s.X, screen.Y / 2 + own.Y * pivot.Y);
                case Position.RightScreenEdge: return new Vector2(screen.X / 2 + own.X * pivot.X, s.Y);
                case Position.BottomScreenEdge: return new Vector2(s.X, -(screen.Y / 2 + own.Y * pivot.Y));
                case Position.LeftScreenEdge: return new Vector2(-(screen.X / 2 + own.X * pivot.X), s.Y);
                default:
                    Log.Warning("[UIAnimaion] This should not happen! DoMoveIn in UIAnimator went to the default setting!");
                    return s;
            }
        }
        catch (Exception e)
        {
            Log.Error("[UIAnimaion] GetPosition: " + rectTransform?.Name + " " + e.Message + "\n" + e.StackTrace);
            return Vector2.Zero;
        }
    }

    private static Canvas? FirstCanvasUnderRoot(RectTransform rect)
    {
        var root = rect.SceneObject;
        while (root.Parent is { } up) root = up;
        return root.GetComponentInChildren<Canvas>();
    }
}
