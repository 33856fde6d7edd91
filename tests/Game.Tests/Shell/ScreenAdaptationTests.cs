/*
 * Checks how UIManager adapts to the shape of the window: the scale for each ratio, the new
 * measuring after a size change, the orientation, the places off the screen where panels wait, and
 * the version text. The ratio is height divided by width, so tall windows have large values. A
 * size change is set on CanvasScreen and noticed while frames run; orientation and positions are
 * asked for directly.
 */
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Tests.Shell;

public sealed class ScreenAdaptationTests : ShellFixture
{
    /// <summary>
    /// Neighbouring ratios share a row, such as 1.9 and 2.0 with 0.96. Past the last row the scale
    /// is 1, and NaN gets the same, since comparisons with it are false.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 1.22f)]
    [InlineData(1.0f, 1.22f)]
    [InlineData(1.2f, 1.12f)]
    [InlineData(1.34f, 1.12f)]  // exactly 4:3 stays in the 4:3 row
    [InlineData(1.5f, 1.02f)]
    [InlineData(1.67f, 1.02f)]
    [InlineData(1.78f, 1.0f)]
    [InlineData(1.9f, 0.96f)]
    [InlineData(2.0f, 0.96f)]
    [InlineData(2.06f, 0.95f)]
    [InlineData(2.1f, 1.0f)]
    [InlineData(float.NaN, 1.0f)]
    public void The_scale_ratio_table_gives_each_screen_shape_its_scale(float ratio, float scale) =>
        Assert.Equal(scale, UIManager.ScaleRatioFor(ratio));

    /// <summary>
    /// The ratios are 1440 / 1080 = 1.33, 2340 / 1080 = 2.17, 2200 / 1080 = 2.04 and 1080 / 1920 =
    /// 0.56, which pick their scales from the table tested above.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1.0f)]   // the reference 16:9 portrait
    [InlineData(1080, 1440, 1.12f)]  // a 4:3 tablet
    [InlineData(1080, 2340, 1.0f)]   // a tall phone past the table's last row
    [InlineData(1080, 2200, 0.95f)]
    [InlineData(1920, 1080, 1.22f)]  // a landscape window
    public void A_new_window_shape_rescales_the_watched_transforms_once_and_tells_the_listeners(float width, float height, float scale)
    {
        var watched = SceneObject.CreateChild(Find("Canvas"), "Watched", rect: true).Transform;
        UIManager.instance!.scaleRatioTransform = [watched];
        var sizeEvents = 0;
        UIManager.OnSizeChanged += () => sizeEvents++;

        CanvasScreen.Current.Size = new Vector2(width, height);
        // The change is picked up during these frames. Running three of them also shows that an
        // unchanged size raises no second event.
        Host.RunFrames(3);

        Assert.Equal(height / width, UIManager.screenRatio, 4);
        Assert.Equal(new Vector3(scale), watched.LocalScale);
        Assert.Equal(new Vector2(width, height), UIManager.uiScreenRect!.size);
        // The reference shape was measured already: a same-shaped window changes nothing.
        Assert.Equal(width == 1080 && height == 1920 ? 0 : 1, sizeEvents);
        // Landscape needs a width greater than the height.
        Assert.Equal(width > height ? UIManager.Orientation.Landscape : UIManager.Orientation.Portrait, UIManager.currentOrientation);
    }

    [Fact]
    public void A_device_lying_flat_counts_as_landscape_and_each_check_logs_the_change()
    {
        var changes = new List<UIManager.Orientation>();
        UIManager.OnOrientationChanged += changes.Add;
        UIManager.DeviceOrientationSource.Connect(() => DeviceOrientation.Unknown);

        UIManager.CheckDeviceOrientation();
        UIManager.CheckDeviceOrientation();

        // Two checks give one event, because listeners hear only of a change, while the log below
        // gets a line for each check.
        Assert.Equal([UIManager.Orientation.Landscape], changes);
        Assert.Equal(2, Logs.Messages(Engine.Logging.LogLevel.Info).Count(m => m == "OnOrientationChanged: Landscape Landscape" || m == "OnOrientationChanged: Portrait Landscape"));
    }

    [Fact]
    public void GetPosition_places_panels_off_each_screen_edge_and_warns_for_an_unknown_place()
    {
        var panel = SceneObject.CreateChild(Find("Canvas"), "Slider", rect: true).RectTransform!;
        panel.SizeDelta = new Vector2(400, 300);

        // The screen is 1080 by 1920, so its half sizes are 540 and 960; those of the panel are
        // 200 and 150. A centre at 960 + 150 = 1110 puts the panel's lower edge exactly on the top
        // of the screen, just out of sight.
        Assert.Equal(new Vector2(0, 960 + 150), UIManager.GetPosition(panel, UIManager.Position.TopScreenEdge));
        Assert.Equal(new Vector2(540 + 200, 0), UIManager.GetPosition(panel, UIManager.Position.RightScreenEdge));
        Assert.Equal(new Vector2(0, -(960 + 150)), UIManager.GetPosition(panel, UIManager.Position.BottomScreenEdge));
        Assert.Equal(new Vector2(-(540 + 200), 0), UIManager.GetPosition(panel, UIManager.Position.LeftScreenEdge));
        // A value outside the known places gives the centre and a warning, not an exception.
        Assert.Equal(Vector2.Zero, UIManager.GetPosition(panel, (UIManager.Position)9));
        Assert.Contains("[UIAnimaion] This should not happen! DoMoveIn in UIAnimator went to the default setting!", Logs.Messages(Engine.Logging.LogLevel.Warning));
    }

    [Fact]
    public void The_version_text_names_the_version_and_the_build()
    {
        Assert.Equal("ver " + Application.Version + " build " + Build, UIManager.appVerstionDetail);
        Assert.Equal(UIManager.appVerstionDetail, Find("Canvas/DebugMode/DebugGroup/Card/Version").GetComponent<Text>()!.Value);
    }
}
