/*
 * Checks how QualityManager chooses a graphics level, stores it in Prefs, applies it as a
 * resolution scaling factor and shows it on a slider and a label. Scene tests set the simulated
 * device or the stored preference first, because the manager reads them when it starts. Build then
 * makes the settings block, wakes it and runs one frame, after which the tests read the static
 * level, the widgets, the events and the logs. ChooseFor and FactorOf are also tested directly,
 * without building the block.
 */
using System.Text.Json;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Tests.Support;

namespace TinyChoices.Game.Tests.Foundation;

/// <summary>The graphics level: chosen from the device's memory, restored, moved by the slider, shown on its label.</summary>
public class QualityManagerTests : FoundationFixture
{
    private readonly List<Quality> changes = [];

    /// <summary>
    /// Subscribing in the constructor comes before any manager is built, so the level chosen at
    /// start-up is caught as well.
    /// </summary>
    public QualityManagerTests() => QualityManager.OnQualityChanged += changes.Add;

    private sealed record Settings(QualityManager Manager, Slider Slider, UILocalizedText Label);

    /// <summary>The settings block as a builder makes it: slider reset to its authored range, a label beside it.</summary>
    private Settings Build(bool withSlider = true)
    {
        var root = new SceneObject("Quality", rect: true);
        // The block stays inactive until its references are set, so the manager does not wake with
        // missing widgets.
        root.SetActive(false);
        var manager = root.AddComponent<QualityManager>();
        var sliderObject = SceneObject.CreateChild(root, "GraphicSlider", rect: true);
        var slider = sliderObject.AddComponent<Slider>();
        var widget = sliderObject.AddComponent<UISlider>();
        widget.slider = slider;
        widget.autoSaveLoad = false;
        var labelObject = SceneObject.CreateChild(root, "Status", rect: true);
        labelObject.AddComponent<Text>();
        var label = labelObject.AddComponent<UILocalizedText>();
        manager.qualityStatus = label;
        // Without the slider, graphicSlider stays null and Reset is skipped, which leads the
        // manager into its warning path.
        if (withSlider)
        {
            manager.graphicSlider = widget;
            // Called by hand once the slider is assigned, because the reset sets up that slider's
            // range.
            manager.Reset();
        }
        root.SetActive(true);
        Host.RunFrames(1); // Start
        return new Settings(manager, slider, label);
    }

    private static string Shown(UILocalizedText label) => label.UiText!.Value;

    /// <summary>
    /// Rows sit on or just below a limit, and both memories must reach it. On Windows, 511 of
    /// graphics memory misses the 512 Ultra needs, so 16384 of system memory still gives High. On
    /// Linux, 511 of system memory gives Low however large the graphics memory is.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, 4096, 1024, Quality.Ultra)]
    [InlineData(RuntimePlatform.Android, 3072, 512, Quality.Normal)] // High needs 768 of graphics memory
    [InlineData(RuntimePlatform.Android, 2048, 768, Quality.High)]
    [InlineData(RuntimePlatform.Android, 1024, 4096, Quality.Normal)]
    [InlineData(RuntimePlatform.Android, 1023, 4096, Quality.Low)]
    [InlineData(RuntimePlatform.LinuxPlayer, 2048, 512, Quality.Ultra)]
    [InlineData(RuntimePlatform.WindowsPlayer, 16384, 511, Quality.High)]
    [InlineData(RuntimePlatform.LinuxPlayer, 1024, 256, Quality.High)]
    [InlineData(RuntimePlatform.OSXPlayer, 512, 128, Quality.Normal)]
    [InlineData(RuntimePlatform.LinuxPlayer, 511, 4096, Quality.Low)]
    public void The_level_is_the_first_row_both_memories_reach(RuntimePlatform platform, int system, int graphics, Quality expected) =>
        Assert.Equal(expected, QualityManager.ChooseFor(platform, system, graphics));

    /// <summary>
    /// The factor drops by 0.05 for each level below Ultra. Unknown and a number outside the enum
    /// both get 0.95, the same as High.
    /// </summary>
    [Theory]
    [InlineData(Quality.Ultra, 1.0f)]
    [InlineData(Quality.High, 0.95f)]
    [InlineData(Quality.Normal, 0.9f)]
    [InlineData(Quality.Low, 0.85f)]
    [InlineData(Quality.Unknown, 0.95f)]
    [InlineData((Quality)7, 0.95f)]
    public void Each_level_sets_its_resolution_scaling(Quality level, float factor) =>
        Assert.Equal(factor, QualityManager.FactorOf(level));

    [Fact]
    public void A_first_run_on_a_big_phone_chooses_ultra_and_stores_nothing()
    {
        SystemInfo.SimulatedPlatform = RuntimePlatform.Android;
        SystemInfo.SimulatedSystemMemorySize = 4096;
        SystemInfo.GraphicsMemorySize = 1024;
        // A starting factor of 0.5 matches no level, so the logged default and the new value of
        // 1.0 cannot be confused.
        QualitySettings.ResolutionScalingFixedDpiFactor = 0.5f;
        var settings = Build();

        Assert.Equal(Quality.Ultra, QualityManager.Quality);
        Assert.Equal(1.0f, QualitySettings.ResolutionScalingFixedDpiFactor);
        // An automatic choice leaves no key behind, so it is not mistaken for a player's choice on
        // a later run.
        Assert.False(Prefs.HasKey(QualityManager.PreferenceKey));
        Assert.Equal(3f, settings.Slider.Value);
        Assert.True(Logs.Contains("ResolutionScalingFixedDpiFactor Default: 0.5"));
        Assert.True(Logs.Contains("ResolutionScalingFixedDpiFactor: 1.0"));
        // A single event shows that placing the slider at 3 did not set off a second change.
        Assert.Equal([Quality.Ultra], changes);
    }

    [Fact]
    public void A_first_run_on_a_phone_short_of_graphics_memory_chooses_normal_and_the_slider_shows_it_without_storing()
    {
        SystemInfo.SimulatedPlatform = RuntimePlatform.Android;
        SystemInfo.SimulatedSystemMemorySize = 3072;
        SystemInfo.GraphicsMemorySize = 512;
        var settings = Build();

        Assert.Equal(Quality.Normal, QualityManager.Quality);
        Assert.Equal(0.9f, QualitySettings.ResolutionScalingFixedDpiFactor);
        Assert.Equal(1f, settings.Slider.Value);
        // Moving the slider normally stores the level. The missing key shows that the manager can
        // place it at 1 without going through that path.
        Assert.False(Prefs.HasKey(QualityManager.PreferenceKey));
    }

    [Fact]
    public void On_the_desktop_the_machines_memory_decides_through_the_second_table()
    {
        SystemInfo.SimulatedSystemMemorySize = 1536;
        Build();
        Assert.Equal(Quality.High, QualityManager.Quality); // 1536 MB is short of Ultra's 2048; the default graphics memory passes
        // The started manager must agree with ChooseFor when given the real machine's platform,
        // which applies here because no platform is simulated.
        Assert.Equal(QualityManager.ChooseFor(SystemInfo.MachinePlatform, 1536, SystemInfo.DefaultGraphicsMemorySize), QualityManager.Quality);
    }

    [Theory]
    [InlineData(7, Quality.Ultra)]
    [InlineData(0, Quality.Low)]
    [InlineData(2, Quality.High)]
    public void A_stored_level_is_restored_and_above_three_counts_as_three(int stored, Quality expected)
    {
        // The preference has to be in place before Build, since the manager restores it as it
        // starts. A stored 7 is cut to 3, which is Ultra.
        Prefs.SetInt(QualityManager.PreferenceKey, stored);
        SystemInfo.SimulatedSystemMemorySize = 256; // would choose Low
        Build();
        Assert.Equal(expected, QualityManager.Quality);
        Assert.Equal((int)expected, QualityManager.QualityInt);
    }

    [Fact]
    public void Moving_the_slider_takes_the_whole_part_and_stores_it()
    {
        var settings = Build();
        // The fraction is dropped, not rounded: 1.6 becomes 1, Normal, where rounding would give
        // 2, High.
        settings.Manager.ValueChanged(1.6f);
        Assert.Equal(Quality.Normal, QualityManager.Quality);
        Assert.Equal(1, Prefs.GetInt(QualityManager.PreferenceKey, -1));

        settings.Slider.Value = 0;
        Assert.Equal(Quality.Low, QualityManager.Quality);
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, Prefs.GetInt(QualityManager.PreferenceKey, -1));
    }

    [Fact]
    public void Setting_the_level_it_already_has_neither_logs_nor_raises_the_event()
    {
        // This first assignment may raise the event and write a log line, so both records are
        // cleared before the same level is set again.
        QualityManager.Quality = Quality.High;
        Logs.Clear();
        changes.Clear();
        QualityManager.Quality = Quality.High;
        Assert.Empty(changes);
        Assert.DoesNotContain(Logs.Entries, e => e.Message.StartsWith("ResolutionScalingFixedDpiFactor"));
    }

    [Fact]
    public void Without_a_table_the_label_names_the_level_and_with_one_it_shows_the_translation()
    {
        Prefs.SetInt(QualityManager.PreferenceKey, 2);
        var settings = Build();
        Assert.Equal("High", Shown(settings.Label));

        // The keys end in the level's number: base_Quality_2 is High and base_Quality_1 is Normal.
        WriteContent("lang/de-DE.json", JsonSerializer.Serialize(new { items = new[] { new { key = "base_Quality_2", value = "Hoch" }, new { key = "base_Quality_1", value = "Mittel" } } }));
        // Loading at start is off, so the language comes from the explicit SetLocalized call.
        new SceneObject("LocalizedManager").AddComponent<LocalizedManager>().loadAtStart = false;
        LocalizedManager.SetLocalized("de-DE");
        // The label is refreshed by hand after the language change; the slider move further down
        // refreshes it without such a call.
        settings.Manager.UpdateStatus();
        Assert.Equal("Hoch", Shown(settings.Label));

        settings.Slider.Value = 1;
        Assert.Equal("Mittel", Shown(settings.Label));
    }

    [Fact]
    public void Without_a_slider_a_warning_is_logged_and_the_level_is_still_chosen()
    {
        SystemInfo.SimulatedSystemMemorySize = 256;
        // The missing slider must not stop the start-up: 256 MB still leads to Low.
        Build(withSlider: false);
        Assert.True(Logs.Contains("[QualityManager] graphicSlider NULL", LogLevel.Warning));
        Assert.Equal(Quality.Low, QualityManager.Quality);
    }

    [Fact]
    public void The_slider_widget_scales_its_animations_by_the_level()
    {
        Prefs.SetInt(QualityManager.PreferenceKey, 2);
        var widget = Build().Slider.GetComponent<UISlider>()!;

        // From the restored 2 down to 0 over level 2 × 0.5 s: half way after 0.5 s, there after 1 s.
        widget.SetValueAnimation(0f, 0.5f);
        Host.RunFrame(0.5);
        // Half way through, the value only has to lie between the two ends; the exact curve is
        // left open.
        Assert.InRange(widget.Value, 0.01f, 1.99f);
        Host.RunFrame(0.5);
        // One more frame lets the animation settle before the exact comparison with 0.
        Host.RunFrame();
        Assert.Equal(0f, widget.Value);
    }

    [Fact]
    public void The_level_reads_unknown_until_a_manager_starts_and_the_tag_names_the_manager()
    {
        Assert.Equal(Quality.Unknown, QualityManager.Quality);
        // QualityInt gives 0 here, the number of Low, so a caller who must tell Unknown from Low
        // has to read Quality.
        Assert.Equal(0, QualityManager.QualityInt);
        Assert.Equal("", QualityManager.TAG);
        Build();
        // The tag ends with a space, so a message can follow it directly.
        Assert.Equal("[QualityManager] ", QualityManager.TAG);
    }
}
