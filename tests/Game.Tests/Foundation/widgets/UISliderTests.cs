/*
 * Checks the slider widget: how it formats its value text, loads and stores its value under the
 * object's name, and animates in a time that depends on the quality level. Each test builds its
 * slider through one helper, which configures the object while inactive, wakes it and runs a
 * frame. The tests then change the value through the widget or the inner slider and compare text,
 * preferences and running tweens. Preferences and culture are reset by the fixture, so stored
 * values do not carry over between tests.
 */
using System.Globalization;
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Tests.Foundation;

public sealed class UISliderTests : WidgetFixture
{
    /// <summary>A slider (0..1 unless told) with its value text; set up while off, so the fields are in place when it wakes.</summary>
    private UISlider Slider(string name, float value = 0f, Action<UISlider>? setUp = null, float max = 1f)
    {
        var rt = Box(name, 0, 0, 500, 50);
        rt.SceneObject.SetActive(false);
        var slider = rt.SceneObject.AddComponent<Slider>();
        // The maximum goes in before the value, so that a value such as 12.5 with a maximum of 20
        // is already in range when it is assigned.
        slider.MaxValue = max;
        slider.Value = value;
        var widget = rt.SceneObject.AddComponent<UISlider>();
        widget.valueText = Box(name + "Value", 0, 0, 100, 50, rt.SceneObject).SceneObject.AddComponent<Text>();
        // The caller's settings must be in place before the object is activated, because loading
        // and the first text happen on waking or in the frame that follows.
        setUp?.Invoke(widget);
        rt.SceneObject.SetActive(true);
        Host.RunFrame();
        return widget;
    }

    [Fact]
    public void The_value_text_is_the_scaled_value_in_the_number_pattern_followed_by_the_suffix()
    {
        var volume = Slider("Volume", 0.75f, w => { w.scaleValue = 100f; w.valueName = "%"; });

        // 0.75 × 100 gives 75, the default pattern adds one decimal, and the suffix follows
        // without a space.
        Assert.Equal("75.0%", volume.valueText!.Value);
        Assert.Equal(75f, volume.ScaleValue, 4);
        volume.ScaleValue = 12.34f;
        // Setting the scaled value divides by the scale: 12.34 / 100 = 0.1234 is kept in full, and
        // only the text is rounded, to 12.3.
        Assert.Equal(0.1234f, volume.Value, 5);
        Assert.Equal("12.3%", volume.valueText.Value);
    }

    [Theory]
    [InlineData(0.04f, "#0.0", "0.0")]
    [InlineData(0.25f, "#0.0", "0.3")]   // one decimal, rounded away from zero at the half
    [InlineData(12.5f, "#0.0", "12.5")]
    [InlineData(3f, "0", "3")]
    public void The_number_pattern_keeps_one_integer_digit_at_least_and_rounds_its_decimals(float value, string format, string expected)
    {
        var s = Slider("S", value, w => w.valueFormat = format, max: 20f);
        Assert.Equal(expected, s.valueText!.Value);
    }

    [Fact]
    public void The_suffix_is_upper_cased_unless_told_not_to()
    {
        Assert.Equal("1.0 DB", Slider("A", 1f, w => w.valueName = " dB").valueText!.Value);
        Assert.Equal("1.0 dB", Slider("B", 1f, w => { w.valueName = " dB"; w.toUpper = false; }).valueText!.Value);
    }

    [Fact]
    public void The_text_follows_the_culture_of_the_device()
    {
        // Set before the slider is built, since the text is written during set-up; the fixture's
        // Dispose puts the former culture back.
        CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
        var s = Slider("S", 0.5f);
        Assert.Equal("0,5", s.valueText!.Value);
    }

    [Fact]
    public void A_stored_value_is_loaded_when_the_slider_is_created_and_each_change_is_stored_at_once()
    {
        // The preference key is the scene object's name, so the stored 0.3 replaces the 0.9 given
        // to the slider.
        Prefs.SetFloat("Music", 0.3f);
        var music = Slider("Music", 0.9f);
        Assert.Equal(0.3f, music.Value);
        Assert.Equal("0.3", music.valueText!.Value);

        music.slider!.Value = 0.6f;

        // Reloading first makes the check read what was really saved, not just a value held in
        // memory.
        Prefs.Reload();
        Assert.Equal(0.6f, Prefs.GetFloat("Music"));
        Assert.Equal("0.6", music.valueText.Value);
    }

    [Fact]
    public void Without_saving_or_status_updates_the_slider_neither_loads_stores_nor_writes()
    {
        Prefs.SetFloat("Music", 0.3f);
        var music = Slider("Music", 0.9f, w => { w.autoSaveLoad = false; w.autoUpdateStatus = false; });

        music.Value = 0.1f;

        Assert.Equal(0.3f, Prefs.GetFloat("Music"));
        // The text keeps the empty string it was created with: neither waking nor the change to
        // 0.1 has written to it.
        Assert.Equal("", music.valueText!.Value);
    }

    [Fact]
    public void An_animated_value_takes_the_quality_level_times_the_time_and_lands_exactly()
    {
        QualityManager.Quality = Quality.High;
        var quality = Slider("Quality", 0f, max: 3f);

        // High counts as level 2, so the slide lasts 2 × 0.5 s = 1 s, which the four steps of 0.25
        // s below cover exactly.
        quality.SetValueAnimation(1f, 0.5f);

        Host.RunFrame(0.25);
        Host.RunFrame(0.25);
        Assert.InRange(quality.Value, 0.01f, 0.99f); // half way through a 1 s slide
        Host.RunFrame(0.25);
        Host.RunFrame(0.25);
        Assert.Equal(1f, quality.Value);
        Assert.Equal("1.0", quality.valueText!.Value);
    }

    [Fact]
    public void At_the_lowest_quality_an_animated_value_jumps_at_once()
    {
        QualityManager.Quality = Quality.Low;
        var quality = Slider("Quality", 0f, max: 3f);

        // The lowest level counts as 0, so the duration is 0 × 0.5 s; the value is there when the
        // call returns, without a frame being run.
        quality.SetValueAnimation(2f, 0.5f);

        Assert.Equal(2f, quality.Value);
        Assert.Equal("2.0", quality.valueText!.Value);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void The_pass_throughs_reach_the_slider_and_added_listeners_hear_changes()
    {
        var s = Slider("S");
        var heard = new List<float>();
        s.OnChangedAction(heard.Add);

        // The maximum is raised first so that 2.4 fits; whole numbers then round it to 2. The
        // listener hears a single change, with the rounded value, and nothing for the two
        // settings.
        s.MaxValue = 3f;
        s.WholeNumbers = true;
        s.Value = 2.4f;

        Assert.Equal(3f, s.slider!.MaxValue);
        Assert.True(s.slider.WholeNumbers);
        Assert.Equal(2f, s.Value);
        Assert.Equal([2f], heard);
    }
}
