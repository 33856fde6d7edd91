/*
 * Drives the floating text effects, for UI labels and for world text, frame by frame on the
 * headless host. A manager needs its template assigned before its first frame, because that frame
 * fills the pool and hides the template; DoAnimation then hands out a copy that animates and
 * recycles itself. The tests step the game time by chosen amounts to look at the copy between the
 * stages of its animation. The last test calls the world text move directly, with no manager or
 * pool.
 */
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Tests.Foundation;

namespace TinyChoices.Game.Tests.Dormant;

public sealed class TextEffectManagerTests : WidgetFixture
{
    /// <summary>
    /// Builds the manager with its template as a child and runs one frame, so that callers get a
    /// pool ready for DoAnimation.
    /// </summary>
    private UITextEffectManager UiEffects()
    {
        var manager = Box("Effects", 0, 0, 1080, 1920).SceneObject.AddComponent<UITextEffectManager>();
        manager.text = Box("EffectText", 0, 0, 200, 60, manager.SceneObject).SceneObject.AddComponent<Text>();
        Host.RunFrame(); // the manager starts: pools its template and hides it
        return manager;
    }

    [Fact]
    public void When_it_starts_the_ui_manager_pools_its_template_and_hides_it()
    {
        var manager = UiEffects();

        Assert.Equal(10, manager.text!.CountPooled());
        Assert.False(manager.text!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_floating_label_pops_in_stays_and_fades_out_in_a_quarter_second_then_goes_back_to_its_pool()
    {
        var manager = UiEffects();
        var start = new Vector3(300, 800, 0);

        var copy = manager.DoAnimation("+10", Color.Yellow, start)!;

        Assert.Same(manager.SceneObject, copy.SceneObject.Parent);
        Assert.Equal(28f, copy.FontSize);                       // font size 0: the default
        Assert.Equal("+10", copy.Value);
        // Only the alpha differs from Color.Yellow: red, green and blue are already final, and the
        // fade in has alpha alone to change.
        Assert.Equal(new Color(1, 0.92f, 0.016f, 0f), copy.Color); // the colour, faded out to start with
        Assert.Equal(start, copy.Transform.Position);
        Assert.Equal(Vector3.Zero, copy.Transform.LocalScale);
        // Read before any frame runs, as the base line for the check that the rise has not begun.
        var y = copy.RectTransform!.AnchoredPosition.Y;

        // One thirty-second of a second is enough for the fade in to end, while the pop is still
        // checked later.
        Host.RunFrame(0.03125);
        Assert.Equal(1f, copy.Alpha);
        Host.RunFrame(0.1);                                   // 0.13125 s: the pop is over
        Assert.Equal(Vector3.One, copy.Transform.LocalScale);
        Assert.Equal(y, copy.RectTransform.AnchoredPosition.Y); // the rise waits 0.2 s
        // The total is now 0.23125 s, just short of the end, so the copy must still be active.
        Host.RunFrame(0.1);
        Assert.True(copy.SceneObject.ActiveSelf);
        Host.RunFrame(0.02);                                  // 0.25 s: faded out and recycled
        Assert.False(copy.SceneObject.ActiveSelf);
        // Both counts are checked: ten pooled and none spawned means that the copy came back and
        // was not replaced by a new one.
        Assert.Equal(10, manager.text!.CountPooled());
        Assert.Equal(0, manager.text!.CountSpawned());
        Assert.False(Tweens.IsTweening(copy.Transform));      // the late rise does not follow it into the pool
    }

    [Fact]
    public void A_font_size_given_wins_over_the_default()
    {
        var manager = UiEffects();

        var copy = manager.DoAnimation("Combo!", Color.White, Vector3.Zero, 64)!;

        Assert.Equal(64f, copy.FontSize);
    }

    [Fact]
    public void A_floating_world_text_rises_by_its_offset_from_the_start_then_goes_back_to_its_pool()
    {
        var manager = new SceneObject("WorldEffects").AddComponent<TextMeshEffectManager>();
        // The template is set before the first frame, since the manager pools and hides it when it
        // starts.
        manager.textMesh = SceneObject.CreateChild(manager.SceneObject, "Template").AddComponent<WorldText>();
        Host.RunFrame();
        Assert.False(manager.textMesh.SceneObject.ActiveSelf);

        var copy = manager.DoAnimation("Perfect", Color.Green, new Vector3(2, 3, 0))!;

        Assert.Equal("Perfect", copy.Value);
        Assert.Equal(Color.Green, copy.Color);
        Assert.Equal(new Vector3(2, 3, 0), copy.Transform.Position);
        // A single step covers the whole animation. The text goes from height 3 to 4, a rise of 1,
        // and is recycled in the same frame.
        Host.RunFrame(0.25);
        Assert.Equal(4f, copy.Transform.Position.Y, 4);
        Assert.False(copy.SceneObject.ActiveSelf);
        Assert.Equal(10, manager.textMesh.CountPooled());
    }

    [Fact]
    public void The_world_text_move_writes_its_text_at_once_and_goes_to_an_absolute_height()
    {
        var text = new SceneObject("Label").AddComponent<WorldText>();
        // The start height of 10 tells an absolute target from a relative one: a move by 2 would
        // end at 12, not at 2.
        text.Transform.Position = new Vector3(0, 10, 0);
        var done = 0;

        TextMeshExtend.DoMoveY(text, "Hi", 2f, 0.2f, () => done++);

        Assert.Equal("Hi", text.Value);
        // The step equals the duration, so the move must land exactly on its target and call back
        // once.
        Host.RunFrame(0.2);
        Assert.Equal(2f, text.Transform.Position.Y);
        Assert.Equal(1, done);
    }
}
