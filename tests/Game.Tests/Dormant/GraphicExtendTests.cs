/*
 * Checks the fade, scale and move helpers for images by running frames of chosen length and
 * reading the image between them. Each test makes one image with Picture, starts one effect, then
 * steps to the moments where a delay, a hold or the effect itself ends. Callbacks are counted, so
 * one that comes early, twice or not at all is noticed.
 */
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Tests.Foundation;

namespace TinyChoices.Game.Tests.Dormant;

/// <summary>Frames are stepped by hand (at most a third of a second each) to land on the marks.</summary>
public sealed class GraphicExtendTests : WidgetFixture
{
    private Image Picture() => Box("Picture", 0, 0, 100, 100).SceneObject.AddComponent<Image>();

    [Fact]
    public void A_fade_in_sets_the_start_alpha_at_once_waits_its_delay_and_calls_back_when_its_one_fade_ends()
    {
        var image = Picture();
        var done = 0;

        // A 0.2 s fade after a 0.1 s delay, from 0.3 to 0.9. The first frame uses up the delay
        // alone, and the second brings the total to 0.3 s and ends the fade.
        GraphicExtend.DOFadeIn(image, 0.2f, 0.1f, 0.3f, 0.9f, () => done++);

        Assert.Equal(0.3f, image.Alpha);
        Host.RunFrame(0.1);
        Assert.Equal(0.3f, image.Alpha);
        Host.RunFrame(0.2);
        // Compared without tolerance, so the last step has to land on the end value itself.
        Assert.Equal(0.9f, image.Alpha);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_reversed_fade_holds_then_fades_back_to_the_start_before_calling_back()
    {
        var image = Picture();
        var done = 0;

        // Rises for 0.1 s, holds for 0.2 s and falls for 0.1 s, so the callback is due at 0.4 s
        // and not when the hold ends.
        GraphicExtend.DOFadeInOut(image, 0.1f, 0.2f, 0.1f, 0f, 1f, 0f, true, () => done++);

        Host.RunFrame(0.1);
        Assert.Equal(1f, image.Alpha);
        Host.RunFrame(0.2);
        Assert.Equal(1f, image.Alpha); // held
        Assert.Equal(0, done);
        Host.RunFrame(0.1);
        Assert.Equal(0f, image.Alpha);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_scale_in_and_out_of_one_second_pops_in_over_an_eighth_holds_three_quarters_and_pops_out_over_an_eighth()
    {
        var image = Picture();
        var done = 0;

        GraphicExtend.DOScaleInOut(image, 1f, () => done++);

        Assert.Equal(Vector3.Zero, image.Transform.LocalScale);
        Host.RunFrame(0.125);
        Assert.Equal(Vector3.One, image.Transform.LocalScale);
        // The hold of 0.75 s takes three frames, because one frame of that length would be cut to
        // a third of a second. Eighths and quarters are exact in binary, so the sums hit the
        // marks.
        Host.RunFrame(0.25);
        Host.RunFrame(0.25);
        Host.RunFrame(0.25);
        Assert.Equal(Vector3.One, image.Transform.LocalScale);
        Assert.Equal(0, done);
        Host.RunFrame(0.125);
        Assert.Equal(Vector3.Zero, image.Transform.LocalScale);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_scale_starts_at_its_start_value_at_once_and_reaches_the_end_after_its_delay_and_time()
    {
        var image = Picture();

        GraphicExtend.DOScale(image, 0.2f, 0.5f, 2f, 0.1f);

        // No frame has run yet, so the start scale must be set by the call itself and not by the
        // first step after the delay.
        Assert.Equal(new Vector3(0.5f), image.Transform.LocalScale);
        Host.RunFrame(0.3);
        Assert.Equal(new Vector3(2f), image.Transform.LocalScale);
    }

    [Fact]
    public void An_offset_is_measured_when_called_so_a_move_during_its_delay_does_not_change_the_target()
    {
        var image = Picture();
        var rect = image.RectTransform!;
        rect.AnchoredPosition = new Vector2(0, 100);

        // The target is fixed here as 100 + 60 = 160. Measured after the delay it would be 500 +
        // 60 = 560.
        GraphicExtend.DOOffsetY(image, 60f, 0.2f, 0.2f);
        rect.AnchoredPosition = new Vector2(0, 500);
        Host.RunFrame(0.2);
        Host.RunFrame(0.2);

        Assert.Equal(160f, rect.AnchoredPosition.Y);
    }

    [Fact]
    public void A_move_goes_to_an_anchored_height_and_an_anchor_position_is_set_at_once()
    {
        var image = Picture();
        var done = 0;

        GraphicExtend.DoMoveY(image, -40f, 0.2f, () => done++);
        Host.RunFrame(0.2);
        Assert.Equal(-40f, image.RectTransform!.AnchoredPosition.Y);
        Assert.Equal(1, done);

        // No frame runs between this call and the check, so the position has to be written
        // directly.
        GraphicExtend.SetAnchorPos(image, new Vector2(3, 4));
        Assert.Equal(new Vector2(3, 4), image.RectTransform.AnchoredPosition);
    }
}
