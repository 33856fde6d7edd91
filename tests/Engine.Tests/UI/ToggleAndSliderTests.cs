/*
 * Checks that toggles and sliders turn pointer input and values set from code into state, visuals
 * and change notifications. NewToggle and NewSlider assemble the controls from plain boxes on the
 * fixture's canvas and connect the parts. The tests then play scripted input or assign properties,
 * and compare the state with the values collected by OnValueChanged listeners.
 */
using System.Numerics;

namespace TinyChoices.Engine.Tests.UI;

public class ToggleAndSliderTests : UiFixture
{
    /// <summary>
    /// The box starts at (x, 100) and is 100 wide and high, so a click at (x + 50, 150) hits its
    /// centre. Without a group the toggle switches on and off independently.
    /// </summary>
    private Toggle NewToggle(string name, float x, ToggleGroup? group = null)
    {
        var toggle = SolidBox(Canvas.SceneObject, name, x, 100, 100, 100).SceneObject.AddComponent<Toggle>();
        toggle.Checkmark = SolidBox(toggle.SceneObject, "Check", 25, 25, 50, 50);
        toggle.Group = group;
        return toggle;
    }

    [Fact]
    public void A_click_flips_a_toggle_shows_its_checkmark_and_reports_the_value()
    {
        var toggle = NewToggle("Sound", 100);
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);

        Pointer.Click(150, 150);
        PlayPointer();
        Assert.True(toggle.IsOn);
        Assert.Equal(2, DrawNow().Count); // box and checkmark

        Pointer.Click(150, 150);
        PlayPointer();
        Assert.False(toggle.IsOn);
        Assert.Single(DrawNow());

        // This third change must not reach the listener, so the list still holds only the two
        // values from the clicks.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal([true, false], values);
    }

    [Fact]
    public void In_a_group_one_toggle_on_turns_the_others_off_and_the_last_one_cannot_switch_off()
    {
        // The group sits on an object of its own. Toggles belong to it through their Group
        // property, not through the hierarchy.
        var group = new SceneObject("Tabs").AddComponent<ToggleGroup>();
        var a = NewToggle("A", 100, group);
        var b = NewToggle("B", 300, group);
        a.IsOn = true;

        Pointer.Click(350, 150);
        PlayPointer();
        Assert.False(a.IsOn);
        Assert.True(b.IsOn);

        // B is the only toggle that is on, so a second click on it has to leave it on while
        // AllowSwitchOff is false.
        Pointer.Click(350, 150);
        PlayPointer();
        Assert.True(b.IsOn); // switching off is not allowed

        group.AllowSwitchOff = true;
        b.IsOn = false;
        Assert.False(group.AnyTogglesOn());
    }

    /// <summary>
    /// The track covers x 40..1040, so a pointer at x stands for (x - 40) / 1000 in the default
    /// value range 0..1.
    /// </summary>
    private Slider NewSlider(out RectTransform fill, out RectTransform handle)
    {
        // A 1000-wide track from x 40; fill and handle inside it.
        var slider = Box(Canvas.SceneObject, "Volume", 40, 500, 1000, 60).SceneObject.AddComponent<Slider>();
        SolidBox(slider.SceneObject, "Background", 0, 0, 1000, 60);
        fill = SolidBox(slider.SceneObject, "Fill", 0, 0, 0, 60).RectTransform!;
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0, 1);
        // SolidBox left a height of 60 here. With anchors that now span the full height it would
        // be added to the track's 60 and make the fill 120 high.
        fill.SizeDelta = Vector2.Zero;
        fill.AnchoredPosition = Vector2.Zero;
        handle = SolidBox(slider.SceneObject, "Handle", 0, 0, 40, 60).RectTransform!;
        // Box puts the pivot at the top-left corner. The handle needs it in the middle so that its
        // centre, not its left edge, marks the value.
        handle.Pivot = new Vector2(0.5f, 0.5f);
        handle.AnchoredPosition = Vector2.Zero;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = handle.GetComponent<Image>();
        return slider;
    }

    [Fact]
    public void Pressing_and_dragging_along_a_slider_sets_its_value_and_moves_fill_and_handle()
    {
        var slider = NewSlider(out var fill, out var handle);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        Pointer.PointerDown(290, 530); // a quarter along the track
        // One frame plays the press alone. The value changes on the press, before any move or
        // release.
        Host.RunFrame();
        Assert.Equal(0.25f, slider.Value, 3);
        Assert.Equal(new RectF(40, 500, 250, 60), fill.ScreenRect);
        Assert.Equal(290, handle.ScreenRect.Center.X, 3);

        Pointer.Move(300, 530).Move(790, 540).Move(2000, 540).PointerUp(); // a small move already drags
        PlayPointer();
        Assert.Equal(1f, slider.Value);
        Assert.Equal(0.26f, values[1], 3);
        Assert.Equal(0.75f, values[2], 3);
        // The press and the three moves report 0.25, 0.26, 0.75 and 1, the last clamped from x
        // 2000. The release adds no notification.
        Assert.Equal(4, values.Count);
    }

    [Fact]
    public void A_slider_clamps_and_rounds_values_set_from_code()
    {
        var slider = NewSlider(out _, out _);
        // The range is widened before values are assigned, because the default maximum of 1 would
        // clamp 3.6.
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        slider.Value = 3.6f;
        Assert.Equal(4, slider.Value);
        slider.Value = 42;
        Assert.Equal(10, slider.Value);
        Assert.Equal(1, slider.NormalizedValue);
        // NaN cannot be ordered against the limits, so it needs a defined result: the value
        // becomes 0, the minimum here.
        slider.Value = float.NaN;
        Assert.Equal(0, slider.Value);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        var slider = NewSlider(out _, out _);
        slider.Interactable = false;
        // An active slider would end at (900 - 40) / 1000 = 0.86, so a value of 0 shows that the
        // whole drag was ignored.
        Pointer.Drag(new Vector2(100, 530), new Vector2(900, 530), 4);
        PlayPointer();
        Assert.Equal(0, slider.Value);
    }
}
